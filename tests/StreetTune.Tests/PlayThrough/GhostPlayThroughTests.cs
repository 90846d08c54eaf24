using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Content;
using StreetTune.Content.City;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Storage;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.PlayThrough;

/// <summary>
/// The first time trial on a profile file, won twice: the first run sets the best and leaves its ghost, RACE
/// AGAIN runs the same level against that ghost, and the faster second run is the new best; nothing is paid twice.
/// The record run is then watched again from its result screen, and watching changes nothing.
/// </summary>
public sealed class GhostPlayThroughTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streettune-ghosts-" + Guid.NewGuid().ToString("N"));
    private SqliteSettingsStore? _store;
    private GameWorld? _world;
    private WorldStepper? _steps;

    public void Dispose()
    {
        _world?.Dispose();
        GameRun.Start(new MemorySettingsStore(), NullLoggerFactory.Instance);
        _store?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ATimeTrialWonTwice_TheSecondAgainstTheGhost_StoresTheFasterRunAsTheNewBest_AndPaysOnce()
    {
        StartRun();
        var menu = MenuController.instance!;
        Prefs.SetInt(Cash, 2000);
        var course = EventCourseData.Course(EventRules.TimeTrial, 0, 0)!;
        var starter = _world!.FindObjectsOfType<EventProperties>().Single(p => p.eventType == EventRules.TimeTrial && p.eventNumber == 0);
        var bestKey = EventBest(EventRules.TimeTrial, 0, 0);

        // Into the starter: no best yet.
        var body = TheManager.carObject!.GetComponent<Rigidbody>()!;
        body.transform.SetPositionAndRotation(starter.transform.position + new Vector3(0f, 0.4f, 0f), starter.transform.rotation);
        body.velocity = Vector3.Zero;
        RunUntil(() => menu.eventTriggerParent is { activeSelf: true }, 2f, "the event panel to open at the starter");
        Assert.Equal("NO BEST YET", menu.eventBestLabel!.text);
        Tap(Key.Enter);
        Tap(Key.Enter);
        Assert.True(menu.eventRunning, "Enter twice should take the bet and start the time trial");

        // The first run drives the course at 60 % of the pace on the straights the second run keeps.
        DriveCourse(menu, pace: 0.6f, course.Time);
        var first = Prefs.GetFloat(bestKey);
        Assert.True(first > 0f, "a won time trial should store its time as the best");
        Assert.Equal(menu.lastRunResult, first);
        Assert.Equal("NEW BEST!", menu.newBestLabel!.text);
        Assert.NotEqual("", Prefs.GetString(EventGhost(EventRules.TimeTrial, 0, 0)));
        var firstPath = GhostPath.Decode(Prefs.GetString(EventGhost(EventRules.TimeTrial, 0, 0)), _world.Time.fixedDeltaTime)!;
        Assert.InRange(firstPath.Seconds, first - 0.2f, first + 0.01f);
        // Free roam's drift and jump bonuses still pay during events: the wallet is checked without them.
        var cashAfterWin = Prefs.GetInt(Cash) - menu.paidBonusCash;
        var wins = Prefs.GetInt(TotalWin);
        Assert.Equal(1, Prefs.GetInt(EventLevel(EventRules.TimeTrial, 0)));

        // RACE AGAIN (R) on the result screen: the same level, no stake.
        RunUntil(() => menu.continueWidget is { activeInHierarchy: true }, 10f, "the result to count the win in");
        Assert.True(menu.raceAgainButton is { gameObject.activeInHierarchy: true, interactable: true }, "a won time trial should offer RACE AGAIN");
        Tap(Key.R);
        Assert.True(menu.raceAgainRun && menu.eventRunning, "R should start the won level again");
        Assert.Equal(cashAfterWin, Prefs.GetInt(Cash) - menu.paidBonusCash);

        // The ghost sets off at GO and drives the first run's path, through nothing.
        RunUntil(() => menu.ghostCar is not null, 8f, "the ghost to set off at GO");
        var ghost = menu.ghostCar!;
        Assert.Empty(ghost.gameObject.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.True(menu.ghostGapParent!.activeInHierarchy, "the dashboard should show the gap to the ghost");
        var checkedPoses = 0;
        DriveCourse(menu, pace: 1f, course.Time, () =>
        {
            if (menu.ghostCar is { } g && menu.runClock!.Seconds < firstPath.Seconds)
            {
                firstPath.Pose(menu.runClock.Seconds, out var expected, out _);
                Assert.True(Vector3.Distance(expected, g.transform.position) < 0.01f, $"the ghost should be on the best run's path {menu.runClock.Seconds:0.00} s after GO");
                checkedPoses++;
            }
        });
        Assert.True(checkedPoses > 100, $"the ghost should have been followed for the whole run, was checked {checkedPoses} times");

        // Faster at the full pace: the new best, with its gain; nothing paid, the level kept.
        var second = Prefs.GetFloat(bestKey);
        Assert.True(second < first - 0.5f, $"the second run ({second:0.00} s) should beat the first ({first:0.00} s) by over half a second");
        Assert.Equal(EventBests.NewBestText(EventRules.TimeTrial, first - second), menu.newBestLabel.text);
        Assert.StartsWith("NEW BEST!  –", menu.newBestLabel.text);
        Assert.Equal(cashAfterWin, Prefs.GetInt(Cash) - menu.paidBonusCash);
        Assert.Equal(wins, Prefs.GetInt(TotalWin));
        Assert.Equal(1, Prefs.GetInt(EventLevel(EventRules.TimeTrial, 0)));

        // V on the result screen: the record run watched again in the replay viewer, won again, and the profile left as it was.
        RunUntil(() => menu.continueWidget is { activeInHierarchy: true }, 10f, "the record run's result");
        Tap(Key.V);
        RunUntil(() => MenuController.instance is { alive: true } m && m != menu && StreetTune.Replays.DriveRecording.In(_world) is { IsPlayback: true }, 10f, "the replay of the run to open");
        var watched = MenuController.instance!;
        var playback = StreetTune.Replays.DriveRecording.In(_world)!;
        RunUntil(() => watched.raceAgainRun && watched.lastResult == true, 120f, "the replayed record run to be won again");
        Assert.Null(playback.Refusal);
        Assert.Null(watched.ghostCar);
        Assert.Equal(second, Prefs.GetFloat(bestKey));
        playback.Viewer!.Exit();
        RunUntil(() => MenuController.instance is { alive: true } m && m != watched, 10f, "a new drive after the replay");
        Assert.Equal(second, Prefs.GetFloat(bestKey));
        Assert.Equal(cashAfterWin, Prefs.GetInt(Cash) - menu.paidBonusCash);
    }

    // A checkpoint-following autopilot from GO.
    private void DriveCourse(MenuController menu, float pace, float timeLimit, Action? eachFrame = null)
    {
        RunUntil(() => menu.checkpointCollider is { activeSelf: true } && menu.vehicleController!.enabled && menu.starterWaitParent is { activeSelf: false } && menu.runClock!.running, 8f, "GO");
        var vehicle = menu.vehicleController!;
        RunUntil(
            () =>
            {
                eachFrame?.Invoke();
                if (menu.checkpointCollider is { activeSelf: true } marker)
                {
                    Steer(vehicle, marker.transform.position, pace);
                }

                return menu.lastResult is not null;
            },
            timeLimit + 5f,
            "the time trial to end");
        foreach (var k in new[] { Key.W, Key.S, Key.A, Key.D })
        {
            Hold(k, false);
        }

        Assert.True(menu.lastResult, $"the autopilot should win in time, {menu.timerClass?.time:0.0} s left at checkpoint {menu.currentCheckpointNumber}");
    }

    private void Steer(Engine.Vehicles.VehicleController vehicle, Vector3 target, float pace)
    {
        var t = vehicle.transform;
        var to = target - t.position;
        to.Y = 0f;
        var f = t.forward;
        var angle = MathF.Atan2((f.X * to.Z) - (f.Z * to.X), (f.X * to.X) + (f.Z * to.Z)) * -180f / MathF.PI;
        
        // A marker close by and well to the side is turned to at walking pace, so the car never circles it; the pace sets the straights' speed.
        var far = to.Length();
        var wanted = MathF.Abs(angle) > 50f && far < 30f ? 8f : MathF.Abs(angle) > 25f ? 22f : far < 35f ? 40f : 65f * pace;
        Hold(Key.W, vehicle.speed < wanted);
        Hold(Key.S, vehicle.speed > wanted + 12f);
        Hold(Key.D, angle > 3f);
        Hold(Key.A, angle < -3f);
    }

    private void StartRun()
    {
        Directory.CreateDirectory(_folder);
        _store = new SqliteSettingsStore(Path.Combine(_folder, "profile.db"));
        GameRun.Start(_store, NullLoggerFactory.Instance);
        _world = new GameWorld(seed: 11);
        _steps = new WorldStepper(_world, 1f / 60f);
        _world.Input.SetScreenSize(new Vector2(1920, 1080));
        GameScenes.Register(_world);
        _world.Scenes.LoadSceneNow(GameScenes.CitySceneName);
        RunUntil(() => MenuController.instance is { alive: true }, 5f, "the city to open");
        RunFor(1f);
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
