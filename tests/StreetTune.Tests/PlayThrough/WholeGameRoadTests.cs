using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Content;
using StreetTune.Content.Scenes;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Storage;
using StreetTune.Garage;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.PlayThrough;

/// <summary>The game's whole road on a profile file: splash, garage, buying a car, a drive in the city, back, and a new run of the game.</summary>
public sealed class WholeGameRoadTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streettune-road-" + Guid.NewGuid().ToString("N"));
    private SqliteSettingsStore? _store;
    private GameWorld? _world;
    private WorldStepper? _steps;

    public void Dispose()
    {
        EndRun();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void FirstRun_BuyDriveAndReturn_ThenANewRunOfTheGameShowsTheBoughtCarAndTheDrive()
    {
        var world = StartRun();

        // The splash opens the garage; a key skips the wait.
        world.Scenes.LoadSceneNow(SplashSceneBuilder.SceneName);
        Step(10);
        world.Input.SetKey(Key.Enter, true);
        RunUntil(() => MainGarageManager.instance is { alive: true }, 2f, "the garage to open from the splash");
        world.Input.SetKey(Key.Enter, false);
        Step(5);
        Assert.Equal(1, Prefs.GetInt(GameStatus));
        Assert.Equal("010", Prefs.GetString(CurrentCarID));

        // Browse to the next car and buy it with exactly its price in the wallet.
        Click("OpenCarsButton");
        Click("RightArrowCars");
        var garage = MainGarageManager.instance!;
        var bought = garage.scp!;
        Assert.NotEqual("010", bought.carID);
        Prefs.SetInt(bought.diamondPrice ? Diamond : Cash, bought.price);
        Click("BuyCarButton");
        Click("ConfirmYesButton");
        Click("ClosePurchasedButton");
        Click("SelectCarButton");
        Assert.Equal(1, Prefs.GetInt(CarOwned(bought.carID)));
        Assert.Equal(0, Prefs.GetInt(bought.diamondPrice ? Diamond : Cash));
        Assert.Equal(bought.carID, Prefs.GetString(CurrentCarID));

        // Drive it in the city for a while, pause, and go back to the garage.
        Click("DriveButton");
        Click("FreeModeButton");
        RunUntil(() => world.Scenes.ActiveSceneName == GameScenes.CitySceneName && MenuController.instance is { alive: true }, 8f, "the city to open");
        world.Input.SetKey(Key.W, true);
        RunFor(8f);
        world.Input.SetKey(Key.W, false);
        Click("PauseButton");
        var total = Prefs.GetFloat(ForCar(bought.carID, TotalDrive));
        Assert.True(total > 0.02f, $"the drive should be stored, got {total} km");
        Click("GarageButton");
        RunUntil(() => MainGarageManager.instance is { alive: true }, 8f, "the garage to open after the drive");
        Step(5);

        // The pause froze the city's picture; the garage is drawn by its own camera, not behind that picture.
        Assert.False(RenderSettings.For(world).freezeFrame, "The city's freeze frame still covers the garage.");
        Assert.True(MainGarageManager.instance!.mainCamera is { isActiveAndEnabled: true }, "The garage's camera is not drawing.");

        // A new run of the game on the same profile file.
        EndRun();
        world = StartRun();
        world.Scenes.LoadSceneNow(SplashSceneBuilder.SceneName);
        Step(2);
        world.Input.SetKey(Key.Space, true);
        RunUntil(() => MainGarageManager.instance is { alive: true }, 2f, "the garage to open in the new run");
        world.Input.SetKey(Key.Space, false);
        Step(5);

        Assert.Equal(bought.carID, MainGarageManager.instance!.scp?.carID);
        Assert.Equal(total, Prefs.GetFloat(ForCar(bought.carID, TotalDrive)));
        Assert.Equal(GarageFormat.Money(total), MainGarageManager.instance.totalDriveLabel!.text);
        Assert.Equal(ProfileOpenOutcome.Opened, _store!.OpenReport.Outcome);
    }

    private GameWorld StartRun()
    {
        _store = new SqliteSettingsStore(Path.Combine(_folder, "profile.db"));
        GameRun.Start(_store, NullLoggerFactory.Instance);
        _world = new GameWorld(seed: 7);
        _steps = new WorldStepper(_world, Frame);
        _world.Input.SetScreenSize(new System.Numerics.Vector2(1920, 1080));
        GameScenes.Register(_world);
        return _world;
    }

    private void EndRun()
    {
        _world?.Dispose();
        _world = null;
        _steps = null;
        GameRun.Start(new MemorySettingsStore(), NullLoggerFactory.Instance);
        _store?.Dispose();
        _store = null;
    }

    private void Step(int frames) => _steps!.Step(frames);

    private void RunFor(float seconds) => _steps!.RunFor(seconds);

    private void RunUntil(Func<bool> condition, float timeoutSeconds, string what) => _steps!.RunUntil(condition, timeoutSeconds, what);

    private void Click(string name) => _steps!.Click(name, framesAfter: 2);
}
