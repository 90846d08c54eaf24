// The garage controller's shared state, its scene start and the frame step.
// Each MainGarageManager.*.cs file holds one concern's fields and operations; this one calls them in order.
using System.Numerics;
using Microsoft.Extensions.Logging;
using StreetTune.Car;
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using StreetTune.Services;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

/// <summary>The one controller of the garage scene: menus, camera moves, the car row, purchases, the market, settings and the drive launch.</summary>
/// <remarks>
/// Its scene references are set by the scene builder before the scene wakes, and only read here;
/// every one may be absent and is then skipped. Parameterless public operations are bound to
/// the scene's controls by name. Main thread only.
/// </remarks>
public sealed partial class MainGarageManager : Behaviour
{
    /// <summary>The scene name the garage records as the current scene.</summary>
    public const string SceneName = "MainGarage";

    /// <summary>Hour of the sky on the first garage visit of a run.</summary>
    public const float FirstVisitHour = 12f;

    /// <summary>Screens this narrow or narrower (width / height) move the car a little further back.</summary>
    public const float NarrowAspect = 1.5f;

    /// <summary>The live garage controller, or null outside the garage.</summary>
    public static MainGarageManager? instance;

    /// <summary>True once a garage of this run has set the sky hour; later visits keep the hour the last drive left.</summary>
    public static bool hourSet;

    // Menu state; every comparison is exact.
    public string currentMenu = GarageMenus.Garage;
    public string currentAltMenu = "";
    public string currentCustomizationMenu = GarageMenus.Main;
    public string currentTuningType = GarageMenus.Visual;
    public string currentCustomizationName = "";

    // Read at scene start.
    public int currentGameStatus;
    public int currentCareerStatus;

    /// <summary>1 for kilometres, 0.621371 for miles; scales every distance shown in the garage.</summary>
    public float mileMultiplier = 1f;

    // Tuning values of the upgrade and parts menus.
    public int engineMaxLevel = 20;
    public int turboMaxLevel = 20;
    public int tiresMaxLevel = 20;
    public int transmissionMaxLevel = 20;
    public int chassisMaxLevel = 20;
    public int suspensionMaxLevel = 20;
    public int enginePriceUnit = 500;
    public int turboPriceUnit = 300;
    public int tiresPriceUnit = 350;
    public int transmissionPriceUnit = 400;
    public int chassisPriceUnit = 350;
    public int suspensionPriceUnit = 300;
    public float dotDistance = 80f;

    /// <summary>Default colours of toggle-style buttons when on and off.</summary>
    public ColorF activeButtonColor = UiTheme.Cyan;
    public ColorF deactiveButtonColor = ColorF.white;

    // Scene references several concerns use.
    public UiCanvas? uiRoot;
    public Label? mainTitleLabel;
    public Label? cashLabel;
    public Label? diamondLabel;
    public Label? totalDriveLabel;
    public GameObject? firstMenuParent;
    public GameObject? carsMenuParent;
    public GameObject? driveParent;
    public GameObject? mapsMenuParent;
    public GameObject? settingsParent;

    /// <summary>The controls screen, opened from the settings.</summary>
    public Controls.Bindings.ControlsScreen? controlsScreen;
    public GameObject? visualParent;
    public GameObject? partsParent;
    public GameObject? selectCarParent;
    public GameObject? topLeftButtonsParent;
    public GameObject? backButtonObject;
    public GameObject? mainButtonsParent;
    public GameObject? upBarParent;
    public GameObject? buyConfirmationParent;
    public GameObject? buyConfirmationPivot;
    public GameObject? customizationButtonsParent;
    public GameObject? carLockedParent;
    public GameObject? carDashboardParent;
    public Button? openMapsButton;
    public AudioSource? effectAudioSource;
    public Light? directionalLight;
    public TimeOfDaySky? sky;

    // The camera rig.
    public Transform? cameraCenter;
    public Transform? myCamera;
    public Transform? cameraRotatePivot;
    public CameraRotateAroundObject? cameraRotateAround;
    public Transform? cameraAnimPivot;
    public Transform? screenRatioPivot;
    public Camera? mainCamera;

    // Positions captured at scene start.
    public float cameraStartZ;
    public Vector3 startedCameraCenterPos;
    public Vector3 startCamCenterPosition;
    public Vector3 startCamPivotPosition;
    public Vector3 camAnimStartPosition;

    /// <summary>The counter "MainGarageOpenedNew" as it stood before this visit.</summary>
    public int garageOpenedBefore { get; private set; }

