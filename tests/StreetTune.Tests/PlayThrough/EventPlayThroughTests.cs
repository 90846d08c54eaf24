/*
 * Plays a time trial from start to payout in the real city scene and checks the wallet and the
 * event level against a profile file on disk. StartRun opens the file and builds a world, OpenCity
 * loads the scene, and EndRun tears both down, so calling EndRun and then StartRun acts as closing
 * and reopening the game. The player is replaced by key presses, and Drive steers the car from one
 * checkpoint marker to the next. A second test covers stored levels outside the range that was
 * built.
 */
using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Content;
using StreetTune.Content.City;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Engine.Storage;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.PlayThrough;

/// <summary>A time trial in the city on a profile file: into the starter, the bet taken with the keyboard, driven by a checkpoint-following autopilot, then a new run of the game.</summary>
public sealed class EventPlayThroughTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The Guid gives each test instance its own folder, so tests do not share a profile.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streettune-events-" + Guid.NewGuid().ToString("N"));
    private SqliteSettingsStore? _store;
    private GameWorld? _world;
    private WorldStepper? _steps;

    public void Dispose()
    {
        // The run ends first because the database file must be closed before its folder is
        // deleted.
        EndRun();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TheFirstTimeTrial_WonOnTheRoad_PaysItsWinLessTheStake_AndANewRunPlacesItsNextLevel()
    {
        StartRun();
        OpenCity();
        var menu = MenuController.instance!;
        Prefs.SetInt(Cash, 2000);
        var course = EventCourseData.Course(EventRules.TimeTrial, 0, 0)!;
        var starter = Starter(EventRules.TimeTrial, 0);
        Assert.Equal(course.WinCash, starter.winCash);

        // Into the starter; the panel opens, Enter opens the bet and Enter accepts it.
        var body = TheManager.carObject!.GetComponent<Engine.Physics.Rigidbody>()!;
        // The car is put straight onto the starter, slightly above the ground, and its velocity is
        // cleared so that it does not roll out again before the panel opens.
        body.transform.SetPositionAndRotation(starter.transform.position + new Vector3(0f, 0.4f, 0f), starter.transform.rotation);
        body.velocity = Vector3.Zero;
        RunUntil(() => menu.eventTriggerParent is { activeSelf: true }, 2f, "the event panel to open at the starter");
        Tap(Key.Enter);
        Assert.True(menu.eventMenu, "Enter should open the bet panel");
        Assert.Equal(0f, _world!.Time.timeScale);
        Tap(Key.Enter);
        Assert.True(menu.eventRunning, "Enter should accept the bet");
        // The stake leaves the wallet when the bet is accepted, not when the event ends.
        Assert.Equal(2000 - course.LoseCash, Prefs.GetInt(Cash));

        // A simple autopilot: aim at the marker, hold a speed that takes the corners.
        RunUntil(() => menu.checkpointCollider is { activeSelf: true } && menu.vehicleController!.enabled && menu.starterWaitParent is { activeSelf: false }, 8f, "GO");
        var vehicle = menu.vehicleController!;
        // The condition doubles as the autopilot: each check steers towards the active marker,
        // then asks for a result. lastResult stays null while the event runs, so a loss also ends
        // the wait and is reported by the check on lastResult below.
        RunUntil(
            () =>
            {
                if (menu.checkpointCollider is { activeSelf: true } marker)
                {
                    Drive(vehicle, marker.transform.position);
                }

                return menu.lastResult is not null;
            },
            course.Time + 5f,
            "the time trial to end");
        // Drive leaves its last keys held down, so they are released before the result panel is
        // used.
        foreach (var k in new[] { Key.W, Key.S, Key.A, Key.D })
        {
            Hold(k, false);
        }

        Assert.True(menu.lastResult, $"the autopilot should win in time, {menu.timerClass?.time:0.0} s left at checkpoint {menu.currentCheckpointNumber}");

        // Free roam's drift and jump bonuses still pay during an event; nothing else reaches the wallet.
        var bonus = menu.paidBonusCash;
        // With a stake of 100, a win of 300 and a bonus of 50, for example, the wallet would hold
        // 2250.
        Assert.Equal(2000 - course.LoseCash + course.WinCash + bonus, Prefs.GetInt(Cash));
        Assert.Equal(1, Prefs.GetInt(EventLevel(EventRules.TimeTrial, 0)));
        RunUntil(() => menu.continueWidget is { activeInHierarchy: true }, 10f, "the result to count the win in");
        Assert.Equal(course.WinCash.ToString("n0"), menu.rewardLabel!.text);
        Tap(Key.Enter);
        RunFor(0.5f);
        // The bonus is read again because the car may have earned more while time ran on after the
        // result. The check after the restart uses this later figure.
        bonus = menu.paidBonusCash;
        Assert.False(menu.eventRunning);
        Assert.Equal(1f, _world.Time.timeScale);
        Assert.Null(menu.checkpointCollider);
        Assert.Null(menu.courseParent);
        menu.PauseGame();

        // A new run on the same file: the wallet and the level are kept, and the next level's starter stands in the city.
        EndRun();
        StartRun();
        Assert.Equal(2000 - course.LoseCash + course.WinCash + bonus, Prefs.GetInt(Cash));
        OpenCity();
        var next = Starter(EventRules.TimeTrial, 0);
        // The win raised the stored level from 0 to 1, so the starter now carries the prize of
        // course 1.
        Assert.Equal(EventCourseData.Course(EventRules.TimeTrial, 0, 1)!.WinCash, next.winCash);
        Assert.Equal(ProfileOpenOutcome.Opened, _store!.OpenReport.Outcome);
    }

    [Fact]
    public void AStoredLevelBeyondTheLastBuilt_LeavesThatEventWithoutAStarter_AndTheOthersStand()
    {
        StartRun();
        // Levels are counted from 0, so this value is one past the last course and event 2 gets no
        // starter. The -7 for event 3 is treated as level 0, as the prize check at the end shows.
        Prefs.SetInt(EventLevel(EventRules.Parkour, 2), EventCourseData.Levels);
        Prefs.SetInt(EventLevel(EventRules.Parkour, 3), -7);
        OpenCity();
        var parkours = _world!.FindObjectsOfType<EventProperties>().Where(p => p.eventType == EventRules.Parkour).Select(p => p.eventNumber).Order().ToArray();
        Assert.Equal([0, 1, 3, 4], parkours);
        Assert.Equal(EventCourseData.Course(EventRules.Parkour, 3, 0)!.WinCash, Starter(EventRules.Parkour, 3).winCash);
    }

    /// <summary>
    /// Height is ignored, and the angle is positive when the target lies to the right. Facing +Z
    /// with the marker towards +X gives 90 degrees, so D is held and the wanted speed is 22.
    /// </summary>
    private void Drive(Engine.Vehicles.VehicleController vehicle, Vector3 target)
    {
        var t = vehicle.transform;
        var to = target - t.position;
        to.Y = 0f;
        var f = t.forward;
        var angle = MathF.Atan2((f.X * to.Z) - (f.Z * to.X), (f.X * to.X) + (f.Z * to.Z)) * -180f / MathF.PI;
        var far = to.Length();
        // Sharp turns come first at 22, then a marker closer than 35 ahead at 40, and open road at
        // 65.
        var wanted = MathF.Abs(angle) > 25f ? 22f : far < 35f ? 40f : 65f;
        Hold(Key.W, vehicle.speed < wanted);
        // Between the wanted speed and 12 above it the car coasts. At a wanted 22 it brakes only
        // above 34, so gas and brake do not alternate.
        Hold(Key.S, vehicle.speed > wanted + 12f);
        // Within 3 degrees either way neither key is held, which keeps the car from weaving on a
        // straight.
        Hold(Key.D, angle > 3f);
        Hold(Key.A, angle < -3f);
    }

    private EventProperties Starter(string type, int number) =>
        _world!.FindObjectsOfType<EventProperties>().Single(p => p.eventType == type && p.eventNumber == number);

    private void OpenCity()
    {
        _world!.Scenes.LoadSceneNow(GameScenes.CitySceneName);
        // The alive check keeps a destroyed controller from counting as an open city.
        RunUntil(() => MenuController.instance is { alive: true }, 5f, "the city to open");
        RunFor(1f);
    }

    private void StartRun()
    {
        Directory.CreateDirectory(_folder);
        _store = new SqliteSettingsStore(Path.Combine(_folder, "profile.db"));
        // The profile is set before the world exists, so the scenes loaded later read their levels
        // from this file.
        GameRun.Start(_store, NullLoggerFactory.Instance);
        _world = new GameWorld(seed: 11);
        _steps = new WorldStepper(_world, Frame);
        _world.Input.SetScreenSize(new Vector2(1920, 1080));
        GameScenes.Register(_world);
    }

    private void EndRun()
    {
        // The world goes first, while its store is still open. GameRun then moves to a memory
        // store before the file is closed, so that no later access reaches a disposed store. The
        // null checks let Dispose call this again after a test has ended its run.
        _world?.Dispose();
        _world = null;
        _steps = null;
        GameRun.Start(new MemorySettingsStore(), NullLoggerFactory.Instance);
        _store?.Dispose();
        _store = null;
    }

    private void Hold(Key key, bool down) => _world!.Input.SetKey(key, down);

    private void Tap(Key key)
    {
        Hold(key, true);
        Step(1);
        Hold(key, false);
        Step(1);
    }

    private void Step(int frames) => _steps!.Step(frames);

    private void RunFor(float seconds) => _steps!.RunFor(seconds);

    private void RunUntil(Func<bool> condition, float timeoutSeconds, string what) => _steps!.RunUntil(condition, timeoutSeconds, what);
}
