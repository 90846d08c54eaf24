using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Tweening;

namespace StreetTune.Engine.Ui;

/// <summary>A clipped viewport whose content is dragged with momentum, springs back at the ends and can centre on a child.</summary>
/// <remarks>
/// The object carrying the scroll view is the viewport; <see cref="content"/> is a child element
/// whose anchored position the view moves (best anchored and pivoted at its top-left). All motion
/// runs on unscaled time, so lists scroll in menus that stop the game's clock.
/// </remarks>
public sealed class ScrollView : UiWidget
{
    private const float StopSpeed = 1f;
    private const float SpringRate = 12f;
    private const float HoldStillSeconds = 0.1f;

    private Vector2 _velocity;
    private Vector2 _lastLocal;
    private float _lastMoveTime;
    private bool _dragging;
    private bool _centering;
    private bool _heldByCentre;
    private float _centreTime;
    private float _centreSeconds;
    private Vector2 _centreFrom;
    private Vector2 _centreTo;
    private UiElement? _centreTarget;

    public UiElement? content;

    public bool horizontal = true;

    public bool vertical;

    /// <summary>Keeps the content moving after a release, slowing down.</summary>
    public bool inertia = true;

    /// <summary>The fraction of speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>After a release, glides to centre the child nearest the viewport's centre.</summary>
    public bool snapToChildren;

    /// <summary>Seconds of a smooth centring move.</summary>
    public float centerSeconds = 0.3f;

    /// <summary>Pixels per wheel notch.</summary>
    public float wheelStep = 80f;

    /// <summary>Raised when a centring move reaches its child.</summary>
    public event Action<UiElement>? onCentered;

    public bool isDragging => _dragging;

    public Vector2 velocity => _velocity;

    /// <summary>The child a finished or running centring move is aimed at, if any.</summary>
    public UiElement? centeredChild => _centreTarget;

    /// <summary>Moves the content so <paramref name="child"/> (a child of the content) sits at the viewport's centre.</summary>
    /// <param name="seconds">Length of the move with an ease-out; 0 jumps there; null uses <see cref="centerSeconds"/>.</param>
    public void CenterOnChild(UiElement child, float? seconds = null)
    {
        if (content is null)
        {
            return;
        }

        GetComponentInParent<UiCanvas>()?.Layout();
        var from = content.anchoredPosition;
        var to = from + OffsetToCentre(child);
        _velocity = Vector2.Zero;
        _centreTarget = child;
        _heldByCentre = true;
        var s = seconds ?? centerSeconds;
        if (s <= 0f)
        {
            content.anchoredPosition = to;
            _centering = false;
            onCentered?.Invoke(child);
            return;
        }

        _centering = true;
        _centreTime = 0f;
        _centreSeconds = s;
        _centreFrom = from;
        _centreTo = to;
    }

    /// <summary>The content offset that would bring a child's centre to the viewport's centre, along the scrolling axes.</summary>
    public Vector2 OffsetToCentre(UiElement child)
    {
        if (content is null)
        {
            return Vector2.Zero;
        }

        var viewport = element.rect;
        var cr = content.RectInParent(viewport);
        var contentLocal = new UiRect(-content.pivot.X * cr.width, -content.pivot.Y * cr.height, cr.width, cr.height);
        var childRect = child.RectInParent(contentLocal);
        var childCentre = cr.position + (content.pivot * cr.size) + childRect.center;
        var d = viewport.center - childCentre;
        return new Vector2(horizontal ? d.X : 0f, vertical ? d.Y : 0f);
    }

