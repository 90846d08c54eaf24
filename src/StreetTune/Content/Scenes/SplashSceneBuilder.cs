using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Scenes;

namespace StreetTune.Content.Scenes;

/// <summary>Builds the splash scene: the game's title, a filling progress bar and a skip hint.</summary>
public static class SplashSceneBuilder
{
    public const string SceneName = "Splash";

    /// <summary>Canvas pixels of the loading bar's length, and of the clear space between its end and the percentage.</summary>
    public const float BarWidth = 1100f;

    public const float PercentGap = 44f;

    public static void Build(GameWorld world)
    {
        var canvas = UiBuilder.Canvas(world, "SplashCanvas");
        var root = canvas.GetComponent<UiElement>()!;
        LoadingScreenArt.Backdrop(root);

        var title = UiBuilder.Label(root, "GameTitle", "STREETTUNE", 148f, UiAnchor.Center, new Vector2(0, -120), new Vector2(1400, 180));
        title.color = UiTheme.TextColor;
        var accent = UiBuilder.Label(root, "GameSubtitle", "TUNE  ·  DRIVE  ·  WIN", UiTheme.LabelSize + 4, UiAnchor.Center, new Vector2(0, 10), new Vector2(1000, 60));
        accent.color = UiTheme.Cyan;
        LoadingScreenArt.FadeIn(title.gameObject, 0f, 0.6f);
        LoadingScreenArt.FadeIn(accent.gameObject, 0.3f, 0.6f);
        LoadingScreenArt.CarBadge(root, new Vector2(0, -300));

        var bar = UiBuilder.Slider(root, "LoadingBar", 0f, 10f, 0f, UiAnchor.Bottom, new Vector2(0, -170), new Vector2(BarWidth, 28));
        bar.interactable = false;
        // The figure stands clear of the bar's end, where the knob arrives at 100 %, and level with the bar.
        var percent = UiBuilder.Label(root, "LoadingPercent", "0%", UiTheme.LabelSize, UiAnchor.Bottom, new Vector2(BarWidth * 0.5f + PercentGap + 70f, -160), new Vector2(140, 48), UiTextAlign.Left);
        percent.color = UiTheme.Cyan;
        var caption = UiBuilder.Label(root, "LoadingCaption", "WARMING UP THE ENGINES…", UiTheme.SmallSize, UiAnchor.Bottom, new Vector2(0, -220), new Vector2(1100, 40));
        caption.color = UiTheme.TextMuted;
        var hint = UiBuilder.Label(root, "SkipHint", "Press any key to skip", UiTheme.SmallSize, UiAnchor.Bottom, new Vector2(0, -80), new Vector2(800, 40));
        hint.color = UiTheme.TextMuted.WithAlpha(0.8f);
        LoadingScreenArt.Pulse(hint.gameObject);

        new GameObject(world, "SplashManager").AddComponent(new splashmanager
        {
            sliderValue = bar,
            percentLabel = percent,
        });
    }
}
