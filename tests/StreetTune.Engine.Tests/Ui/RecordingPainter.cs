/*
 * Stands in for a real painter and keeps what the canvas asked for, so tests can check order,
 * texts, colours, outlines and clipping without pixels. Calls holds one short word or phrase per
 * drawing or clip call, in order, while the other lists keep the details that the words leave out.
 * Nothing is cleared between frames, so a second paint adds to the first.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;

namespace StreetTune.Engine.Tests.Ui;

/// <summary>A painter that writes each call as a line, with text measured at 0.5 of the size per character.</summary>
internal sealed class RecordingPainter : IUiPainter
{
    public List<string> Calls { get; } = [];

    public List<(string text, float size, ColorF color)> Texts { get; } = [];

    /// <summary>
    /// Holds solid fills only; gradients leave just a word in Calls.
    /// </summary>
    public List<ColorF> Fills { get; } = [];

    /// <summary>Every outline drawn, in canvas pixels (by the transform's translation and scale).</summary>
    public List<UiRect> Strokes { get; } = [];

    /// <summary>
    /// The last transform set, used for outlines alone. Setting it adds no line to Calls.
    /// </summary>
    private Matrix3x2 _transform = Matrix3x2.Identity;

    /// <summary>
    /// Returns to 0 when pushes and pops balance; a positive value after painting means a clip was
    /// left open.
    /// </summary>
    public int ClipDepth { get; private set; }

    /// <summary>
    /// Keeps the deepest nesting reached, which the current depth no longer shows once the clips
    /// are popped.
    /// </summary>
    public int MaxClipDepth { get; private set; }

    public UiPaintFrame Frame { get; private set; }

    public void Begin(in UiPaintFrame frame)
    {
        Frame = frame;
        Calls.Add("begin");
    }

    public void End() => Calls.Add("end");

    public void SetTransform(in Matrix3x2 localToCanvas) => _transform = localToCanvas;

    public void FillRect(UiRect rect, float radius, ColorF color)
    {
        Fills.Add(color);
        Calls.Add("fill");
    }

    public void FillRectGradient(UiRect rect, float radius, ColorF top, ColorF bottom) => Calls.Add("gradient");

    public void StrokeRect(UiRect rect, float radius, float width, ColorF color)
    {
        Calls.Add("stroke");
        // Maps two opposite corners and takes their difference as the size. With scale 2 and
        // offset 5, a 20 by 20 rect at (10, 10) becomes 40 by 40 at (25, 25).
        var a = Vector2.Transform(rect.position, _transform);
        var b = Vector2.Transform(rect.position + rect.size, _transform);
        Strokes.Add(new UiRect(a.X, a.Y, b.X - a.X, b.Y - a.Y));
    }

    public void DrawShadow(UiRect rect, float radius, float softness, ColorF color) => Calls.Add("shadow");

    public void DrawLine(Vector2 from, Vector2 to, float width, ColorF color) => Calls.Add("line");

    public void FillConvexPolygon(ReadOnlySpan<Vector2> points, ColorF color) => Calls.Add("poly");

    /// <summary>
    /// The fill amount is written with at most two decimals and no trailing zeros, so a full image
    /// ends in 1.
    /// </summary>
    public void DrawImage(UiSprite? sprite, UiRect rect, ColorF tint, UiFillMethod fillMethod, float fillAmount) =>
        Calls.Add($"image {fillMethod} {fillAmount:0.##}");

    public void DrawText(string text, UiRect rect, float size, ColorF color, UiTextAlign align)
    {
        Texts.Add((text, size, color));
        Calls.Add("text " + text);
    }

    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);

    public void PushClip(UiRect canvasRect)
    {
        ClipDepth++;
        MaxClipDepth = Math.Max(MaxClipDepth, ClipDepth);
        Calls.Add("clip");
    }

    public void PopClip()
    {
        ClipDepth--;
        Calls.Add("unclip");
    }
}