    /// <summary>Stops coasting and any centring move.</summary>
    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _centering = false;
    }

    protected internal override void OnPaint(IUiPainter painter, UiRect rect, ColorTint tint)
    {
    }

    internal void BeginDrag(Vector2 canvasPoint)
    {
        _dragging = true;
        _centering = false;
        _heldByCentre = false;
        _velocity = Vector2.Zero;
        _lastLocal = element.CanvasToLocal(canvasPoint);
    }

    internal void Drag(Vector2 canvasPoint)
    {
        if (!_dragging || content is null)
        {
            return;
        }

        var local = element.CanvasToLocal(canvasPoint);
        var delta = Axes(local - _lastLocal);
        _lastLocal = local;
        if (delta == Vector2.Zero)
        {
            return;
        }

        _lastMoveTime = world.Time.unscaledTime;

        // Past the ends the content follows at half the finger's speed, so the edge is felt.
        var over = OutOfBounds();
        if ((over.X != 0f && MathF.Sign(delta.X) == -MathF.Sign(over.X)) || (over.Y != 0f && MathF.Sign(delta.Y) == -MathF.Sign(over.Y)))
        {
            delta *= 0.5f;
        }

        content.anchoredPosition += delta;
        var dt = world.Time.unscaledDeltaTime;
        if (dt > 0f)
        {
            _velocity = Vector2.Lerp(_velocity, delta / dt, 0.6f);
        }
    }

    internal void EndDrag()
    {
        _dragging = false;

        // A finger that stopped before lifting throws nothing.
        if (!inertia || world.Time.unscaledTime - _lastMoveTime > HoldStillSeconds)
        {
            _velocity = Vector2.Zero;
        }
    }

    internal void Scroll(float wheel)
    {
        if (content is null || wheel == 0f)
        {
            return;
        }

        _centering = false;
        _heldByCentre = false;
        var step = wheel * wheelStep;
        content.anchoredPosition += vertical ? new Vector2(0f, step) : new Vector2(step, 0f);
    }

    protected override void Awake() => element.clipChildren = true;

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected override void Update()
    {
        if (content is null || _dragging)
        {
            return;
        }

        var dt = world.Time.unscaledDeltaTime;
        if (_centering)
        {
            _centreTime += dt;
            var t = _centreTime / _centreSeconds;
            content.anchoredPosition = Vector2.Lerp(_centreFrom, _centreTo, Easing.Evaluate(Ease.CubicOut, t));
            if (t >= 1f)
            {
                _centering = false;
                if (_centreTarget is not null)
                {
                    onCentered?.Invoke(_centreTarget);
                }
            }

            return;
        }

        if (_heldByCentre || dt <= 0f)
        {
            return;
        }

        if (_velocity != Vector2.Zero)
        {
            content.anchoredPosition += _velocity * dt;
            _velocity *= MathF.Pow(decelerationRate, dt);
            if (_velocity.Length() < StopSpeed)
            {
                _velocity = Vector2.Zero;
            }
        }

        var over = OutOfBounds();
        if (over != Vector2.Zero)
        {
            // Coasting past an end stops there and springs back.
            if (over.X != 0f)
            {
                _velocity.X = 0f;
            }

            if (over.Y != 0f)
            {
                _velocity.Y = 0f;
            }

            var k = Mathf.Clamp01(dt * SpringRate);
            content.anchoredPosition += over.LengthSquared() < 0.25f ? over : over * k;
        }
        else if (snapToChildren && _velocity.LengthSquared() < 2500f)
        {
            var nearest = NearestChild();
            if (nearest is not null)
            {
                CenterOnChild(nearest);
            }
        }
    }

    /// <summary>The move that would bring the content back within its ends (zero when it is within them).</summary>
    private Vector2 OutOfBounds()
    {
        if (content is null)
        {
            return Vector2.Zero;
        }

        var viewport = element.rect;
        var cr = content.RectInParent(viewport);
        return new Vector2(
            horizontal ? Correction(cr.x, cr.width, viewport.x, viewport.width) : 0f,
            vertical ? Correction(cr.y, cr.height, viewport.y, viewport.height) : 0f);
    }

    private static float Correction(float start, float length, float viewStart, float viewLength)
    {
        if (length <= viewLength)
        {
            return viewStart - start;
        }

        var min = viewStart + viewLength - length;
        return start > viewStart ? viewStart - start : start < min ? min - start : 0f;
    }

    private UiElement? NearestChild()
    {
        if (content is null)
        {
            return null;
        }

        UiElement? best = null;
        var bestDistance = float.MaxValue;
        foreach (var child in content.transform)
        {
            if (!child.gameObject.activeInHierarchy || child.gameObject.GetComponent<UiElement>() is not { } e)
            {
                continue;
            }

            var d = OffsetToCentre(e).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = e;
            }
        }

        return best;
    }

    private Vector2 Axes(Vector2 v) => new(horizontal ? v.X : 0f, vertical ? v.Y : 0f);
}
