using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>A sprite, a vector icon shape or a plain colour block, optionally only partly filled.</summary>
/// <remarks>An icon takes precedence over the sprite; fill amount applies to sprites and colour blocks.</remarks>
public sealed class UiImage : UiWidget, IUiColored
{
    public UiSprite? sprite;

    /// <summary>The vector icon drawn instead of the sprite; null for none.</summary>
    public UiIconShape? icon;

    public ColorF color { get; set; } = ColorF.white;

    public UiFillMethod fillMethod;

    private float _fillAmount = 1f;

    /// <summary>How much is shown, 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>The icon's stroke width in canvas pixels; 0 uses the theme's weight for the icon's size.</summary>
    public float iconStroke;

    protected internal override void OnPaint(IUiPainter painter, UiRect rect, ColorTint tint)
    {
        var c = tint.Apply(color);
        if (c.a <= 0f)
        {
            return;
        }

        if (icon is not null)
        {
            icon.Draw(painter, rect, c, iconStroke);
            return;
        }

        painter.DrawImage(sprite, rect, c, fillMethod, fillMethod == UiFillMethod.None ? 1f : _fillAmount);
    }
}
