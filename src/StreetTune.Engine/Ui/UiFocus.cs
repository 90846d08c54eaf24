using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>Keyboard and gamepad navigation of a world's menus: the topmost open <see cref="UiFocusScope"/> takes the keys and shows the focus ring.</summary>
/// <remarks>
/// <para>Keys (by default, see <see cref="keys"/>): arrows, d-pad or left stick move the ring (held, they repeat);
/// Enter or gamepad A presses the focused control and clicks it on release; Esc or gamepad B runs the scope's
/// <see cref="UiFocusScope.onBack"/>.
/// Nothing under the topmost scope sees a key, as nothing under the topmost window sees a pointer.</para>
/// <para>The ring hides when a pointer presses and comes back with the next key (that key only shows it
/// when it is a direction). Runs once per frame in the canvases' input pass; allocates nothing after warm-up.</para>
/// </remarks>
public sealed class UiFocus
{
    /// <summary>Seconds a direction is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.42f;

    public const float RepeatInterval = 0.12f;

    /// <summary>How far the left stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.55f;

    /// <summary>Seconds the ring takes to glide from one control to the next.</summary>
    public const float RingMoveSeconds = 0.12f;

    private const float RingInset = -8f;
    private static readonly Comparison<UiControl> ReadingOrder = CompareReading;

    private readonly List<UiControl> _items = [];
    private UiFocusScope? _top;
    private UiControl? _pressed;
    private UiNavigate _held;
    private float _repeatIn;
    private UiControl? _ringOn;
    private UiRect _ringFrom;
    private UiRect _ringRect;
    private float _ringMove = 1f;
    private float _time;

    /// <summary>The navigation of a world, made on first use.</summary>
    public static UiFocus Of(GameWorld world)
    {
        var focus = world.GetService<UiFocus>();
        if (focus is null)
        {
            focus = new UiFocus();
            world.SetService(focus);
        }

        return focus;
    }

    /// <summary>The menu keys; replace it (or its arrays) to remap the menus.</summary>
    public UiFocusKeys keys = new();

    /// <summary>The scope that takes the keys this frame, or null when no open window asks for them.</summary>
    public UiFocusScope? topScope => _top;

    /// <summary>The control the ring is on, or null.</summary>
    public UiControl? focused => _top?.remembered;

    /// <summary>Whether the ring is drawn (keys or gamepad were used last, not a pointer).</summary>
    public bool ringVisible { get; private set; } = true;

    /// <summary>Whether a control can take the ring now: focusable, interactable and shown.</summary>
    /// <remarks>Its opacity does not count: a window fading in from nothing takes its keys from the frame it opens.</remarks>
    public static bool CanFocus(UiControl? c) =>
        c is not null && c.alive && c.focusable && c.IsInteractable();

    internal void Process(GameWorld world, List<UiCanvas> canvases)
    {
        var input = world.Input;
        var dt = world.Time.unscaledDeltaTime;
        _time += dt;
        for (var i = 0; i < input.Pointers.Count; i++)
        {
            if (input.Pointers[i].Phase == PointerPhase.Began)
            {
                ringVisible = false;
            }
        }

        _top = FindTop(canvases);
        if (_top is null)
        {
            _held = UiNavigate.None;
            ReleaseConfirm(input, force: true);
            return;
        }

        Gather(_top);
        EnsureFocus(_top);

        if (UiFocusKeys.WentDown(keys.back, input))
        {
            ringVisible = true;
            ReleaseConfirm(input, force: true);
            _top.onBack?.Invoke();
            return;
        }

        if (UiFocusKeys.WentDown(keys.accept, input))
        {
            ringVisible = true;
            PressFocused(_top.remembered);
        }

        ReleaseConfirm(input, force: false);

        var dir = ReadDirection(input, dt);
        if (dir != UiNavigate.None)
        {
            if (!ringVisible)
            {
                ringVisible = true;
            }
            else
            {
                Navigate(_top, dir);
            }
        }

        MoveRing(dt);
    }

