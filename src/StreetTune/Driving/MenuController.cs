// The driving scene's controller: the state several concerns share, its creation and start steps, and the frame step.
// The concerns live in MenuController.Hud, .Units, .Pause, .Freeze, .Distances, .Leaving, .Messages, .Rewarded, .CarControl, .Map,
// for free roam .FreeRoamScoring, .SpeedCameras, .Pickups, .Condition, .World, .Areas and .FreeRoamStart,
// and for challenge events .Events, .EventSetUp, .EventCourses, .EventBoosts, .EventResults, .EventBests and .EventKeys.
using System.Collections;
using System.Numerics;
using StreetTune.Car;
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Vehicles;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Driving;

/// <summary>The driving scene's controller: HUD, pause menu, drive statistics, the way back, and every operation the world's triggers and the HUD call.</summary>
/// <remarks>
/// One per map scene, created after <see cref="GamePlayManager"/> (which builds the car it reads).
/// Scene references are public fields set by the scene builder; any of them may be absent and is
/// then skipped. Time scale 0 (pause) stops its distance sampling; its menu waits run on real time.
/// Main thread only.
/// </remarks>
public sealed partial class MenuController : Behaviour
{
    /// <summary>The chase-view mode name.</summary>
    public const string TpsMode = "TPS";

    /// <summary>The live controller of the scene, or null between scenes.</summary>
    public static MenuController? instance;

    /// <summary>The chase camera's minimum field of view as found at scene start, degrees.</summary>
    public static float defMinFOV;

    /// <summary>The chase camera's maximum field of view as found at scene start, degrees.</summary>
    public static float defMaxFOV;

    /// <summary>The scene's world manager; set by it.</summary>
    public GamePlayManager? gpm;

    /// <summary>"TPS", "Inside", "Hood" or "Cinematic"; the camera modes keep it.</summary>
    public string currentCameraMode = TpsMode;

    /// <summary>The car's chase-camera height as configured on the car, read once at start.</summary>
    public float stockTpsHeight;

    /// <summary>The headlight's range at start.</summary>
    public float defaultRange;

    /// <summary>The gameplay camera's far plane after the graphics level was applied; set by <see cref="GamePlayManager"/>.</summary>
    public float defaultCameraFar;

    /// <summary>The player's event level (league index), as configured on the scene object; refreshed on promotion.</summary>
    public int eventLevel;

    /// <summary><see cref="eventLevel"/> clamped to 1..10.</summary>
    public int eventLevelNoZero;

    /// <summary>An event's bet or result panel is open.</summary>
    public bool eventMenu;

    /// <summary>The car is being put back on its wheels; jump scoring waits. The contact handler clears it on landing.</summary>
    public bool resetingCar;

    /// <summary>The car is being moved out of a restart zone; cleared on landing like <see cref="resetingCar"/>.</summary>
    public bool restartingCar;

    /// <summary>Where the car left the ground last, world metres.</summary>
    public Vector3 jumpedPoint;

    /// <summary>A drift-checkpoint event runs.</summary>
    public bool driftEventMode;

    // Car condition reserves, taken from the game state when the scene is created.
    public float remainingTireTime;
    public float remainingDurability;
    public bool burnedTires;
    public bool crashedCar;

    /// <summary>Crash voices, loaded from "Audios/CrashHuman/" at creation.</summary>
    public List<AudioClip> crashHumanClips = [];

    /// <summary>The click of the scene's buttons, "Audios/GeneralClick".</summary>
    public AudioClip? generalClick;

    /// <summary>The driver's controls; plugged in by the scene builder (see <see cref="IDriverControls"/>).</summary>
    public IDriverControls? driverControls;

    /// <summary>The camera views; plugged in by the scene builder (see <see cref="IDrivingCameras"/>).</summary>
    public IDrivingCameras? drivingCameras;

    /// <summary>The music source of the scene and the clip it loops.</summary>
    public AudioSource? musicSource;

    public AudioClip? musicClip;

    private VehicleController? _vehicle;

    /// <summary>The player car's vehicle controller, kept at start.</summary>
    public VehicleController? vehicleController => _vehicle;

