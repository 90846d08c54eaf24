/*
 * Registers three scene names that each create a driver object and then load the garage scene. The
 * driver outlives that load and checks each frame whether its screen can open. Once it can, the
 * driver opens it through the garage manager or the ads manager and destroys itself.
 */
using StreetTune.Engine.Core;

namespace StreetTune.Services;

/// <summary>Preview scenes for screenshots of the services (opened only by name with --scene): the garage, then a promotion or a house video as soon as one has loaded, or the settings window with its privacy choices.</summary>
public static class ServicesPreviewScene
{
    public const string InterstitialScene = "ServicesPreviewInterstitial";
    public const string VideoScene = "ServicesPreviewVideo";
    public const string SettingsScene = "ServicesPreviewSettings";

    public static void Register(GameWorld world, string garageScene)
    {
        world.Scenes.Register(InterstitialScene, -1, w => Start(w, garageScene, Show.Interstitial));
        world.Scenes.Register(VideoScene, -1, w => Start(w, garageScene, Show.Video));
        world.Scenes.Register(SettingsScene, -1, w => Start(w, garageScene, Show.Settings));
    }

    private enum Show
    {
        Interstitial,
        Video,
        Settings,
    }

    private static void Start(GameWorld world, string garageScene, Show show)
    {
        var driver = new GameObject(world, "ServicesPreviewDriver");
        driver.AddComponent(new PreviewDriver { show = show });
        // The driver has to survive the garage load, because its polling only succeeds once the
        // garage or an ad is ready.
        world.Scenes.DontDestroyOnLoad(driver);
        world.Scenes.LoadScene(garageScene);
    }

    private sealed class PreviewDriver : Behaviour
    {
        public Show show;

        protected override void Update()
        {
            if (show == Show.Settings && Garage.MainGarageManager.instance is { alive: true } garage)
            {
                garage.OpenSettings();
                // Without this, the next frame would open the settings again.
                world.Destroy(gameObject);
                return;
            }

            // The instance stays null without a server, so the ad previews then keep waiting on
            // the plain garage.
            if (TolkAdsManager.Instance is not { } ads)
            {
                return;
            }

            if (show == Show.Video && ads.HasRewardedVideo())
            {
                // The empty callback ignores the result, so a preview video adds nothing to a
                // wallet.
                ads.ShowRewardedVideo(PlaceholderName.MainMenuRewarded, static (_, _) => { });
                world.Destroy(gameObject);
            }
            else if (show == Show.Interstitial && ads.isInterstitialReady())
            {
                ads.ShowInterstitial(PlaceholderName.MainMenu);
                world.Destroy(gameObject);
            }
        }
    }
}
