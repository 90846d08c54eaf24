using StreetTune.TestSupport;
using System.Numerics;
using StreetTune.Content.City;
using StreetTune.Content.Driving;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Engine.Vehicles;
using StreetTune.Profile;

namespace StreetTune.Tests.Fixtures;

/// <summary>A driving scene for one test: a fresh run with the game's content, a first-run profile, the first car built by the game's assembly, the driving controller with its HUD, controls and cameras.</summary>
/// <remarks>
/// <see cref="OnTestTrack"/> drives on the engine's flat test track (fast); <see cref="InCity"/> on the
/// real city map. Frames are 0.02 s of real and game time. Dispose ends the run and resets the statics.
/// </remarks>
public sealed class DrivingHarness : IDisposable
{
    public const float FrameSeconds = 0.02f;

    /// <summary>The scene name of the test-track driving scene.</summary>
    public const string TrackSceneName = "DrivingTestTrack";

    /// <summary>The city's map id, open from the first run.</summary>
    public const string CityMapId = "010";

    /// <summary>Where the car starts on the test track: on the open ground, facing +z.</summary>
    public static readonly Vector3 TrackStart = new(0f, 0.5f, -400f);

    private DrivingHarness(FreshRun run)
    {
        Run = run;
        Steps = new WorldStepper(run.World, FrameSeconds);
    }

    public FreshRun Run { get; }

    public GameWorld World => Run.World;

    public WorldStepper Steps { get; }

    public MenuController Menu { get; private set; } = null!;

    public GamePlayManager Gpm => Menu.gpm!;

    public VehicleController Vehicle => TheManager.vehicleController!;

    public Vector3 CarPosition => TheManager.carObject!.transform.position;

    /// <summary>Opens the driving scene on the test track; <paramref name="profile"/> runs after the first-run set-up, before the scene.</summary>
    public static DrivingHarness OnTestTrack(Action? profile = null) => Open(TrackSceneName, profile);

    /// <summary>Opens the test track with the car starting at <paramref name="start"/> (facing +z): before the ramp, say, or a wall.</summary>
    public static DrivingHarness OnTestTrackFrom(Vector3 start, Action? profile = null) => Open(TrackSceneName, profile, start);

    /// <summary>Opens the "city" scene as the game does.</summary>
    public static DrivingHarness InCity(Action? profile = null) => Open(CitySceneBuilder.SceneName, profile);

    /// <summary>Opens the garage, as a player starts a drive; the controller is taken once a driving scene loads.</summary>
    public static DrivingHarness InGarage(Action? profile = null) => Open(global::StreetTune.Content.Garage.GarageSceneBuilder.SceneName, profile);

    /// <summary>Steps until the loading scene has opened a driving scene again, and takes its controller.</summary>
    public void RunUntilDrivingSceneLoaded(string sceneName)
    {
        var old = Menu;
        RunUntil(() => World.Scenes.ActiveSceneName == sceneName && MenuController.instance is { alive: true } m && m != old, 10f, $"the scene {sceneName} to load again");
        Menu = MenuController.instance!;
        Step();
    }

    private static DrivingHarness Open(string sceneName, Action? profile, Vector3? trackStart = null)
    {
        var h = Prepare(profile);
        var scenes = h.World.Scenes;
        scenes.Register(TrackSceneName, 50, world => BuildTrackScene(world, trackStart ?? TrackStart));
        scenes.LoadSceneNow(sceneName);
        h.Menu = MenuController.instance!;
        h.Step();
        return h;
    }

    private static void BuildTrackScene(GameWorld world, Vector3 trackStart)
    {
        TestTrack.Build(world, groundTiles: 4);
        var start = new GameObject(world, CityMapBuilder.StartPositionName);
        start.transform.position = trackStart;
        var events = new GameObject(world, CityMapBuilder.EventsParentName);
        DrivingSceneAssembly.Build(world, start.transform, null, events.transform);
    }

    public void Step(int frames = 1) => Steps.Step(frames);

    public void RunFor(float seconds) => Steps.RunFor(seconds);

    /// <summary>Steps until <paramref name="condition"/> holds and returns the seconds it took; fails naming <paramref name="what"/> after <paramref name="timeoutSeconds"/>.</summary>
    public float RunUntil(Func<bool> condition, float timeoutSeconds, string what) => Steps.RunUntil(condition, timeoutSeconds, what);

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
        Run.Dispose();
    }

    private static DrivingHarness Prepare(Action? profile)
    {
        var run = new FreshRun();
        var h = new DrivingHarness(run);
        global::StreetTune.Content.GameScenes.Register(run.World);
        FirstRunSetup.RunIfNeeded();
        TheManager.currentPlayerName = "";
        TheManager.theGameHour = 12f;
        TheManager.currentMapID = CityMapId;
        profile?.Invoke();
        return h;
    }
}
