using System.Numerics;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Garage;
using StreetTune.Scenes;

namespace StreetTune.Content.Garage;

/// <summary>Builds the garage scene: the showroom, the camera rig, the controller and its menus.</summary>
/// <remarks>
/// The car shop and the tuning shop are the same garage opened on its car list or its
/// customisation menu. The environment variable <see cref="StartMenuVariable"/> opens it on any
/// of <see cref="GarageStartMenus"/> instead (for screenshots of one window).
/// </remarks>
public static class GarageSceneBuilder
{
    public const string SceneName = "MainGarage";
    public const string BackupSceneName = "Main_menu Backup";
    public const string TuningShopSceneName = "TuningShop";
    public const string CarShopSceneName = "CarShop";

    /// <summary>The environment variable naming a menu the garage opens on.</summary>
    public const string StartMenuVariable = "STREETTUNE_GARAGE_MENU";

    /// <summary>The camera's distance behind the rig's centre at the start, metres.</summary>
    public const float CameraStartDistance = 7.8f;

    /// <summary>Where the camera rig's centre starts; the customisation menu brings it back here.</summary>
    public static readonly Vector3 CameraCenterStart = new(-0.818f, 1.25f, 0.5f);

    /// <summary>Builds the garage on its first menu (or the menu the environment asks for).</summary>
    public static void Build(GameWorld world) => Build(world, Environment.GetEnvironmentVariable(StartMenuVariable) ?? "");

    /// <summary>Builds the garage opened on its customisation menu.</summary>
    public static void BuildTuningShop(GameWorld world) => Build(world, GarageStartMenus.Visual);

    /// <summary>Builds the garage opened on its car list.</summary>
    public static void BuildCarShop(GameWorld world) => Build(world, GarageStartMenus.Cars);

    /// <summary>Registers the garage under its names: build index 1, the name maps return by, and the two shops.</summary>
    public static void Register(GameWorld world)
    {
        world.Scenes.Register(SceneName, 1, Build);
        world.Scenes.RegisterAlias(BackupSceneName, SceneName);
        world.Scenes.Register(TuningShopSceneName, -1, BuildTuningShop);
        world.Scenes.Register(CarShopSceneName, -1, BuildCarShop);
    }

    /// <summary>Builds the garage opened on a given menu ("" for the first menu).</summary>
    public static void Build(GameWorld world, string openOn)
    {
        MarketWindowTemplate.RegisterIfMissing(world);

        // The file the garage reads to tell that the game's resources can be read at all.
        if (!world.Resources.Exists(CheckPermission.TestResourcePath))
        {
            world.Resources.RegisterTemplate(CheckPermission.TestResourcePath, _ => { });
        }

        var directional = GarageShowroom.Build(world);

        var managerGo = new GameObject(world, "MainGarageManager");
        var mgm = managerGo.AddComponent<MainGarageManager>();
        mgm.openOnStart = openOn;
        mgm.directionalLight = directional;

        var carPosition = new GameObject(world, "CarPosition");
        carPosition.transform.position = GarageShowroom.CarSpot;
        carPosition.transform.rotation = Rotation.Euler(0f, 0f, 0f);
        mgm.carPosition = carPosition.transform;

        BuildRig(world, mgm);
        BuildAudio(managerGo, mgm);
        GarageHud.Build(world, mgm);
    }

    private static void BuildRig(GameWorld world, MainGarageManager mgm)
    {
        var center = new GameObject(world, "CameraCenter");
        center.transform.position = CameraCenterStart;
        center.transform.rotation = Rotation.Euler(4f, -145f, 0f);
        var rotatePivot = GameObject.Create("CameraRotatePivot", center.transform);
        var animPivot = GameObject.Create("CameraAnimPivot", rotatePivot.transform);
        var ratioPivot = GameObject.Create("ScreenRatioPivot", animPivot.transform);
        var cameraGo = GameObject.Create("Main Camera", ratioPivot.transform);
        cameraGo.tag = Camera.MainCameraTag;
        cameraGo.transform.localPosition = new Vector3(0f, 0f, -CameraStartDistance);
        var camera = cameraGo.AddComponent<Camera>();
        camera.fieldOfView = 36f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 120f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = GarageShowroom.Backdrop;
        cameraGo.AddComponent<AudioListener>();

        var drag = rotatePivot.AddComponent<CameraRotateAroundObject>();
        drag.reset = true;

        mgm.cameraCenter = center.transform;
        mgm.cameraRotatePivot = rotatePivot.transform;
        mgm.cameraAnimPivot = animPivot.transform;
        mgm.screenRatioPivot = ratioPivot.transform;
        mgm.myCamera = cameraGo.transform;
        mgm.mainCamera = camera;
        mgm.cameraRotateAround = drag;

        var skyGo = new GameObject(world, "TimeOfDay");
        var sky = skyGo.AddComponent<TimeOfDaySky>();
        sky.enabled = false;
        mgm.sky = sky;
    }

    private static void BuildAudio(GameObject managerGo, MainGarageManager mgm)
    {
        var music = managerGo.AddComponent(new AudioSource { playOnAwake = false, loop = true });
        mgm.backgroundMusicSource = music;
        mgm.musicAudioSource = music;
        mgm.loop = AudioSynth.MusicLoop(bars: 8, bpm: 104f, seed: 5);
        mgm.effectAudioSource = managerGo.AddComponent(new AudioSource { playOnAwake = false });
        mgm.carPurchasedClip = AudioSynth.Chime();
    }
}
