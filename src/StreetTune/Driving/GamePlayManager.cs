// The map scene's world manager: builds the player's car into the world, places the event starters and cash,
// applies the graphics level and traffic mode, and keeps the day or night look in step with the sky.
using System.Globalization;
using StreetTune.Content.City;
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Vehicles;
using StreetTune.Profile;
using StreetTune.Services;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Driving;

/// <summary>Sets up the map scene's world and builds the player's car; created before <see cref="MenuController"/>, which reads that car.</summary>
/// <remarks>Scene references are set by the scene builder before the scene's objects wake. Main thread only.</remarks>
public sealed class GamePlayManager : Behaviour
{
    /// <summary>The event families placed by their stored levels, with the number of events of each.</summary>
    public static readonly (string Type, int Count)[] EventFamilies =
    [
        (TimeTrial, 7),
        (Parkour, 5),
        (SpeedCamera, 10),
        (DriftExtreme, 4),
        (EventRules.StreetShow, Content.City.EventCourseData.StreetShows),
    ];

    /// <summary>The game state's scene name while a map is driven.</summary>
    public const string GameplayScene = "Gameplay";

    /// <summary>Every this many openings of free roam the drive offers a rewarded video.</summary>
    public const int RewardedOfferOpening = 4;

    public MenuController? menuController;

    /// <summary>The map: area parents, anchors, sky and looks.</summary>
    public CityMap? city;

    /// <summary>Where the car is built.</summary>
    public Transform? carStartPositionMain;

    /// <summary>Parent of every event starter.</summary>
    public Transform? eventsParent;

    /// <summary>The cash pickups, created at set-up.</summary>
    public GameObject? cashParent;

    public TimeOfDaySky? sky;
    public Light? directionalLight;
    public LensFlare? directinalLightLensFlare;

    /// <summary>The traffic spawner made under the car in traffic mode.</summary>
    public GameObject? trafficSpawnerObject;

    /// <summary>The scene's traffic manager; destroyed when the drive has no traffic.</summary>
    public GameObject? trafficManager;

    /// <summary>The player car's vehicle controller.</summary>
    public VehicleController? vehicleController { get; private set; }

    /// <summary>True while the night look is on.</summary>
    public bool nightLook { get; private set; }

    protected override void Awake()
    {
        city?.gameObject.SetActive(true);
        TolkAdsManager.Instance?.showBanner();
        CrossPromoClientController.Instance?.HideIcons();
        TolkAnalyticsManager.Instance?.LogFPSEvent();
        ShowDetailAreas();

        TheManager.currentScene = GameplayScene;
        TheManager.menu = false;
        TheManager.driftExtremeMode = false;
        TheManager.driftMode = false;

        CountFreeRoamOpening();

        world.Time.timeScale = 1f;
        if (carStartPositionMain is not null)
        {
            TheManager.CreateCarForGamePlay(carStartPositionMain);
        }

        vehicleController = TheManager.vehicleController;
        vehicleController?.gameObject.AddComponent<CarEffects>();
        TheManager.EnableCarSounds(true);
        TheManager.currentEventParent = eventsParent?.gameObject;

        PlaceEventStarters();
        cashParent = world.Resources.Load<Template>(DrivingResourcePaths.CashParentsFolder + "0")?.Instantiate();

        ApplyGraphicsLevel(TheManager.currentGraphicsLevel());

        TheManager.menuController = menuController;
        if (menuController is not null)
        {
            menuController.gpm = this;
        }

        TheManager.cameraPosition = TheManager.mainGamePlayCam?.transform;
        SetUpTraffic();
    }

    protected override void Start()
    {
        if (sky is null)
        {
            return;
        }

        sky.hour = TheManager.theGameHour;
        sky.dayLengthMinutes = TheManager.dayLengthMinutes();
        sky.Apply();
        ApplyLook(sky.isNight);
    }

    protected override void Update()
    {
        if (directionalLight is not null && directinalLightLensFlare is not null)
        {
            directinalLightLensFlare.color = directionalLight.color;
        }

        if (sky is not null && sky.isNight != nightLook)
        {
            ApplyLook(sky.isNight);
        }
    }

    /// <summary>The gameplay camera's far plane and the sun's shadows for a graphics level; the far plane is handed to the controller.</summary>
    public void ApplyGraphicsLevel(int level)
    {
        var cam = TheManager.chaseCamera?.GetComponentInChildren<Camera>(true);
        TheManager.mainGamePlayCam = cam;
        var far = DrivingRules.FarPlane(level);
        if (cam is not null)
        {
            cam.farClipPlane = far;
        }

        if (directionalLight is not null)
        {
            directionalLight.shadows = DrivingRules.ShadowsOn(level) ? LightShadows.Soft : LightShadows.None;
        }

        var look = RenderSettings.For(world);
        look.graphicsLevel = Math.Clamp(level, 0, 2);
        look.smoothEdgesAtLow = TheManager.smoothEdgesAtLow();
        if (menuController is not null)
        {
            menuController.defaultCameraFar = far;
        }
    }

    /// <summary>The day look (day atlas, bright flare, night lights off) or the night look.</summary>
    public void ApplyLook(bool night)
    {
        if (city is not null)
        {
            if (night)
            {
                city.ApplyNightLook();
            }
            else
            {
                city.ApplyDayLook();
            }
        }

        nightLook = night;
    }

    // A detail area shows its detail content (its first child) only while the car is inside;
    // at set-up every one is shown once so their objects wake with the scene.
    private void ShowDetailAreas()
    {
        if (city is null)
        {
            return;
        }

        foreach (var area in city.detailAreas)
        {
            if (area.transform.childCount > 0)
            {
                area.transform.GetChild(0).gameObject.SetActive(true);
            }
        }
    }

    // Counting stops mattering once past 4: with no interstitial ready the count runs on and never asks again.
    private void CountFreeRoamOpening()
    {
        var count = Prefs.GetInt(FreeroamOpenedCountForAd) + 1;
        Prefs.SetInt(FreeroamOpenedCountForAd, count);
        if (count != RewardedOfferOpening)
        {
            return;
        }

        menuController?.AskRewarded();
        if (TolkAdsManager.Instance is { } ads && ads.isInterstitialReady())
        {
            Prefs.SetInt(FreeroamOpenedCountForAd, 0);
        }
    }

    private void PlaceEventStarters()
    {
        if (eventsParent is null)
        {
            return;
        }

        foreach (var (type, count) in EventFamilies)
        {
            for (var i = 0; i < count; i++)
            {
                // A replay places the starters its drive began with.
                var level = world.GetService<StreetTune.Replays.ReplaySystem>()?.PlayNext?.EventLevelAtStart(type, i)
                    ?? EventRules.StoredLevel(EventLevel(type, i), GameLog.For(nameof(GamePlayManager)));
                var path = DrivingResourcePaths.EventStartersFolder + level.ToString(CultureInfo.InvariantCulture) + "/" + type + "/" + i.ToString(CultureInfo.InvariantCulture);
                world.Resources.Load<Template>(path)?.Instantiate(eventsParent);
            }
        }
    }

    private void SetUpTraffic()
    {
        if (TheManager.trafficMode)
        {
            if (TheManager.carObject is { } car)
            {
                trafficSpawnerObject = world.Resources.Load<Template>(DrivingResourcePaths.TrafficSpawner)?.Instantiate(car.transform);
            }
        }
        else if (trafficManager is not null)
        {
            world.Destroy(trafficManager);
            trafficManager = null;
        }
    }
}