    // Creation step; GamePlayManager's creation has built the car by now.
    protected override void Awake()
    {
        instance = this;
        ScoreTexts.Prepare();
        driftEventMode = false;
        TheManager.burnedTires = false;
        remainingTireTime = TheManager.tireTime;
        remainingDurability = TheManager.durability;
        faderPanel?.SetActive(true);

        TheManager.GetCurrentCarValues(true);
        driverControls?.ShowStoredControllerScheme();
        startedDriveKM = Prefs.GetFloat(Player(DriveKM));

        if (TheManager.chaseCamera is { } chase)
        {
            defMinFOV = chase.minimumFOV;
            defMaxFOV = chase.maximumFOV;
            var carState = VehicleGameState.For(world);
            carState.defMinFOV = defMinFOV;
            carState.defMaxFOV = defMaxFOV;
            ApplyChaseFieldOfView(PlayerControls.tuning.chaseFieldOfView);
        }

        SetMusicVolume(Prefs.GetFloat(Player(AudioVolume)));
        generalClick = world.Resources.Load<AudioClip>(DrivingResourcePaths.GeneralClick);
        ApplyCarShadowSettings();
        eventLevelNoZero = Math.Clamp(eventLevel, 1, 10);
        DisableHeadLightsNow();

        var unit = Prefs.GetString(Player(DistanceUnit));
        if (unit == DrivingUnits.KmSetting)
        {
            UseKM();
        }
        else if (unit == DrivingUnits.MileSetting)
        {
            UseMile();
        }

        crashHumanClips = [.. world.Resources.LoadAll<AudioClip>(DrivingResourcePaths.CrashHumanFolder)];
        ShowRenderTexture(true);

        burnedTires = false;
        crashedCar = false;
        var car = TheManager.currentCarID;
        startedCarDriveKM = Prefs.GetFloat(ForCar(car, TotalDrive));
        startedDriftKM = Prefs.GetFloat(ForCar(car, TotalDrift));
        startedJumpKM = Prefs.GetFloat(ForCar(car, TotalJump));
    }

    // Start step, once before the first frame.
    protected override void Start()
    {
        defaultRange = TheManager.headLight?.range ?? 0f;
        if (TheManager.mainGamePlayCam is { } cam)
        {
            cam.targetTexture = null;
        }

        Invoke(nameof(DisableRenderTexture), 0.1f);
        TheManager.SetBrakeMaterial(TheManager.brakeLightsOnDefaultEmmision);

        if (TheManager.carCollision is ICarContacts contacts)
        {
            contacts.menuController = this;
        }

        _vehicle = TheManager.vehicleController;
        if (_vehicle is not null)
        {
            _vehicle.handbrakeInput = 0f;
        }

        var carPosition = CarPosition();
        lastCarPosition = carPosition;
        currentCarPosition = carPosition;
        StartSequence(SampleDistanceEverySecond());

        var viewDistance = Prefs.GetFloat(Player(CarViewDistanceMultiplier));
        if (TheManager.chaseCamera is { } chase)
        {
            chase.distance *= viewDistance;
        }

        StartSequence(KeepCarSamePlace());

        if (TheManager.currentGearShiftingType() == 1)
        {
            EnableManualShiftingNow();
        }
        else
        {
            EnableAutomaticShiftingNow();
        }

        driverControls?.ApplyStoredSensitivities();
        LoadSensitivitySliders();
        drivingCameras?.PrepareCameraAnchors();
        SetGuiSizes();

        stockTpsHeight = TheManager.chaseCamera?.height ?? 0f;
        UseChaseView();
        ApplyCameraReach();
        ResetDriverInputs();
        StartSequence(StartMusic());
        ShowKeyHintOnFirstDrive();
        StartFreeRoam();
    }

    // The frame step: every concern's per-frame work, in this order.
    protected override void Update()
    {
        PlayerControls.SyncMenuKeys(world);
        UpdateSpeedAndGear();
        UpdateJumpAndDrift();
        UpdateEvent();
        UpdateGhostGap();
        UpdateRevNeedle();
        UpdateCashBonus();
        UpdateCondition();
        UpdateNavArrow();
        UpdateRadar();
        UpdateWallet();
        UpdateKeyHint();
        HandleEventKeys();
        HandleMenuKeys();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        if (TheManager.menuController == this)
        {
            TheManager.menuController = null;
        }
    }

    /// <summary>Enables or disables every audio source under the car object.</summary>
    public void EnableCarSounds(bool on) => TheManager.EnableCarSounds(on);

    private static Vector3 CarPosition() => TheManager.carObject is { destroyed: false } car ? car.transform.position : Vector3.Zero;

    private void SetMusicVolume(float volume)
    {
        if (musicSource is not null)
        {
            musicSource.volume = volume;
        }
    }

    private void ApplyCarShadowSettings()
    {
        if (TheManager.carObject?.GetComponent<MeshShadowEditor>() is { } editor)
        {
            editor.EditRenderers();
            world.Destroy(editor);
        }
    }

    private IEnumerator StartMusic()
    {
        yield return new WaitForSeconds(0.1f);
        if (musicSource is not null && musicClip is not null)
        {
            musicSource.clip = musicClip;
            musicSource.loop = true;
            musicSource.Play();
        }
    }
}
