/*
 * Fills a world with the loading screen: a canvas with backdrop, title, car badge, turning wheel
 * and one random tip, and then the SceneLoaderManager on an object of its own. The look and the
 * fade-in come from LoadingScreenArt, while the nested Spin behaviour turns the wheel each frame.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Scenes;

namespace StreetTune.Content.Scenes;

/// <summary>Builds the loading scene shown between the garage and the map.</summary>
public static class LoadingSceneBuilder
{
    /// <summary>
    /// One is picked per build; the draw uses the array's length, so a tip can be added here
    /// without other changes.
    /// </summary>
    private static readonly string[] Tips =
    [
        "Tip: hold the handbrake into a corner and steer out to start a drift.",
        "Tip: upgrades bought in the garage are felt at once on the road.",
        "Tip: a diamond buys 1,000 cash in the market.",
        "Tip: speed cameras love a flat-out pass.",
        "Tip: lower the suspension and add camber for a meaner stance.",
    ];

    public static void Build(GameWorld world)
    {
        var canvas = UiBuilder.Canvas(world, "LoadingCanvas");
        var root = canvas.GetComponent<UiElement>()!;
        LoadingScreenArt.Backdrop(root);

        var title = UiBuilder.Label(root, "LoadingTitle", "LOADING", UiTheme.TitleSize + 16, UiAnchor.Center, new Vector2(0, -40), new Vector2(900, 110));
        title.color = UiTheme.TextColor;
        LoadingScreenArt.FadeIn(title.gameObject, 0f, 0.4f);
        LoadingScreenArt.CarBadge(root, new Vector2(0, -220));
        // Offsets from the centre grow downwards, so the wheel at 90 spans 42 to 138: under the
        // title, and above the backdrop's lower accent line at 170.
        var spinner = UiBuilder.Icon(root, "LoadingSpinner", UiIcon.Wheel, UiAnchor.Center, new Vector2(0, 90), new Vector2(96, 96), UiTheme.Cyan);
        spinner.gameObject.AddComponent(new Spin { degreesPerSecond = 240f });

        var tip = UiBuilder.Label(root, "LoadingTip", Tips[world.Random.Range(0, Tips.Length)], UiTheme.LabelSize - 4, UiAnchor.Bottom, new Vector2(0, -120), new Vector2(1500, 60));
        tip.color = UiTheme.TextMuted;
        // Tips differ in length but share one box of 1500 by 60, so the text may shrink to fit.
        tip.autoShrink = true;

        new GameObject(world, "SceneLoaderManager").AddComponent<SceneLoaderManager>();
    }

    /// <summary>Turns a widget steadily in real time, so it keeps moving whatever the time scale.</summary>
    private sealed class Spin : Behaviour
    {
        public float degreesPerSecond;

        /// <summary>
        /// Looked up once in Awake; stays null on an object without a UiElement, and Update then
        /// does nothing.
        /// </summary>
        private UiElement? _element;

        protected override void Awake() => _element = GetComponent<UiElement>();

        protected override void Update()
        {
            if (_element is not null)
            {
                // At 240 degrees per second a turn takes 1.5 seconds. The remainder keeps the
                // angle small: 358 plus a step of 4 gives 2, not 362.
                _element.rotation = (_element.rotation + (degreesPerSecond * world.Time.unscaledDeltaTime)) % 360f;
            }
        }
    }
}
