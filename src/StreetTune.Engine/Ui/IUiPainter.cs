using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>The drawing a backend provides so that <see cref="UiCanvas.Paint"/> can draw the widget tree.</summary>
/// <remarks>
/// A paint runs <see cref="Begin"/>, then for each visible widget in draw order (parents before
/// children, siblings in order) one <see cref="SetTransform"/> followed by that widget's
/// primitives, then <see cref="End"/>. Primitive coordinates are in the widget's local canvas
/// pixels (y down); the transform maps them to canvas pixels, and the frame maps canvas to
/// window pixels. For most widgets the transform is a plain translation; scaled and rotated
/// widgets (tweens, pressed buttons) carry scale and rotation in it. Text should be rasterised
/// at size * frame.scale * the transform's scale so it stays crisp. Colours arrive with the
/// widget's inherited alpha already multiplied into their alpha channel; their colour channels may
/// exceed 1 (a pressed button is drawn brighter), so clamp when converting to bytes. Everything is called
/// on the main thread; the painter must not keep the spans it is given.
/// </remarks>
public interface IUiPainter
{
    /// <summary>Starts a paint of one canvas.</summary>
    void Begin(in UiPaintFrame frame);

    /// <summary>Ends the paint; pending clips are popped by the canvas before this.</summary>
    void End();

    /// <summary>Sets the local-to-canvas transform used by the primitives that follow.</summary>
    void SetTransform(in Matrix3x2 localToCanvas);

    /// <summary>Fills a rectangle with corners rounded by <paramref name="radius"/> pixels (0: square).</summary>
    void FillRect(UiRect rect, float radius, ColorF color);

    /// <summary>Fills a rounded rectangle with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    void FillRectGradient(UiRect rect, float radius, ColorF top, ColorF bottom);

    /// <summary>Draws a rounded rectangle's outline of <paramref name="width"/> pixels, inside the rectangle.</summary>
    void StrokeRect(UiRect rect, float radius, float width, ColorF color);

    /// <summary>Draws a soft shadow of a rounded rectangle whose edge fades out over <paramref name="softness"/> pixels.</summary>
    void DrawShadow(UiRect rect, float radius, float softness, ColorF color);

    /// <summary>Draws a panel: its shadow, fill and outline, in that order.</summary>
    /// <remarks>A painter may keep a panel's finished picture and draw it as one quad while its look stays the same.</remarks>
    void DrawPanel(UiRect rect, in UiPanelPaint paint) => paint.PaintParts(this, rect);

    /// <summary>Draws a line of <paramref name="width"/> pixels with round ends.</summary>
    void DrawLine(Vector2 from, Vector2 to, float width, ColorF color);

    /// <summary>Fills a convex polygon given by its corners in order (either winding).</summary>
    void FillConvexPolygon(ReadOnlySpan<Vector2> points, ColorF color);

    /// <summary>Draws a texture part into <paramref name="rect"/>, tinted, showing only <paramref name="fillAmount"/> of it by <paramref name="fillMethod"/>.</summary>
    /// <param name="sprite">The picture, or null for a plain rectangle of the tint colour.</param>
    void DrawImage(UiSprite? sprite, UiRect rect, ColorF tint, UiFillMethod fillMethod, float fillAmount);

    /// <summary>Draws one line of text aligned inside <paramref name="rect"/> at <paramref name="size"/> canvas pixels (the line height).</summary>
    void DrawText(string text, UiRect rect, float size, ColorF color, UiTextAlign align);

    /// <summary>The size of one line of text at <paramref name="size"/> canvas pixels.</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>Restricts drawing to the intersection of the current clip and <paramref name="canvasRect"/> (canvas pixels, unrotated).</summary>
    void PushClip(UiRect canvasRect);

    /// <summary>Restores the clip that was active before the matching <see cref="PushClip"/>.</summary>
    void PopClip();
}
