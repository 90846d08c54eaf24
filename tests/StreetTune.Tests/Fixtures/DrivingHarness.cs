using System.Numerics;
using StreetTune.Car;
using StreetTune.Content.City;
using StreetTune.Content.Driving;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Physics.Testing;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Ui;
using StreetTune.Engine.Vehicles;
using StreetTune.Engine.Vehicles.Testing;
using StreetTune.Profile;

namespace StreetTune.Tests.Fixtures;

/// <summary>A driving scene for one test: a fresh run, a first-run profile, the test car built by the game's assembly, the driving controller with its HUD, controls and cameras.</summary>
/// <remarks>
/// <see cref="OnTestTrack"/> drives on the engine's flat test track (fast); <see cref="InCity"/> on the
/// real city map. Frames are 0.02 s of real and game time. Dispose ends the run and resets the statics.
/// </remarks>
public sealed class DrivingHarness : IDisposable
{
    public const float FrameSeconds = 0.02f;

    /// <summary>Where the car starts on the test track: on the open ground, facing +z.</summary>
    public static readonly Vector3 TrackStart = new(0f, 0.5f, -400f);

    private DrivingHarness(FreshRun run) => Run = run;

    public FreshRun Run { get; }

    public GameWorld World => Run.World;

    public MenuController Menu { get; private set; } = null!;

    public GamePlayManager Gpm => Menu.gpm!;

    public VehicleController Vehicle => TheManager.vehicleController!;

    public Vector3 CarPosition => TheManager.carObject!.transform.position;

    /// <summary>The scene name of the test-track driving scene.</summary>
    public const string TrackSceneName = "DrivingTestTrack";

    /// <summary>Opens the driving scene on the test track; <paramref name="profile"/> runs after the first-run set-up, before the scene.</summary>
    public static DrivingHarness OnTestTrack(Action? profile = null) => Open(TrackSceneName, profile);

    /// <summary>Opens the "city" scene as the game does.</summary>
    public static DrivingHarness InCity(Action? profile = null) => Open(CitySceneBuilder.SceneName, profile);

    /// <summary>Opens the garage, with the city and the loading scene registered behind it, as a player starts a drive.</summary>
    public static DrivingHarness InGarage(Action? profile = null) => Open(global::StreetTune.Content.Garage.GarageSceneBuilder.SceneName, profile);

    /// <summary>The controller of the scene now loaded (it changes on restart).</summary>
    public MenuController CurrentMenu => MenuController.instance ?? throw new InvalidOperationException("No driving scene is loaded.");

    /// <summary>Steps until the loading scene has opened a driving scene again, and takes its controller.</summary>
    public void RunUntilDrivingSceneLoaded(string sceneName)
    {
        var old = Menu;
        RunUntil(() => World.Scenes.ActiveSceneName == sceneName && MenuController.instance is { alive: true } m && m != old, 10f, $"the scene {sceneName} to load again");
        Menu = MenuController.instance!;
        Step();
    }

    private static DrivingHarness Open(string sceneName, Action? profile)
    {
        var h = Prepare(profile);
        var scenes = h.World.Scenes;
        global::StreetTune.Content.GameScenes.Register(h.World);
        scenes.Register(TrackSceneName, 50, BuildTrackScene);
        scenes.Register(CitySceneBuilder.SceneName, 51, CitySceneBuilder.Build);
        global::StreetTune.Content.Garage.GarageSceneBuilder.Register(h.World);
        scenes.LoadSceneNow(sceneName);
        h.Menu = MenuController.instance!;

        h.Step();
        return h;
    }

    private static void BuildTrackScene(GameWorld world)
    {
        TestTrack.Build(world, groundTiles: 4);
        var start = new GameObject(world, CityMapBuilder.StartPositionName);
        start.transform.position = TrackStart;
        var events = new GameObject(world, CityMapBuilder.EventsParentName);
        DrivingSceneAssembly.Build(world, start.transform, null, events.transform);
    }