    protected override void Start()
    {
        // 1-2: this controller becomes the garage; the sky keeps the hour of the run after the first visit.
        instance = this;
        if (hourSet)
        {
            SetSkyHour(TheManager.theGameHour);
        }
        else
        {
            SetSkyHour(FirstVisitHour);
            TheManager.theGameHour = FirstVisitHour;
            hourSet = true;
        }

        // 3-4
        TheManager.menu = true;
        garageLoaded = false;
        cameraStartZ = myCamera?.localPosition.Z ?? 0f;
        startedCameraCenterPos = cameraCenter?.position ?? Vector3.Zero;
        _startPitch = cameraCenter?.eulerAngles.X ?? 0f;
        currentMenu = GarageMenus.Garage;
        TheManager.currentPlayerName = "";
        world.TargetFrameRate = 60;
        TheManager.currentScene = SceneName;
        TheManager.GetMaterials();

        // 5-6
        currentGameStatus = Prefs.GetInt(GameStatus);
        currentCareerStatus = Prefs.GetInt(Prefs.GetString(CurrentPlayerName) + CareerStatus);
        garageOpenedBefore = Prefs.GetInt(MainGarageOpenedNew);
        Prefs.SetInt(MainGarageOpenedNew, garageOpenedBefore + 1);

        // 7
        if (ScreenAspect() <= NarrowAspect && screenRatioPivot is not null)
        {
            screenRatioPivot.localPosition += new Vector3(0f, 0f, -0.5f);
        }

        // 8
        if (currentGameStatus == 0)
        {
            RunFirstStart();
        }

        // 9
        TolkAdsManager.Instance?.showBanner();
        GarageServiceHooks.In(world)?.showCrossPromoIcons?.Invoke(GarageServiceHooks.MainMenuScreen);
        TheManager.mainGarageOpenedCount++;
        AudioListener.pause = false;

        // 10
        InstantiateCars();
        startCamCenterPosition = cameraCenter?.position ?? Vector3.Zero;
        startCamPivotPosition = cameraAnimPivot?.position ?? Vector3.Zero;

        // 11-13
        ApplyStoredSettings();
        UpdateMainLabels();

        // 14
        camAnimStartPosition = cameraAnimPivot?.localPosition ?? Vector3.Zero;
        TheManager.SetBrakeMaterial(TheManager.brakeLightsOnDefaultEmmision);
        if (directionalLight is not null)
        {
            directionalLight.shadows = LightShadows.None;
        }

        // 15
        ShowPromptsForVisit(garageOpenedBefore);

        // 16-17
        SetActiveArrows();
        if (mainTitleLabel is not null)
        {
            mainTitleLabel.text = "GARAGE";
        }

        TheManager.cameraPosition = myCamera;
        ShowTotalDrive(currentCarID);

        // 18: the graphics level is the driving scene's to apply; the garage only reads it.
        _ = TheManager.currentGraphicsLevel();

        // 19
        audioVolumeSlider?.SetValueWithoutNotify(Prefs.GetFloat(AudioVolume));
        if (musicAudioSource is not null)
        {
            musicAudioSource.volume = Prefs.GetFloat(AudioVolume);
        }

        StartMusic();
        OpenOnRequestedMenu();
    }

    protected override void Update()
    {
        PlayerControls.SyncMenuKeys(world);
        UpdateDyno();
    }

    /// <summary>The tuning menus read their own keys after the focus ring's pass of this frame.</summary>
    /// <remarks>
    /// Only when no focus window took the keys this frame: a key that closed the market or a
    /// confirmation over the menu is not read again here, and a key that opens a confirmation here
    /// is not also taken by that window in the same frame.
    /// </remarks>
    protected override void LateUpdate()
    {
        if (UiFocus.Of(world).topScope is null)
        {
            ReadTuningKeys();
        }
    }

    protected override void OnDestroy()
    {
        dynoPreview?.Dispose();
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The new player's profile: settings, car "010" owned and selected with its defaults, "GameStatus" 1.</summary>
    private void RunFirstStart()
    {
        try
        {
            FirstRunSetup.RunIfNeeded();
        }
        catch (InvalidOperationException e)
        {
            // A build without the first car writes nothing; the garage still opens, and the set-up runs at the next start.
            GameLog.For("StreetTune.Garage").LogError("The first start could not set up the profile: {Reason}", e.Message);
            return;
        }

        scp = StockCarRecords.Find(FirstRunSetup.FirstCarID);
        currentCarID = FirstRunSetup.FirstCarID;
        currentGameStatus = Prefs.GetInt(GameStatus);
    }

    private float ScreenAspect()
    {
        var size = world.Input.ScreenSize;
        return size.Y > 0f ? size.X / size.Y : 16f / 9f;
    }

    private void SetSkyHour(float hour)
    {
        if (sky is not null)
        {
            sky.hour = hour;
        }
    }

    /// <summary>Shows the total distance of a car in the current unit, whole numbers with separators.</summary>
    private void ShowTotalDrive(string carId)
    {
        if (totalDriveLabel is not null)
        {
            totalDriveLabel.text = GarageFormat.Money(Prefs.GetFloat(ForCar(carId, TotalDrive)) * mileMultiplier);
        }
    }

    private static void SetActive(GameObject? go, bool active) => go?.SetActive(active);

    private static void SetClickable(Button? button, bool clickable)
    {
        if (button is not null)
        {
            button.interactable = clickable;
        }
    }
}
