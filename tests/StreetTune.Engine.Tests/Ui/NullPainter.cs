/*
 * Implements the painter interface with empty bodies and a counter, so a canvas can go through its
 * whole paint pass with no drawing cost or graphics device. Frame, transform and clip calls are
 * ignored.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;

namespace StreetTune.Engine.Tests.Ui;

/// <summary>A painter that draws nothing, for measuring the canvas's own work.</summary>
internal sealed class NullPainter : IUiPainter
{
    /// <summary>
    /// Goes up by one per drawing call, whatever its size or text length. Nothing resets it, not
    /// even Begin, so the work of one frame is the difference between two readings.
    /// </summary>
    public int Primitives { get; private set; }

    public void Begin(in UiPaintFrame frame)
    {
    }

    public void End()
    {
    }

    public void SetTransform(in Matrix3x2 localToCanvas)
    {
    }

    public void FillRect(UiRect rect, float radius, ColorF color) => Primitives++;

    public void FillRectGradient(UiRect rect, float radius, ColorF top, ColorF bottom) => Primitives++;

    public void StrokeRect(UiRect rect, float radius, float width, ColorF color) => Primitives++;

    public void DrawShadow(UiRect rect, float radius, float softness, ColorF color) => Primitives++;

    public void DrawLine(Vector2 from, Vector2 to, float width, ColorF color) => Primitives++;

    public void FillConvexPolygon(ReadOnlySpan<Vector2> points, ColorF color) => Primitives++;

    public void DrawImage(UiSprite? sprite, UiRect rect, ColorF tint, UiFillMethod fillMethod, float fillAmount) => Primitives++;

    public void DrawText(string text, UiRect rect, float size, ColorF color, UiTextAlign align) => Primitives++;

    /// <summary>
    /// Needs no font: four characters at size 20 measure 40 by 20.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);

    public void PushClip(UiRect canvasRect)
    {
    }

    public void PopClip()
    {
    }
}
