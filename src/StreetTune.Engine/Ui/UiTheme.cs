using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Tweening;

namespace StreetTune.Engine.Ui;

/// <summary>The game's one visual style: palette, corner radii, type sizes, control sizes and motion.</summary>
public static class UiTheme
{
    // Palette.
    public static readonly ColorF PanelDeep = ColorF.FromHex("#0E1422");
    public static readonly ColorF PanelCharcoal = ColorF.FromHex("#1B2235");

    /// <summary>Panels sit at about 88 % opacity so the scene shows through.</summary>
    public const float PanelOpacity = 0.88f;

    public static readonly ColorF PanelColor = PanelDeep.WithAlpha(PanelOpacity);
    public static readonly ColorF PanelColorLight = PanelCharcoal.WithAlpha(PanelOpacity);
    public static readonly ColorF Cyan = ColorF.FromHex("#19E3FF");
    public static readonly ColorF Magenta = ColorF.FromHex("#FF2D7A");
    public static readonly ColorF Lime = ColorF.FromHex("#7CFF3A");
    public static readonly ColorF Gold = ColorF.FromHex("#FFC93C");
    public static readonly ColorF Diamond = ColorF.FromHex("#4FC3FF");
    public static readonly ColorF TextColor = ColorF.FromHex("#F2F6FF");
    public static readonly ColorF TextMuted = ColorF.FromHex("#9AA6C0");
    public static readonly ColorF PanelOutline = Cyan.WithAlpha(0.35f);
    public static readonly ColorF ShadowColor = new(0f, 0f, 0f, 0.45f);
    public static readonly ColorF ButtonColor = PanelCharcoal;
    public static readonly ColorF TrackColor = ColorF.FromHex("#2A3350");

    /// <summary>Disabled controls are drawn at 40 % opacity.</summary>
    public const float DisabledAlpha = 0.4f;

    // Shapes.
    public const float PanelRadius = 18f;
    public const float ButtonRadius = 16f;
    public const float OutlineWidth = 2f;
    public const float ShadowSoftness = 18f;
    public static readonly Vector2 ShadowOffset = new(0f, 6f);

    /// <summary>Icon stroke weight as a fraction of the icon's size.</summary>
    public const float IconStrokeFraction = 0.085f;

    // Type (line heights in canvas pixels).
    public const float TitleSize = 64f;
    public const float LabelSize = 32f;
    public const float SmallSize = 24f;

    // Controls.
    public static readonly Vector2 HudButtonSize = new(120f, 120f);
    public static readonly Vector2 MenuButtonSize = new(360f, 110f);
    public const float Gap = 24f;
    public const float ScreenMargin = 40f;

    // Motion.
    public const float PanelShowSeconds = 0.25f;
    public const Ease PanelShowEase = Ease.CubicOut;
    public const float PanelShowStartScale = 0.92f;
    public const float PressedScale = 0.95f;

    /// <summary>Seconds a button takes to settle into its pressed or released look.</summary>
    public const float PressSeconds = 0.08f;

    /// <summary>How much brighter a pressed button is (1.2 = 20 %); hover is half of it.</summary>
    public const float PressedBrightness = 1.2f;
}
