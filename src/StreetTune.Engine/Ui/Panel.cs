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
        var top = tint.Apply(color);
        var bottom = gradientBottom is { } b ? tint.Apply(b) : top;
        var paint = new UiPanelPaint(
            radius,
            top,
            bottom,
            outlineWidth,
            tint.Apply(outlineColor),
            shadow ? tint.Apply(shadowColor) : default,
            shadowSoftness,
            shadowOffset);
        painter.DrawPanel(rect, paint);
    }
}
