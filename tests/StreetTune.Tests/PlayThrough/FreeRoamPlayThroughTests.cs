/*
 * Earns money and points in each free roam activity in turn, then checks that the profile holds
 * exactly their sum and that a second run on the same file keeps it. PlaceCar moves the car to the
 * start of each stage with a known heading and speed, keys are held until the menu reports the
 * event, and StopCarFor keeps the car still while a bonus is paid. The stages share one car and
 * one wallet, so each must be finished before the next begins. EndRun followed by StartRun stands
 * for leaving and reopening the game.
 */
using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Content;
using StreetTune.Content.City;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Storage;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.PlayThrough;

/// <summary>Free roam in the city on a profile file: a speed camera, a drift, a jump, a cash line and a diamond, then a new run of the game.</summary>
public sealed class FreeRoamPlayThroughTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streettune-freeroam-" + Guid.NewGuid().ToString("N"));
    private SqliteSettingsStore? _store;
    private GameWorld? _world;
    private WorldStepper? _steps;

    public void Dispose()
    {
        // The store has to be closed before the folder holding its file can be removed.
        EndRun();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ADriveThroughTheCity_BanksExactlyWhatItEarned_AndANewRunKeepsItWithTheDiamondGoneAndTheCashBack()
    {
        StartRun();
        OpenCity();
        var menu = MenuController.instance!;
        // Opening balances are read from the new profile rather than assumed, so the later checks
        // measure only what this drive added.
        var cash0 = Prefs.GetInt(Cash);
        var diamonds0 = Prefs.GetInt(Diamond);
        var points0 = Prefs.GetInt(LevelPoint);
        var m = TheManager.currentLevelPointMultiplier();
        // With a multiplier of zero the point sums below would prove nothing.
        Assert.True(m > 0f, "the first car should bank level points");

        // Up the avenue of the first speed camera, flat out until it flashes.
        var camera = SpeedCameraStarters.Cameras[0].At;
        // The car starts from rest 230 before the camera, facing +Z, and needs that distance to
        // build up speed.
        PlaceCar(camera + new Vector3(1.75f, 0.4f, -230f), 0f, 0f);
        Hold(Key.W, true);
        RunUntil(() => menu.speedCameraCaptured, 25f, "the speed camera to capture the car");
        Hold(Key.W, false);
        var reward = SpeedCameraStarters.CashReward(0, 0);
        // The capture stops game time. Without the click on continue the later stages would stand
        // still, so the clock is checked again after it.
        Assert.Equal(0f, _world!.Time.timeScale);
        Assert.True(UiCanvas.Click(_world, "CapturedContinueButton"), "the capture panel should offer to continue");
        Step(2);
        Assert.Equal(1f, _world.Time.timeScale);

        // A handbrake slide in the drift park.
        PlaceCar(DriftParkArea.Centre + new Vector3(-80f, 0.4f, 0f), 90f, 16f);
        Hold(Key.W, true);
        RunFor(0.5f);
        // Steering and handbrake together break the rear loose. The handbrake is then released
        // while gas and steering stay on, to carry the slide further.
        Hold(Key.D, true);
        Hold(Key.Space, true);
        RunFor(0.7f);
        Hold(Key.Space, false);
        RunFor(1.2f);
        Hold(Key.D, false);
        Hold(Key.W, false);
        Hold(Key.S, true);
        // Both flags must clear before the score is read, and before the car is moved to the jump.
        RunUntil(() => !menu.driftActivated && !TheManager.driftMode, 8f, "the drift to end");
        Hold(Key.S, false);
        Assert.True(menu.driftKM > 0f, "the slide should have been scored");

        // Over the gap jump, then held still while its bonus pays.
        PlaceCar(new Vector3(195f, 0.6f, -880f), 90f, 20f);
        Hold(Key.W, true);
        RunUntil(() => menu.jumpActivated, 8f, "the take-off");
        Hold(Key.W, false);
        RunUntil(() => !menu.jumpActivated, 8f, "the landing");
        Assert.True(menu.jumpKM > 0f);
        StopCarFor(1.3f);

        // Along a cash line on the highway, then onto a diamond in a park.
        var (start, dir) = CashLayout.Groups[16];
        // The car starts 25 before the first note, in line with the row. Atan2 of X over Z gives
        // the heading measured from +Z, so a row running towards +X gives 90 degrees.
        PlaceCar(start - (dir * 25f) + new Vector3(0f, 0.4f, 0f), MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg, 14f);
        Hold(Key.W, true);
        RunUntil(() => menu.collectedCash >= 3 * MenuController.CashPickupValue, 12f, "the three notes of the cash line to be taken");
        Hold(Key.W, false);
        // The same id returns below in the profile key and in the object name DiamondCity5.
        var diamond = MapPickups.Diamonds.First(d => d.Id == "City5");
        PlaceCar(diamond.At with { Y = 0.6f } - new Vector3(0f, 0f, 20f), 0f, 8f);
        Hold(Key.W, true);
        RunUntil(() => menu.collectedDiamonds == 1, 8f, "the diamond to be taken");
        Hold(Key.W, false);
        StopCarFor(1.3f);

        // The drift, jump and other bonuses depend on the physics, so their total is taken from
        // the menu, while the camera reward comes from the rules.
        var expectedCash = cash0 + reward + menu.collectedCash + menu.paidBonusCash;
        Assert.Equal(expectedCash, Prefs.GetInt(Cash));
        Assert.Equal(diamonds0 + 1, Prefs.GetInt(Diamond));
        var pickups = menu.collectedCash / MenuController.CashPickupValue;
        // Each payment is rounded by itself, as it is banked. At a multiplier of 1.24 a note gives
        // 12 points, so three give 36, whereas rounding their sum of 37.2 would give 37.
        var expectedPoints = points0 + Mathf.RoundToInt(m * ((reward / 10) + 10)) + (pickups * Mathf.RoundToInt(m * 10)) + Mathf.RoundToInt(m * 100);
        Assert.Equal(expectedPoints, Prefs.GetInt(LevelPoint));
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.DiamondCollected("City5")));
        Assert.Equal(1, Prefs.GetInt(EventLevel(SpeedCamera, 0)));
        Assert.Equal(1, Prefs.GetInt(TotalWin));
        menu.PauseGame();
        var jumped = Prefs.GetFloat(ForCar(TheManager.currentCarID, TotalJump));
        // The exact length depends on the physics, so only a positive, finite distance is
        // required.
        Assert.True(jumped > 0f && float.IsFinite(jumped), $"The jump was stored as {jumped} m of total jump distance.");

        // A new run of the game on the same file keeps all of it; the map comes back without the diamond, with the cash.
        EndRun();
        StartRun();
        Assert.Equal(expectedCash, Prefs.GetInt(Cash));
        Assert.Equal(expectedPoints, Prefs.GetInt(LevelPoint));
        Assert.Equal(diamonds0 + 1, Prefs.GetInt(Diamond));
        OpenCity();
        Step(3);
        // The neighbouring diamond must still stand, which shows that only the collected one was
        // left out.
        Assert.Null(_world!.Find("DiamondCity5"));
        Assert.NotNull(_world.Find("DiamondCity4"));
        // Every note is back, including those taken in the first run, because collected cash is
        // not remembered the way a diamond is.
        Assert.Equal(CashLayout.Groups.Count * CashLayout.PerGroup, _world.FindGameObjectsWithTag(CashLayout.CashTag).Length);
        var next = _world.Find(SpeedCameraStarters.NamePrefix + "0")!.GetComponent<SpeedCameraKeeper>()!;
        // The capture raised this camera to level 1, so it now asks for the speed of that level.
        Assert.Equal(SpeedCameraStarters.RequiredSpeed(0, 1), next.requiredSpeed);
        Assert.Equal(ProfileOpenOutcome.Opened, _store!.OpenReport.Outcome);
    }

    private void OpenCity()
    {
        _world!.Scenes.LoadSceneNow(GameScenes.CitySceneName);
        RunUntil(() => MenuController.instance is { alive: true }, 5f, "the city to open");
        RunFor(1f);
    }

    /// <summary>
    /// Velocity follows the heading, so yaw 0 drives towards +Z and yaw 90 towards +X. Clearing the
    /// spin keeps a slide from the previous stage out of the next one.
    /// </summary>
    private static void PlaceCar(Vector3 at, float yaw, float speed)
    {
        var body = TheManager.carObject!.GetComponent<Rigidbody>()!;
        var turn = Rotation.Euler(0f, yaw, 0f);
        body.transform.SetPositionAndRotation(at, turn);
        body.velocity = Vector3.Transform(Vector3.UnitZ, turn) * speed;
        body.angularVelocity = Vector3.Zero;
    }

    private void StopCarFor(float seconds)
    {
        var body = TheManager.carObject!.GetComponent<Rigidbody>()!;
        body.velocity = Vector3.Zero;
        // Velocity is cleared repeatedly while time runs, since a single reset would let gravity
        // or a slope set the car moving again.
        _steps!.RunFor(seconds, () => body.velocity = Vector3.Zero);
    }

    private void StartRun()
    {
        _store = new SqliteSettingsStore(Path.Combine(_folder, "profile.db"));
        // The store is in place before the world is built, so the city is laid out from the saved
        // profile.
        GameRun.Start(_store, NullLoggerFactory.Instance);
        _world = new GameWorld(seed: 11);
        _steps = new WorldStepper(_world, Frame);
        _world.Input.SetScreenSize(new Vector2(1920, 1080));
        GameScenes.Register(_world);
    }

    private void EndRun()
    {
        // World, then profile, then file: the game is switched to an empty memory store before the
        // database is closed. Fields are set to null so that a second call finds nothing left to
        // dispose.
        _world?.Dispose();
        _world = null;
        _steps = null;
        GameRun.Start(new MemorySettingsStore(), NullLoggerFactory.Instance);
        _store?.Dispose();
        _store = null;
    }

    private void Hold(Key key, bool down) => _world!.Input.SetKey(key, down);

    private void Step(int frames) => _steps!.Step(frames);

    private void RunFor(float seconds) => _steps!.RunFor(seconds);

    private void RunUntil(Func<bool> condition, float timeoutSeconds, string what) => _steps!.RunUntil(condition, timeoutSeconds, what);
}
