using StreetTune.Engine.Core;
using StreetTune.Garage;

namespace StreetTune.Services;

/// <summary>Starts the online services when a server is set: their home object, the managers and their screens, all kept across scene loads.</summary>
/// <remarks>
/// Without a server nothing is made: every service instance stays null and the game runs
/// exactly as it does offline, with no request and no wait. With one, every request runs in
/// the background; the first frame does not wait for any of them.
/// </remarks>
public static class ServicesBootstrap
{
    /// <summary>The analytics configuration shipped with the game, read when the server's cannot be fetched.</summary>
    public const string ShippedAnalyticsData = """{ "AnalyticsEnabled": true, "DebugMode": false, "AnalyticsIDs": { "TolkAnalytics": "streettune-desktop", "TolkPush": "" } }""";

    /// <summary>Makes the services for a resolved setting; returns their home object, or null when no server is set.</summary>
    public static TolkAllPluginsDonotDestroy? Start(GameWorld world, ServicesSettings settings)
    {
        if (settings.baseURL.Length == 0)
        {
            TolkLogsManager.instance.DebugLog(typeof(ServicesBootstrap), "No server is set: the online services are off");
            return null;
        }

        TolkLogsManager.instance.DebugLog(typeof(ServicesBootstrap), "Online services on " + settings.baseURL);
        if (!world.Resources.Exists(TolkAnalyticsServerController.ResourcePath))
        {
            world.Resources.RegisterAsset(TolkAnalyticsServerController.ResourcePath, static () => ShippedAnalyticsData);
        }

        var home = new GameObject(world, "TolkAllPluginsDonotDestroy");
        var plugins = home.AddComponent(new TolkAllPluginsDonotDestroy { settings = settings, _domianNameURL = settings.domainSetting });
        world.Scenes.DontDestroyOnLoad(home);

        var bar = ServicesUi.KeptCanvas(world, "ServicesCanvas", ServicesUi.BarSortOrder);
        var overlay = ServicesUi.KeptCanvas(world, "ServicesOverlayCanvas", ServicesUi.OverlaySortOrder);
        bar.gameObject.AddComponent(new ServicesBarVisibility { bar = bar.root });

        HouseAdNetwork house;
        using (world.BeginBuild())
        {
            home.AddComponent(new TolkAnalyticsManager());
            var interstitial = overlay.gameObject.AddComponent(new CrossPromoInterstitial());
            interstitial.Build(overlay.root);
            var icons = bar.gameObject.AddComponent(new CrossPromoClientController());
            icons.Build(bar.root);
            var banner = bar.gameObject.AddComponent(new CrossPromoBanner());
            banner.Build(bar.root);
            house = overlay.gameObject.AddComponent(new HouseAdNetwork());
            house.Build(bar.root, overlay.root);
            home.AddComponent(new TolkAdsManager { network = house });

            // Last, so the displays listen before the first answer can arrive.
            home.AddComponent(new CrossPromotionServerController());
        }

        var hooks = GarageServiceHooks.For(world);
        hooks.rewardedPayoutGate = static () => RewardedAdTimer.value;
        hooks.showCrossPromoIcons = static screen => CrossPromoClientController.Instance?.ShowIcons(screen);

        // The garage opened before the services started still gets its promotion icon.
        if (MainGarageManager.instance is { alive: true })
        {
            CrossPromoClientController.Instance?.ShowIcons(GarageServiceHooks.MainMenuScreen);
        }
        return plugins;
    }
}
