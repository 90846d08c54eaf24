using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>The placement of a widget object on its parent's rectangle: anchors, pivot, position, size, alpha.</summary>
/// <remarks>
/// Anchors and pivot are fractions of the parent's rectangle with (0, 0) at its top-left and
/// (1, 1) at its bottom-right; positions are canvas pixels, x right and y down. Scale is the
/// object's local scale (x, y) and rotation its local rotation about z, counter-clockwise on
/// screen in degrees, so transform tweens apply to widgets too. Alpha multiplies down the tree.
/// The layout fields are written by the canvas once per frame and before each paint.
/// </remarks>
public sealed class UiElement : Behaviour
{
    public Vector2 anchorMin = new(0.5f, 0.5f);

    public Vector2 anchorMax = new(0.5f, 0.5f);

    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from its anchor point, canvas pixels.</summary>
    public Vector2 anchoredPosition;

    /// <summary>The size beyond the anchors' span; with equal anchors simply the size.</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Opacity of this element and everything under it, 0..1.</summary>
    public float alpha = 1f;

    /// <summary>False makes every control in this subtree ignore pointers.</summary>
    public bool interactable = true;

    /// <summary>Clips the children's drawing and hit-testing to this element's rectangle.</summary>
    public bool clipChildren;

    /// <summary>Colour multiplied into this element's own widgets (buttons write their state colour here).</summary>
    public ColorF tint = ColorF.white;

    /// <summary>Extra opacity for this subtree set by controls (disabled buttons at 40 %).</summary>
    public float stateAlpha = 1f;

    /// <summary>Extra scale set by controls (a pressed button at 0.95).</summary>
    public float stateScale = 1f;

    /// <summary>The element's rectangle in its own local pixels, the pivot at the origin.</summary>
    public UiRect rect { get; private set; }

    /// <summary>Maps local pixels to canvas pixels.</summary>
    public Matrix3x2 localToCanvas { get; private set; } = Matrix3x2.Identity;

    /// <summary>Maps canvas pixels to local pixels; invalid when <see cref="hittable"/> is false.</summary>
    public Matrix3x2 canvasToLocal { get; private set; } = Matrix3x2.Identity;

    /// <summary>Alpha with every ancestor's alpha multiplied in.</summary>
    public float worldAlpha { get; private set; } = 1f;

    /// <summary>False while the element has no area (zero scale or size) and cannot be hit.</summary>
    public bool hittable { get; private set; }

    /// <summary>True once laid out with interactable set on itself and every ancestor.</summary>
    public bool interactableInHierarchy { get; private set; } = true;

    public Vector2 scale
    {
        get => new(transform.localScale.X, transform.localScale.Y);
        set => transform.localScale = new Vector3(value.X, value.Y, transform.localScale.Z);
    }

    /// <summary>Rotation about the screen's normal, counter-clockwise, degrees.</summary>
    public float rotation
    {
        get
        {
            var q = transform.localRotation;
            return 2f * MathF.Atan2(q.Z, q.W) * Mathf.Rad2Deg;
        }

        set => transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * Mathf.Deg2Rad);
    }

    /// <summary>Places the element by one anchor point: pivot and anchors at that point of the parent, then offset and size.</summary>
    public UiElement Place(UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var p = UiAnchors.Point(anchor);
        if (anchor == UiAnchor.Stretch)
        {
            anchorMin = Vector2.Zero;
            anchorMax = Vector2.One;
            pivot = new Vector2(0.5f, 0.5f);
        }
        else
        {
            anchorMin = p;
            anchorMax = p;
            pivot = p;
        }

        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> pixels on every side.</summary>
    public UiElement Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>The element's centre in canvas pixels, as of the last layout.</summary>
    public Vector2 canvasCenter => Vector2.Transform(rect.center, localToCanvas);

    /// <summary>The axis-aligned canvas rectangle around the element, as of the last layout.</summary>
    public UiRect canvasBounds
    {
        get
        {
            var r = rect;
            var m = localToCanvas;
            var a = Vector2.Transform(new Vector2(r.x, r.y), m);
            var b = Vector2.Transform(new Vector2(r.xMax, r.y), m);
            var c = Vector2.Transform(new Vector2(r.x, r.yMax), m);
            var d = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Whether a canvas point lies on the element, as of the last layout.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) =>
        hittable && rect.Contains(Vector2.Transform(canvasPoint, canvasToLocal));

    /// <summary>Converts a canvas point to this element's local pixels.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, canvasToLocal);

    /// <summary>The top-left corner and size this element takes in a parent rectangle, before scale and rotation.</summary>
    public UiRect RectInParent(UiRect parentRect)
    {
        ComputePlacement(parentRect, out var pivotPosition, out var size);
        return new UiRect(pivotPosition.X - (pivot.X * size.X), pivotPosition.Y - (pivot.Y * size.Y), size.X, size.Y);
    }

    internal void LayoutAsRoot(Vector2 canvasSize)
    {
        rect = new UiRect(0f, 0f, canvasSize.X, canvasSize.Y);
        localToCanvas = Matrix3x2.Identity;
        canvasToLocal = Matrix3x2.Identity;
        worldAlpha = alpha * stateAlpha;
        hittable = true;
        interactableInHierarchy = interactable;
    }

    internal void LayoutUnder(UiElement parent)
    {
        ComputePlacement(parent.rect, out var pivotPosition, out var size);
        rect = new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var s = scale * stateScale;
        var local = Matrix3x2.CreateScale(s) * Matrix3x2.CreateRotation(-rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(pivotPosition);
        localToCanvas = local * parent.localToCanvas;
        hittable = Matrix3x2.Invert(localToCanvas, out var inverse) && size.X > 0f && size.Y > 0f;
        canvasToLocal = hittable ? inverse : Matrix3x2.Identity;
        worldAlpha = parent.worldAlpha * alpha * stateAlpha;
        interactableInHierarchy = parent.interactableInHierarchy && interactable;
    }

    private void ComputePlacement(UiRect parentRect, out Vector2 pivotPosition, out Vector2 size)
    {
        var x0 = parentRect.x + (anchorMin.X * parentRect.width);
        var x1 = parentRect.x + (anchorMax.X * parentRect.width);
        var y0 = parentRect.y + (anchorMin.Y * parentRect.height);
        var y1 = parentRect.y + (anchorMax.Y * parentRect.height);
        size = new Vector2(MathF.Max(0f, x1 - x0 + sizeDelta.X), MathF.Max(0f, y1 - y0 + sizeDelta.Y));
        pivotPosition = new Vector2(
            x0 + ((x1 - x0) * pivot.X) + anchoredPosition.X,
            y0 + ((y1 - y0) * pivot.Y) + anchoredPosition.Y);
    }
}