    /// <summary>Registers the drivable test car "CarPrefabs/010_Car" and a chase-camera rig, when the build has none.</summary>
    public static void RegisterTestCar(GameWorld world)
    {
        if (!world.Resources.Exists(CarResourcePaths.CarTemplate(FirstRunSetup.FirstCarID)))
        {
            TestCars.Register(world, FirstRunSetup.FirstCarID, scp =>
            {
                scp.stockTorque = 3000f;
                scp.stockTopSpeed = 160f;
                scp.stockHandling = 1f;
                scp.stockGearDelay = 0.3f;
                scp.stockTireTime = 100f;
                scp.stockDurability = 100f;
                AddChassis(scp.gameObject);
            });
        }

        if (!world.Resources.Exists(CarResourcePaths.ChaseCamera))
        {
            world.Resources.RegisterTemplate(CarResourcePaths.ChaseCamera, root =>
            {
                root.AddComponent<ChaseCamera>();
                var cam = GameObject.Create("Camera", root.transform).AddComponent<Camera>();
                cam.gameObject.tag = "MainCamera";
            });
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Input.BeginFrame();
            World.Step(FrameSeconds);
        }
    }

    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Steps until <paramref name="condition"/> holds; fails naming <paramref name="what"/> after <paramref name="timeoutSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float timeoutSeconds, string what)
    {
        for (var t = 0f; t < timeoutSeconds; t += FrameSeconds)
        {
            if (condition())
            {
                return;
            }

            Step();
        }

        Assert.Fail($"Timed out after {timeoutSeconds} s waiting for {what}.");
    }

    /// <summary>Holds a key down (true) or lets it go, from the next frame on.</summary>
    public void Hold(Engine.Input.Key key, bool down) => World.Input.SetKey(key, down);

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Tap(Engine.Input.Key key)
    {
        Hold(key, true);
        Step();
        Hold(key, false);
        Step();
    }

    /// <summary>Clicks the active button of that name, as a pointer would, then steps a frame.</summary>
    public void Click(string name)
    {
        var button = World.Find(name)?.GetComponent<Button>();
        Assert.True(button is not null, $"No active button named {name}.");
        Assert.True(button.SimulateClick(), $"Button {name} is not interactable.");
        Step();
    }

    public void Dispose()
    {
        World.Time.timeScale = 1f;
        MenuController.instance = null;
        MenuController.rewardedAdTimerValue = 1f;
        Services.TolkAdsManager.Instance = null;
        Run.Dispose();
    }

    private static DrivingHarness Prepare(Action? profile)
    {
        var run = new FreshRun();
        var h = new DrivingHarness(run);
        RegisterTestCar(run.World);
        FirstRunSetup.RunIfNeeded();
        TheManager.currentPlayerName = "";
        TheManager.theGameHour = 12f;
        TheManager.currentMapID = FirstRunSetup.FirstCarID;
        profile?.Invoke();
        return h;
    }

    // The engine's plain test car, as a template with the child the chase camera follows.
    private static void AddChassis(GameObject root)
    {
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = TestCar.Mass;
        rb.angularDrag = 0.5f;
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(1.8f, 0.75f, 4.2f);
        box.center = new Vector3(0f, 0.625f, 0f);
        Vector3[] mounts = [new(-0.8f, 0.3f, 1.35f), new(0.8f, 0.3f, 1.35f), new(-0.8f, 0.3f, -1.35f), new(0.8f, 0.3f, -1.35f)];
        var wheels = new WheelCollider[4];
        for (var i = 0; i < 4; i++)
        {
            var go = GameObject.Create("Wheel" + i, root.transform);
            go.transform.localPosition = mounts[i];
            wheels[i] = go.AddComponent<WheelCollider>();
        }

        var controller = root.AddComponent<VehicleController>();
        controller.wheelColliders = wheels;
        controller.engineTorque = 3000f;
        controller.driveLayout = DriveLayout.AWD;
        controller.maxspeed = 160f;
        controller.brakeTorque = 3000f;
        root.AddComponent<CarKeeper>();
        GameObject.Create(CarResourcePaths.ChaseTargetName, root.transform).transform.localPosition = new Vector3(0f, 1f, 0f);
    }
}
