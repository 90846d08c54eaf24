using StreetTune.Engine.Core;

namespace StreetTune.Services;

/// <summary>Preview scenes for screenshots of the services (opened only by name with --scene): the garage, then a promotion or a house video as soon as one has loaded.</summary>
public static class ServicesPreviewScene
{
    public const string InterstitialScene = "ServicesPreviewInterstitial";
    public const string VideoScene = "ServicesPreviewVideo";

    public static void Register(GameWorld world, string garageScene)
    {
        world.Scenes.Register(InterstitialScene, -1, w => Start(w, garageScene, video: false));
        world.Scenes.Register(VideoScene, -1, w => Start(w, garageScene, video: true));
    }

    private static void Start(GameWorld world, string garageScene, bool video)
    {
        var driver = new GameObject(world, "ServicesPreviewDriver");
        driver.AddComponent(new PreviewDriver { video = video });
        world.Scenes.DontDestroyOnLoad(driver);
        world.Scenes.LoadScene(garageScene);
    }

    private sealed class PreviewDriver : Behaviour
    {
        public bool video;

        protected override void Update()
        {
            if (TolkAdsManager.Instance is not { } ads)
            {
                return;
            }

            if (video && ads.HasRewardedVideo())
            {
                ads.ShowRewardedVideo(PlaceholderName.MainMenuRewarded, static (_, _) => { });
                world.Destroy(gameObject);
            }
            else if (!video && ads.isInterstitialReady())
            {
                ads.ShowInterstitial(PlaceholderName.MainMenu);
                world.Destroy(gameObject);
            }
        }
    }
}
