using System.Numerics;
using StreetTune.Content.Garage;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Engine.Storage;
using StreetTune.Engine.Ui;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Scenes;

namespace StreetTune.Tests.Fixtures;

/// <summary>The garage scene for one test: a headless world with three test cars, a memory profile, and frames of 1/60 s.</summary>
/// <remarks>
/// Cars: "010" (the first car, cash price), "020" (15,000 cash) and "030" (40 diamonds), in that
/// order. The loading scene and "city" are empty stand-ins, so a launch can be seen to happen.
/// <see cref="Restart"/> starts a new run of the game on the same profile, as relaunching the
/// process would. Dispose resets every static the garage touches.
/// </remarks>
public sealed class GarageHarness : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public const string CashCarID = "020";
    public const string DiamondCarID = "030";
    public const int CashCarPrice = 15000;
    public const int DiamondCarPrice = 40;

    public GarageHarness(Vector2? screenSize = null, MemorySettingsStore? store = null)
    {
        Store = store ?? new MemorySettingsStore();
        ScreenSize = screenSize ?? new Vector2(1920f, 1080f);
        Log = new LogCapture();
        GameRun.Start(Store, Log);
#pragma warning disable CA2000 // The stepper holds the world; Restart and Dispose free it.
        Steps = new WorldStepper(NewWorld(), FrameSeconds);
#pragma warning restore CA2000
    }

    public MemorySettingsStore Store { get; }

    public Vector2 ScreenSize { get; }

    public LogCapture Log { get; }

    public GameWorld World => Steps.World;

    /// <summary>The frames of the world of this run; a restart gives a new world and a new stepper.</summary>
    public WorldStepper Steps { get; private set; }

    /// <summary>The garage controller of the scene now loaded.</summary>
    public MainGarageManager Garage => MainGarageManager.instance ?? throw new InvalidOperationException("No garage is loaded.");

    /// <summary>Builds the garage scene and runs its first frame (the scene start).</summary>
    public GarageHarness Open(string sceneName = GarageSceneBuilder.SceneName)
    {
        World.Scenes.LoadSceneNow(sceneName);
        Step();
        return this;
    }

    /// <summary>Ends this run and starts another on the same profile: the game state is new, the profile is kept.</summary>
    public void Restart()
    {
        World.Dispose();
        GameRun.Start(Store, Log);
#pragma warning disable CA2000 // The stepper holds the world; Restart and Dispose free it.
        Steps = new WorldStepper(NewWorld(), FrameSeconds);
#pragma warning restore CA2000
    }

    public void Step(int frames = 1) => Steps.Step(frames);

    public void RunFor(float seconds) => Steps.RunFor(seconds);

    /// <summary>Steps until <paramref name="condition"/> holds; fails naming <paramref name="what"/> after <paramref name="timeoutSeconds"/>.</summary>
    public float RunUntil(Func<bool> condition, float timeoutSeconds, string what) => Steps.RunUntil(condition, timeoutSeconds, what);

    /// <summary>Clicks a control by name, lays out first so it is hit where it is drawn, and runs the frame.</summary>
    public bool Click(string name)
    {
        var clicked = UiCanvas.Click(World, name);
        Step();
        return clicked;
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void PressKey(Key key)
    {
        World.Input.SetKey(key, true);
        Step();
        World.Input.SetKey(key, false);
        Step();
    }

    /// <summary>Presses and releases a gamepad button over two frames.</summary>
    public void PressButton(GamepadButton button)
    {
        World.Input.SetButton(button, true);
        Step();
        World.Input.SetButton(button, false);
        Step();
    }

    public bool IsShown(GameObject? go) => go is not null && !go.destroyed && go.activeInHierarchy;

    public void Dispose()
    {
        World.Dispose();
        GameRun.Start(new MemorySettingsStore(), Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance);
    }

    private GameWorld NewWorld()
    {
        var world = new GameWorld();
        world.Input.SetScreenSize(ScreenSize);
        TestCars.Register(world, "010", c => c.price = 0);
        TestCars.Register(world, CashCarID, c => c.price = CashCarPrice);
        TestCars.Register(world, DiamondCarID, c =>
        {
            c.price = DiamondCarPrice;
            c.diamondPrice = true;
        });
        GarageSceneBuilder.Register(world);
        world.Scenes.Register(SceneLoaderManager.LoaderSceneName, -1, _ => { });
        world.Scenes.Register(MainGarageManager.CitySceneName, -1, _ => { });
        return world;
    }
}
