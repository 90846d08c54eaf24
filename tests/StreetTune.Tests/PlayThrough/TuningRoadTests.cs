/*
 * Plays the game on one profile file in a temporary folder, across two runs that share nothing but
 * that file. StartRun opens the store, world and stepper; Click, Step, RunFor and RunUntil all
 * need those fields, and EndRun takes them down again. The first run times the stock car and then
 * buys tuning through the garage's buttons. The second opens the same file, compares what the
 * garage shows with values noted before each purchase, and times the car again.
 */
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Content;
using StreetTune.Content.Scenes;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Storage;
using StreetTune.Engine.Ui;
using StreetTune.Garage;
using StreetTune.Profile;
using Xunit.Abstractions;
using static StreetTune.Profile.ProfileKeys;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.PlayThrough;

/// <summary>Tuning on a profile file: a timed run in the city at stock, every tuning menu bought through, a new run of the game, and a quicker run.</summary>
public sealed class TuningRoadTests(ITestOutputHelper output) : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streettune-tuning-" + Guid.NewGuid().ToString("N"));
    private SqliteSettingsStore? _store;
    private GameWorld? _world;
    private WorldStepper? _steps;

    /// <summary>
    /// EndRun comes first because it disposes the store that holds profile.db in this folder; on
    /// Windows a file still open would stop the deletion. It also copes with a test that failed
    /// between two runs, when the fields are already null.
    /// </summary>
    public void Dispose()
    {
        EndRun();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void FreshProfile_TunedInEveryMenu_ShowsEveryChoiceInANewRun_AndReaches100Quicker()
    {
        StartRun();
        OpenGarage();
        const string car = "010";
        // Timed before any money is spent, as the baseline for the comparison at the end. The
        // drive finishes in the garage, so the menu clicks below can follow directly.
        var stockTime = TimeTo100InTheCity();
        Prefs.SetInt(Cash, 5_000_000);
        Step(2);

        // The engine side bought to the top: engine, transmission and turbo, twenty levels each.
        Click("OpenUpgradeButton");
        // Sixty clicks in all. Click fails when the button is missing, so the buttons have to stay
        // clickable up to the twentieth level.
        foreach (var part in new[] { "EngineButton", "TransmissionButton", "TurboButton" })
        {
            for (var level = 0; level < 20; level++)
            {
                Click(part);
            }
        }

        Assert.Equal(20, Prefs.GetInt(ForCar(car, CurrentEngineLevel)));
        Click("BackButton");

        // Chrome on the body, red paint on the rims.
        Click("OpenVisualButton");
        Click("MetalAreaButton");
        Click("MetalBodyButton");
        Click("ChromePresetButton");
        Buy();
        Click("BackButton");
        Click("PaintAreaButton");
        Click("PaintRimsButton");
        Garage.tuningColorSetter!.SetHue(0f);
        Garage.tuningColorSetter.SetSaturationBrightness(1f, 0.9f);
        Garage.FirstInteraction();
        // Noted before Buy, as the picker is used again for the vinyl further down and would no
        // longer hold the rim colour.
        var rimColour = Garage.tuningColorSetter.PickerColor;
        Buy();
        Click("BackButton");

        // Another rim one size up, a camouflage vinyl in green, a lowered stance with camber.
        Click("RimsAreaButton");
        Click("SelectorUpArrow");
        Click("SelectorUpArrow");
        Click("LargerRimButton");
        // The arrows only choose an index into showingRims, so the part number is read from the
        // prototype at that index. It is what the new run can be compared with, since an index
        // says nothing about which rim was stored.
        var rim = Garage.showingRims[Garage.currentArrayNumber].GetPrototypeComponent<StreetTune.Car.PartProperties>()!.partNo;
        var size = Garage.selectedTireSizeID;
        Buy();
        Click("VinylsAreaButton");
        Click("CamouflageVinylsButton");
        Click("SelectorUpArrow");
        Garage.tuningColorSetter.SetHue(0.33f);
        Garage.tuningColorSetter.SetSaturationBrightness(0.8f, 0.8f);
        var vinyl = Garage.SelectedVinylName;
        Buy();
        Click("BackButton");
        Click("StanceAreaButton");
        // Slider positions are not wheel values: 0.2 here must come back as a camber of 3, and 0.3
        // as a suspension distance of 0.08, in the new run's checks. The two frames after them run
        // before the purchase.
        Garage.tuningStanceSetter!.camberSlider!.value = 0.2f;
        Garage.tuningStanceSetter.heightSlider!.value = 0.3f;
        Step(2);
        Buy();
        Click("BackButton");
        // Shows that the Back clicks have led out of every submenu.
        Assert.Equal(GarageMenus.Garage, Garage.currentMenu);

        // A new run of the game on the same file: the garage shows every choice.
        EndRun();
        // The order matters: the first store has to be released before the same file is opened by
        // a second one, and OpenGarage needs the new world.
        StartRun();
        OpenGarage();
        var g = Garage;
        Assert.Equal(new ColorF(0.86f, 0.88f, 0.92f), TheManager.carMainMaterial!.GetColor(Material.ColorProperty));
        Assert.Equal(1f, TheManager.carMainMaterial.GetFloat(MaterialProperties.Metallic));
        Assert.Equal(rimColour, TheManager.rimMat!.GetColor(Material.ColorProperty));
        Assert.Equal(rim, g.scp!.rimsFirst[0]!.GetComponent<StreetTune.Car.PartProperties>()!.partNo);
        Assert.Equal(size, TheManager.currentTireSizeID);
        Assert.Equal(("Camouflage", vinyl), (TheManager.currentVinylType, TheManager.currentVinylID));
        Assert.Equal(vinyl, TheManager.carMainMaterial.GetTexture(MaterialProperties.OverlayMainTex)?.name);
        // Compared to three decimals, because the values are worked out from slider positions in
        // floating point.
        Assert.Equal(3f, TheManager.vehicleController!.wheelColliders[0].camber, 3);
        Assert.Equal(0.08f, TheManager.vehicleController.wheelColliders[0].suspensionDistance, 3);
        Click("OpenUpgradeButton");
        Assert.True(g.engineMaxObject!.activeInHierarchy, "The engine's maximum badge is not shown in the new run.");
        Click("BackButton");

        var tunedTime = TimeTo100InTheCity();
        output.WriteLine($"0-100 km/h in the city: stock {stockTime:F2} s, tuned {tunedTime:F2} s");
        // Asks for a gain of more than 5 %: with a stock time of 10 s, the tuned car must need
        // less than 9.5 s.
        Assert.True(tunedTime < stockTime * 0.95f, $"The tuned car took {tunedTime:F2} s to 100 km/h, the stock one {stockTime:F2} s.");
    }

    /// <summary>
    /// Looked up at each use, because every drive and every new run replaces the garage; a
    /// reference kept across one would point at the old manager.
    /// </summary>
    private static MainGarageManager Garage => MainGarageManager.instance!;

    private void Buy()
    {
        Click("InstallButton");
        Click("ConfirmYesButton");
    }

    /// <summary>Drives to the city in free mode, times full throttle from rest to 100 km/h, and comes back to the garage.</summary>
    private float TimeTo100InTheCity()
    {
        // Needs the garage open at the menu that holds DriveButton.
        Click("DriveButton");
        Click("FreeModeButton");
        RunUntil(() => _world!.Scenes.ActiveSceneName == GameScenes.CitySceneName && MenuController.instance is { alive: true } && TheManager.vehicleController is not null, 10f, "the city to open");
        // Gives the car time to come to rest on the road, so that the timing starts from
        // standstill.
        RunFor(1.5f);
        var vc = TheManager.vehicleController!;
        _world!.Input.SetKey(Key.W, true);
        // RunUntil returns the world time that passed, counted from the frame after W goes down.
        // It is simulated time in steps of 1/60 s, so the speed of the test machine has no part in
        // it.
        var time = RunUntil(() => vc.speed >= 100f, 20f, "the car to reach 100 km/h");

        // Input belongs to the world, which lives on through the scene change, so a key left down
        // would still be held in the garage.
        _world.Input.SetKey(Key.W, false);
        Click("PauseButton");
        Click("GarageButton");
        RunUntil(() => MainGarageManager.instance is { alive: true }, 10f, "the garage to open after the drive");
        Step(10);
        return time;
    }

    private void OpenGarage()
    {
        _world!.Scenes.LoadSceneNow(SplashSceneBuilder.SceneName);
        Step(2);
        // Enter cuts the splash's wait short. It is held until the garage is there, then released
        // before the ten frames that let the garage settle.
        _world.Input.SetKey(Key.Enter, true);
        RunUntil(() => MainGarageManager.instance is { alive: true }, 3f, "the garage to open from the splash");
        _world.Input.SetKey(Key.Enter, false);
        Step(10);
    }

    private void StartRun()
    {
        _store = new SqliteSettingsStore(Path.Combine(_folder, "profile.db"));
        // Comes before the world is built, so that the scenes load with class-wide values reset
        // and with Prefs reading this file.
        GameRun.Start(_store, NullLoggerFactory.Instance);
        _world = new GameWorld(seed: 7);
        _steps = new WorldStepper(_world, Frame);
        _world.Input.SetScreenSize(new System.Numerics.Vector2(1920, 1080));
        GameScenes.Register(_world);
    }

    /// <summary>
    /// The world goes while its profile is still in place; then Prefs gets a memory store, and only
    /// after that is the file's store disposed, so Prefs is not left on a closed one. The fields
    /// are set to null so that a second call does nothing harmful.
    /// </summary>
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

    private float RunUntil(Func<bool> condition, float timeoutSeconds, string what) => _steps!.RunUntil(condition, timeoutSeconds, what);

    private void Click(string name)
    {
        Assert.True(UiCanvas.Click(_world!, name), $"No clickable control named {name}.");
        // Forty frames are two thirds of a second at 60 frames a second, time for a menu to change
        // before the next click looks for its control.
        Step(40);
    }
}
