using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>How one panel looks when painted: its soft drop shadow, fill and outline, colours already tinted.</summary>
/// <remarks>
/// A panel's picture depends only on these values, its size and where it falls within a pixel, so
/// a painter may keep the finished picture and draw it again as one quad while they stay the same.
/// A colour with no alpha leaves its part out.
/// </remarks>
public readonly record struct UiPanelPaint(
    float radius,
    ColorF fillTop,
    ColorF fillBottom,
    float outlineWidth,
    ColorF outlineColor,
    ColorF shadowColor,
    float shadowSoftness,
    Vector2 shadowOffset)
{
    /// <summary>Whether a shadow is drawn.</summary>
    public bool hasShadow => shadowColor.a > 0f;

    /// <summary>Whether an outline is drawn.</summary>
    public bool hasOutline => outlineWidth > 0f && outlineColor.a > 0f;

    /// <summary>The rectangle the shadow is cast from for a panel at <paramref name="rect"/>.</summary>
    public UiRect ShadowRect(UiRect rect) => new(rect.x + shadowOffset.X, rect.y + shadowOffset.Y, rect.width, rect.height);

    /// <summary>Everything the panel at <paramref name="rect"/> touches: the panel and its shadow's soft edge.</summary>
    public UiRect Bounds(UiRect rect)
    {
        if (!hasShadow)
        {
            return rect;
        }

        var s = ShadowRect(rect).Inset(-MathF.Max(0f, shadowSoftness));
        var x = MathF.Min(rect.x, s.x);
        var y = MathF.Min(rect.y, s.y);
        return new UiRect(x, y, MathF.Max(rect.xMax, s.xMax) - x, MathF.Max(rect.yMax, s.yMax) - y);
    }

    /// <summary>Draws the panel part by part: shadow, fill (flat or a vertical gradient), outline.</summary>
    public void PaintParts(IUiPainter painter, UiRect rect)
    {
        if (hasShadow)
        {
            painter.DrawShadow(ShadowRect(rect), radius, shadowSoftness, shadowColor);
        }

        if (fillTop != fillBottom)
        {
            painter.FillRectGradient(rect, radius, fillTop, fillBottom);
        }
        else if (fillTop.a > 0f)
        {
            painter.FillRect(rect, radius, fillTop);
        }

        if (hasOutline)
        {
            painter.StrokeRect(rect, radius, outlineWidth, outlineColor);
        }
    }
}
