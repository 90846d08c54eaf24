/*
 * Races the same short course several times and checks which run is kept as the best and how the
 * ghost of the best run behaves. Start takes the event through the bet panel and waits for the run
 * clock, the test lets a chosen time pass, and TouchAll wins the course, so that waiting time
 * decides how fast a run is. RaceAgain starts the next attempt from the result screen. The bests
 * and ghosts are kept in Prefs under keys made from the event type and number.
 */
using System.Numerics;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Driving;

/// <summary>Personal bests and the ghost on the test track: a course laid in front of the car, its checkpoints touched as the triggers would.</summary>
public sealed class EventBestRunTests
{
    private const int TestNumber = 9;

    [Fact]
    public void ASlowerRaceAgain_KeepsTheBest_ButAFasterOneReplacesIt_AndNeitherPaysNorRaisesTheLevel()
    {
        using var h = DrivingHarness.OnTestTrack();
        Prefs.SetInt(Cash, 1000);
        var props = Starter(h, EventRules.Parkour);
        var key = EventBest(EventRules.Parkour, TestNumber, 0);
        Start(h, props);

        // Won 2 s after GO: the first best.
        h.RunFor(2f);
        TouchAll(h);
        Assert.True(h.Menu.lastRunWasBest, "the first win should be a best");
        var first = Prefs.GetFloat(key);
        // The clock starts at GO, so the time is the 2 s waited plus the few steps between the
        // touches, for which 0.1 s is allowed.
        Assert.InRange(first, 2f, 2.1f);
        Assert.Equal("NEW BEST!", h.Menu.newBestLabel!.text);
        // Read after the first win, when stake and prize are both settled, so any change from here
        // on would come from the repeated races.
        var cash = Prefs.GetInt(Cash);
        Assert.Equal(1, Prefs.GetInt(EventLevel(EventRules.Parkour, TestNumber)));

        // RACE AGAIN, won 4 s after GO: slower, so the best stays and the screen says what it is.
        RaceAgain(h);
        h.RunFor(4f);
        TouchAll(h);
        Assert.False(h.Menu.lastRunWasBest, "a slower run should not be a best");
        Assert.Equal(first, Prefs.GetFloat(key));
        Assert.Equal("BEST  " + EventBests.Format(EventRules.Parkour, first), h.Menu.newBestLabel.text);

        // Once more, won 1 s after GO: the new best, by the second it gained.
        RaceAgain(h);
        h.RunFor(1f);
        TouchAll(h);
        var third = Prefs.GetFloat(key);
        Assert.True(h.Menu.lastRunWasBest, "a faster run should be the new best");
        // Both runs carry the same small overhead from the touches, so the gain is close to the 1
        // s difference in waiting.
        Assert.InRange(third, first - 1.1f, first - 0.9f);
        Assert.Equal(EventBests.NewBestText(EventRules.Parkour, first - third), h.Menu.newBestLabel.text);

        Assert.Equal(cash, Prefs.GetInt(Cash));
        Assert.Equal(1, Prefs.GetInt(EventLevel(EventRules.Parkour, TestNumber)));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheGhostOfTheBestRun_SetsOffAtGo_UnlessSwitchedOff(int ghostOff, bool shown)
    {
        using var h = DrivingHarness.OnTestTrack();
        Prefs.SetInt(Cash, 1000);
        Prefs.SetInt(GhostCarOff, ghostOff);
        // The path is sampled at the physics step, one pose per Step call. The 500 poses run
        // straight ahead 0.2 m at a time, 3 m to the side of the start.
        var path = new GhostPath(h.World.Time.fixedDeltaTime);
        for (var s = 0; s < 500; s++)
        {
            path.Step(DrivingHarness.TrackStart + new Vector3(3f, 0f, s * 0.2f), Quaternion.Identity);
        }

        // Stored before the event starts, so the run finds a best to race against without one
        // having been driven.
        Prefs.SetString(EventGhost(EventRules.TimeTrial, TestNumber, 0), path.Encode());
        Start(h, Starter(h, EventRules.TimeTrial));

        Assert.Equal(shown, h.Menu.ghostCar is not null);
        Assert.Equal(shown, h.Menu.ghostGapParent!.activeInHierarchy);
        // With the ghost switched off there is nothing further to check, and the pattern gives the
        // rest of the test a reference of its own that survives the menu clearing its field.
        if (h.Menu.ghostCar is not { } ghost)
        {
            return;
        }

        // Two seconds on, where the best run was two seconds after its GO; nothing to collide with; gone when the event is left.
        h.RunFor(2f);
        // The expected place is taken from the run clock and not from a flat 2 s, since the clock
        // may have gone a little further by the time the car is checked.
        path.Pose(h.Menu.runClock!.Seconds, out var expected, out _);
        Assert.True(Vector3.Distance(expected, ghost.transform.position) < 0.001f, $"the ghost should be on its path, was at {ghost.transform.position}");
        // Inactive children are searched too, so a collider that could be switched on later would
        // also be found.
        Assert.Empty(ghost.gameObject.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.NotEmpty(ghost.gameObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>());
        h.Menu.LeaveButton();
        h.RunFor(0.5f);
        Assert.Null(h.Menu.ghostCar);
        Assert.True(ghost.gameObject.destroyed, "leaving the event should take its ghost away");
    }

    [Fact]
    public void ADamagedStoredGhost_IsNotShown_AndTheRunGoesOn()
    {
        using var h = DrivingHarness.OnTestTrack();
        Prefs.SetInt(Cash, 1000);
        Prefs.SetString(EventGhost(EventRules.TimeTrial, TestNumber, 0), "R0gBBQIAnot-a-path");
        Start(h, Starter(h, EventRules.TimeTrial));

        Assert.Null(h.Menu.ghostCar);
        // A ghost that can't be shown must not hold up GO; Start has already waited for this
        // clock.
        Assert.True(h.Menu.runClock!.running, "the run should start without its ghost");
    }

    /// <summary>
    /// The course always has three checkpoints, the number TouchAll counts on. It is registered
    /// once per harness, and later calls with the same type reuse it.
    /// </summary>
    private static EventProperties Starter(DrivingHarness h, string type)
    {
        var path = EventPaths.Course(0, type, TestNumber);
        if (!h.World.Resources.Exists(path))
        {
            h.World.Resources.RegisterTemplate(path, root =>
            {
                var keeper = root.AddComponent<CheckPointKeeper>();
                for (var i = 0; i < 3; i++)
                {
                    var cp = GameObject.Create("Checkpoint" + i, root.transform);
                    cp.transform.position = DrivingHarness.TrackStart + new Vector3(0f, 0f, 40f * (i + 1));
                    keeper.checkpoints.Add(cp.transform);
                }
            });
        }

        var starter = new GameObject(h.World, "TestStarter");
        starter.transform.SetParent(h.Gpm.eventsParent);
        starter.transform.position = DrivingHarness.TrackStart;
        return starter.AddComponent(new EventProperties { eventType = type, eventName = type, eventNumber = TestNumber, winCash = 1500, loseCash = 300, time = 60f });
    }

    private static void Start(DrivingHarness h, EventProperties props)
    {
        h.Menu.eventProperties = props;
        h.Menu.ActivateEventTriggerParent();
        h.Menu.ActivateAcceptBetParent();
        h.Click("AcceptBetButton");
        WaitForGo(h);
    }

    private static void WaitForGo(DrivingHarness h) =>
        h.RunUntil(() => h.Menu.runClock!.running, 8f, "GO, the run clock started");

    private static void RaceAgain(DrivingHarness h)
    {
        // The button has to be both visible and enabled before the click, as the result screen may
        // show it earlier than it can be used.
        h.RunUntil(() => h.Menu.raceAgainButton is { gameObject.activeInHierarchy: true, interactable: true }, 10f, "RACE AGAIN on the result screen");
        h.Click("RaceAgainButton");
        Assert.True(h.Menu.raceAgainRun, "RACE AGAIN should start a run for the record");
        WaitForGo(h);
    }

    private static void TouchAll(DrivingHarness h)
    {
        // Stops as soon as there is a result and touches at most three times, with a step after
        // each so that the touches count separately. It needs lastResult to be null at the start:
        // with an old win still set, the loop would be skipped and the check below would pass at
        // once.
        for (var i = 0; i < 3 && h.Menu.lastResult is null; i++)
        {
            h.Menu.MoveCheckpointCollider();
            h.Step();
        }

        Assert.True(h.Menu.lastResult, "touching every checkpoint should win the course");
    }
}