    /// <summary>Draws the ring over the focused control, when it lies on this canvas.</summary>
    internal void PaintRing(IUiPainter painter, UiCanvas canvas)
    {
        if (!ringVisible || _ringOn is null || !CanFocus(_ringOn) || _top?.remembered != _ringOn || !IsOn(_ringOn, canvas))
        {
            return;
        }

        var pulse = 0.8f + (0.2f * MathF.Sin(_time * MathF.Tau / 1.2f));
        var r = _ringRect.Inset(RingInset);
        var radius = UiTheme.ButtonRadius - RingInset;
        painter.SetTransform(Matrix3x2.Identity);
        painter.StrokeRect(r.Inset(-6f), radius + 6f, 6f, UiTheme.Cyan.WithAlpha(0.28f * pulse));
        painter.StrokeRect(r, radius, 4f, UiTheme.Cyan.WithAlpha(pulse));
    }

    private static bool IsOn(UiControl c, UiCanvas canvas)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            if (t.gameObject == canvas.gameObject)
            {
                return true;
            }
        }

        return false;
    }

    private void MoveRing(float dt)
    {
        var c = _top?.remembered;
        if (c is null || !CanFocus(c))
        {
            return;
        }

        var target = c.element.canvasBounds;
        if (_ringOn != c)
        {
            _ringFrom = _ringOn is not null && CanFocus(_ringOn) ? _ringRect : target;
            _ringOn = c;
            _ringMove = 0f;
        }

        _ringMove = MathF.Min(1f, _ringMove + (dt / RingMoveSeconds));
        var k = 1f - ((1f - _ringMove) * (1f - _ringMove));
        _ringRect = new UiRect(
            Mathf.Lerp(_ringFrom.x, target.x, k),
            Mathf.Lerp(_ringFrom.y, target.y, k),
            Mathf.Lerp(_ringFrom.width, target.width, k),
            Mathf.Lerp(_ringFrom.height, target.height, k));
    }

    private void PressFocused(UiControl? c)
    {
        // A slider has nothing to click; a press on it would jump its knob to the middle.
        if (c is null || c is Slider || !CanFocus(c))
        {
            return;
        }

        ReleaseConfirm(null, force: true);
        c.PointerDown(c.element.canvasCenter);
        _pressed = c;
    }

    /// <summary>The click comes with the release of Enter / A, so the button shows its press while the key is down.</summary>
    private void ReleaseConfirm(InputState? input, bool force)
    {
        if (_pressed is null)
        {
            return;
        }

        if (!force && input is not null && UiFocusKeys.Held(keys.accept, input))
        {
            return;
        }

        var c = _pressed;
        _pressed = null;
        if (force)
        {
            c.CancelPress();
        }
        else
        {
            c.PointerUp(c.element.canvasCenter, true);
        }
    }

    private UiNavigate ReadDirection(InputState input, float dt)
    {
        var k = keys;
        var pressed =
            UiFocusKeys.WentDown(k.left, input) ? UiNavigate.Left
            : UiFocusKeys.WentDown(k.right, input) ? UiNavigate.Right
            : UiFocusKeys.WentDown(k.up, input) ? UiNavigate.Up
            : UiFocusKeys.WentDown(k.down, input) ? UiNavigate.Down
            : UiNavigate.None;
        if (pressed != UiNavigate.None)
        {
            _held = pressed;
            _repeatIn = RepeatDelay;
            return pressed;
        }

        var held = Held(input);
        if (held == UiNavigate.None)
        {
            _held = UiNavigate.None;
            return UiNavigate.None;
        }

        if (held != _held)
        {
            // A direction held on from another (the stick swept round) counts as a press.
            _held = held;
            _repeatIn = RepeatDelay;
            return held;
        }

        _repeatIn -= dt;
        if (_repeatIn > 0f)
        {
            return UiNavigate.None;
        }

        _repeatIn += RepeatInterval;
        return held;
    }

    /// <summary>The direction held now; of two held at once, the one leaned into furthest (a diagonal stick picks its stronger side).</summary>
    private UiNavigate Held(InputState input)
    {
        var best = UiNavigate.None;
        var bestValue = 0f;
        Strongest(keys.left, UiNavigate.Left, input, ref best, ref bestValue);
        Strongest(keys.right, UiNavigate.Right, input, ref best, ref bestValue);
        Strongest(keys.up, UiNavigate.Up, input, ref best, ref bestValue);
        Strongest(keys.down, UiNavigate.Down, input, ref best, ref bestValue);
        return best;
    }

    private static void Strongest(InputBinding[] bindings, UiNavigate dir, InputState input, ref UiNavigate best, ref float bestValue)
    {
        for (var i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            var value = b.IsAxis ? b.Value(input) : b.IsHeld(input) ? 2f : 0f;
            var threshold = b.IsAxis ? StickThreshold : 1f;
            if (value > threshold && value > bestValue)
            {
                best = dir;
                bestValue = value;
            }
        }
    }

    private void Navigate(UiFocusScope scope, UiNavigate dir)
    {
        if (scope.onNavigate?.Invoke(dir) == true)
        {
            return;
        }

        var current = scope.remembered;
        if (current is Slider slider && (slider.vertical ? dir is UiNavigate.Up or UiNavigate.Down : dir is UiNavigate.Left or UiNavigate.Right))
        {
            var step = slider.wholeNumbers ? 1f : (slider.maxValue - slider.minValue) / 20f;
            var up = slider.vertical ? dir == UiNavigate.Up : dir == UiNavigate.Right;
            slider.value += up ? step : -step;
            return;
        }

        if (_items.Count == 0)
        {
            return;
        }

        if (scope.linearUpDown && dir is UiNavigate.Up or UiNavigate.Down)
        {
            _items.Sort(ReadingOrder);
            var at = current is null ? -1 : _items.IndexOf(current);
            var next = dir == UiNavigate.Down ? at + 1 : at - 1;
            scope.Focus(_items[((next % _items.Count) + _items.Count) % _items.Count]);
            return;
        }

        scope.Focus(Nearest(current, dir) ?? current);
    }

    /// <summary>The control nearest in a direction: distance along it, with sideways offset counted heavier, so rows and columns are kept.</summary>
    private UiControl? Nearest(UiControl? from, UiNavigate dir)
    {
        if (from is null)
        {
            return null;
        }

        var origin = from.element.canvasBounds;
        UiControl? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _items.Count; i++)
        {
            var c = _items[i];
            if (c == from)
            {
                continue;
            }

            var b = c.element.canvasBounds;
            float along, side;
            switch (dir)
            {
                case UiNavigate.Left:
                    along = origin.x - b.xMax;
                    side = Gap(origin.y, origin.yMax, b.y, b.yMax);
                    break;
                case UiNavigate.Right:
                    along = b.x - origin.xMax;
                    side = Gap(origin.y, origin.yMax, b.y, b.yMax);
                    break;
                case UiNavigate.Up:
                    along = origin.y - b.yMax;
                    side = Gap(origin.x, origin.xMax, b.x, b.xMax);
                    break;
                default:
                    along = b.y - origin.yMax;
                    side = Gap(origin.x, origin.xMax, b.x, b.xMax);
                    break;
            }

            // Overlapping neighbours (a button on a card) still count when their centre lies that way.
            var centreAlong = dir switch
            {
                UiNavigate.Left => origin.center.X - b.center.X,
                UiNavigate.Right => b.center.X - origin.center.X,
                UiNavigate.Up => origin.center.Y - b.center.Y,
                _ => b.center.Y - origin.center.Y,
            };
            // Only what lies that way counts: within about 50 degrees of the direction, or level with the control.
            var centreSide = dir is UiNavigate.Left or UiNavigate.Right ? MathF.Abs(b.center.Y - origin.center.Y) : MathF.Abs(b.center.X - origin.center.X);
            if (centreAlong <= 1f || (side > 0f && centreSide > centreAlong * 1.2f))
            {
                continue;
            }

            // Ties (a wide slider under a row of buttons) go to the one most in line.
            var score = MathF.Max(0f, along) + (side * 3f) + (centreSide * 0.05f);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        return best;
    }

    /// <summary>How far apart two ranges are on the other axis; 0 when they overlap.</summary>
    private static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Max(b0 - a1, a0 - b1));

    private void EnsureFocus(UiFocusScope scope)
    {
        var r = scope.remembered;
        var valid = r is not null && CanFocus(r) && _items.Contains(r);
        if (valid && !scope.provisional)
        {
            return;
        }

        if (TakeDefault(scope) || valid)
        {
            return;
        }

        if (_items.Count == 0)
        {
            scope.remembered = null;
            return;
        }

        // The default may still be fading in (a panel shown this frame): stand in until it can take the ring.
        _items.Sort(ReadingOrder);
        scope.remembered = _items[0];
        scope.provisional = scope.defaultFocus.Count > 0;
    }

    private bool TakeDefault(UiFocusScope scope)
    {
        foreach (var d in scope.defaultFocus)
        {
            if (CanFocus(d) && _items.Contains(d))
            {
                scope.remembered = d;
                scope.provisional = false;
                return true;
            }
        }

        return false;
    }

    private void Gather(UiFocusScope scope)
    {
        _items.Clear();
        var open = new UiRect(float.MinValue / 4f, float.MinValue / 4f, float.MaxValue / 2f, float.MaxValue / 2f);
        GatherUnder(scope.transform, scope, open);
        foreach (var extra in scope.alsoInclude)
        {
            if (extra.alive && extra.gameObject.activeInHierarchy)
            {
                GatherUnder(extra.transform, scope, open);
            }
        }
    }

    private void GatherUnder(Transform t, UiFocusScope scope, UiRect clip)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }

        if (go.GetComponent<UiFocusScope>() is { } nested && nested != scope && nested.enabled)
        {
            return;
        }

        if (go.GetComponent<UiElement>() is { } e)
        {
            // A control scrolled out of its view cannot be seen, so it cannot take the ring.
            if (go.GetComponent<UiControl>() is { } c && CanFocus(c) && clip.Contains(e.canvasCenter))
            {
                _items.Add(c);
            }

            if (e.clipChildren)
            {
                clip = clip.Intersect(e.canvasBounds);
            }
        }

        for (var i = 0; i < t.childCount; i++)
        {
            GatherUnder(t.GetChild(i), scope, clip);
        }
    }

    private static UiFocusScope? FindTop(List<UiCanvas> canvases)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i].isActiveAndEnabled && TopIn(canvases[i].transform) is { } scope)
            {
                return scope;
            }
        }

        return null;
    }

    /// <summary>The open scope drawn last under an object: children after their parent, later siblings after earlier ones.</summary>
    /// <remarks>A window is open from the frame it is shown, while it still fades in from nothing: a key pressed right after the click that opened it is its key.</remarks>
    private static UiFocusScope? TopIn(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return null;
        }

        for (var i = t.childCount - 1; i >= 0; i--)
        {
            if (TopIn(t.GetChild(i)) is { } inner)
            {
                return inner;
            }
        }

        return go.GetComponent<UiFocusScope>() is { isActiveAndEnabled: true } scope ? scope : null;
    }

    /// <summary>Top to bottom in rows of about a button's height, then left to right.</summary>
    private static int CompareReading(UiControl a, UiControl b)
    {
        var pa = a.element.canvasCenter;
        var pb = b.element.canvasCenter;
        var rowA = MathF.Floor(pa.Y / 60f);
        var rowB = MathF.Floor(pb.Y / 60f);
        return rowA != rowB ? rowA.CompareTo(rowB) : pa.X.CompareTo(pb.X);
    }
}
