using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>A rounded rectangle with an optional gradient, outline and soft drop shadow.</summary>
public sealed class Panel : UiWidget, IUiColored
{
    public ColorF color { get; set; } = UiTheme.PanelColor;

    /// <summary>When set, the fill runs from <see cref="color"/> at the top to this at the bottom.</summary>
    public ColorF? gradientBottom;

    public float radius = UiTheme.PanelRadius;

    public float outlineWidth = UiTheme.OutlineWidth;

    public ColorF outlineColor = UiTheme.PanelOutline;

    public bool shadow = true;

    public ColorF shadowColor = UiTheme.ShadowColor;

    public float shadowSoftness = UiTheme.ShadowSoftness;

    public Vector2 shadowOffset = UiTheme.ShadowOffset;

    protected internal override void OnPaint(IUiPainter painter, UiRect rect, ColorTint tint)
    {
        if (shadow && shadowColor.a > 0f)
        {
            var s = new UiRect(rect.x + shadowOffset.X, rect.y + shadowOffset.Y, rect.width, rect.height);
            painter.DrawShadow(s, radius, shadowSoftness, tint.Apply(shadowColor));
        }

        if (gradientBottom is { } bottom)
        {
            painter.FillRectGradient(rect, radius, tint.Apply(color), tint.Apply(bottom));
        }
        else if (color.a > 0f)
        {
            painter.FillRect(rect, radius, tint.Apply(color));
        }

        if (outlineWidth > 0f && outlineColor.a > 0f)
        {
            painter.StrokeRect(rect, radius, outlineWidth, tint.Apply(outlineColor));
        }
    }
}
