/*
 * Plays challenge events from the bet to the result and checks what they do to the stored cash,
 * diamonds and levels. A test opens a harness, sets the profile through Prefs, builds an event
 * with Starter, and lets Start take it through the bet panel until the run is armed. Touch then
 * plays the car's arrivals at checkpoints, while street shows are scored by direct calls on the
 * menu. The menu's lastResult tells how a run stands: null while undecided, then true for a win or
 * false for a failure. The last three tests call EventRules directly and need no track.
 */
using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Driving;

/// <summary>Challenge events on the test track: a starter and a course laid in front of the car, the checkpoints touched as the triggers would.</summary>
public sealed class ChallengeEventTests
{
    // An event number no city event uses, so its course can be laid on the test track.
    private const int TestNumber = 9;

    /// <summary>
    /// Builds the event in two halves: a course template under the path the menu looks up by type
    /// and number, and a starter object carrying the stake, prize and limits. The course is
    /// registered only if that path is still free, so a second call with the same type in one
    /// harness keeps the first checkpoint count.
    /// </summary>
    private static EventProperties Starter(DrivingHarness h, string type, int checkpoints, int lap = 0, float time = 60f, int required = 0, bool driftCheckpoints = false)
    {
        var path = EventPaths.Course(0, type, TestNumber);
        if (!h.World.Resources.Exists(path))
        {
            h.World.Resources.RegisterTemplate(path, root =>
            {
                var keeper = root.AddComponent<CheckPointKeeper>();
                for (var i = 0; i < checkpoints; i++)
                {
                    var cp = GameObject.Create("Checkpoint" + i, root.transform);
                    // Checkpoints lie 40 m apart straight ahead along +Z, the first 40 m from the
                    // start, so moving the car towards -Z takes it away from the next one.
                    cp.transform.position = DrivingHarness.TrackStart + new Vector3(0f, 0f, 40f * (i + 1));
                    keeper.checkpoints.Add(cp.transform);
                }
            });
        }

        var starter = new GameObject(h.World, "TestStarter");
        starter.transform.SetParent(h.Gpm.eventsParent);
        starter.transform.position = DrivingHarness.TrackStart;
        return starter.AddComponent(new EventProperties
        {
            eventType = type, eventName = type, eventNumber = TestNumber, winCash = 1500, loseCash = 300, time = time, lap = lap,
            requiredPointsToComplete = required, driftCheckpointMode = driftCheckpoints,
        });
    }

    /// <summary>
    /// Goes through the menu in the order a player would: the starter is set first because both
    /// panels work on eventProperties, and the click on accept takes the stake and begins the
    /// countdown.
    /// </summary>
    private static void Start(DrivingHarness h, EventProperties props)
    {
        h.Menu.eventProperties = props;
        h.Menu.ActivateEventTriggerParent();
        h.Menu.ActivateAcceptBetParent();
        h.Click("AcceptBetButton");
        // The && parts bind before the ||. A course counts as armed when the car is enabled, the
        // wait panel is hidden and a marker exists; a street show is accepted as soon as its timer
        // exists.
        h.RunUntil(() => h.Vehicle.enabled && h.Menu.starterWaitParent is { activeSelf: false } && h.Menu.checkpointCollider is not null || h.Menu.runningEventType == EventRules.StreetShow && h.Menu.timerClass is not null, 8f, "the countdown to end and the course to arm");
        h.Step();
    }

    /// <summary>
    /// Each round ends in a step, so the next round is a new arrival; without it all rounds would
    /// fall into one step and count once.
    /// </summary>
    private static void Touch(DrivingHarness h, int times)
    {
        for (var i = 0; i < times; i++)
        {
            // Three trigger contacts in the same step count as one arrival.
            h.Menu.MoveCheckpointCollider();
            h.Menu.MoveCheckpointCollider();
            h.Menu.MoveCheckpointCollider();
            h.Step();
        }
    }

    /// <summary>
    /// With laps the course is run through that many times, so 2 laps of 5 checkpoints need 10
    /// touches; lap 0 is a single pass of 5.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(2, 5, 10)]
    public void ATimeTrial_TakesTheStakeOnce_WinsOnItsLastCheckpoint_AndPaysAndRaisesTheLevelOnce(int laps, int checkpoints, int touches)
    {
        using var h = DrivingHarness.OnTestTrack();
        Prefs.SetInt(Cash, 1000);
        var props = Starter(h, EventRules.TimeTrial, checkpoints, laps);
        Start(h, props);
        // The stake leaves the profile when the bet is accepted: 1000 - 300 = 700. The loss is
        // counted then too, and a win takes it back further down.
        Assert.Equal(700, Prefs.GetInt(Cash));
        Assert.Equal(1, Prefs.GetInt(TotalLose));

        // The marker keeps its face to the camera, turning only about the vertical.
        var cam = TheManager.mainGamePlayCam!.transform;
        // The camera is turned and also pitched, so a marker that copied its whole rotation would
        // tilt and fail the check on face.Y. The look direction is flattened before the comparison
        // for the same reason.
        cam.rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, 0f);
        h.Step();
        var face = h.Menu.checkpointCollider!.transform.forward;
        var look = Vector3.Normalize(cam.forward with { Y = 0f });
        Assert.True(Vector3.Dot(face, look) > 0.99f && MathF.Abs(face.Y) < 0.01f, $"the marker faces {face}, the camera looks along {look}");

        // Stops one touch short, so the null result shows that the event isn't won early. In the
        // lap case this is touch 9 of 10, still on lap 1.
        Touch(h, touches - 1);
        Assert.Null(h.Menu.lastResult);
        if (laps > 0)
        {
            Assert.Equal("1", h.Menu.lapLabel!.text);
        }

        Touch(h, 1);
        Assert.True(h.Menu.lastResult, "the last checkpoint should win the time trial");
        // Further touches after the win must change nothing: the cash stays at 700 + 1500 = 2200
        // and the level at 1.
        Touch(h, 3);
        Assert.Equal(700 + 1500, Prefs.GetInt(Cash));
        Assert.Equal(1, Prefs.GetInt(EventLevel(EventRules.TimeTrial, TestNumber)));
        Assert.Equal(0, Prefs.GetInt(TotalLose));
        Assert.Equal(1, Prefs.GetInt(TotalWin));
        if (laps > 0)
        {
            Assert.Equal("2", h.Menu.lapLabel!.text);
        }

        h.RunUntil(() => h.Menu.continueWidget is { activeInHierarchy: true }, 10f, "the result to offer continue");
        h.Click("ContinueButton");
        h.RunFor(0.5f);
        // Leaving the result screen has to clear the marker, timer and course and set the clock
        // running again, without paying a second time.
        Assert.False(h.Menu.eventRunning);
        Assert.Null(h.Menu.checkpointCollider);
        Assert.Null(h.Menu.timerObject);
        Assert.Null(h.Menu.courseParent);
        Assert.Equal(1f, h.World.Time.timeScale);
        Assert.Equal(2200, Prefs.GetInt(Cash));
    }

    /// <summary>
    /// The cash is followed through the retries: 350 - 300 = 50 at the start, then 50 - 300 = -250
    /// on the first retry, since a retry isn't refused for lack of money. From the waiver on it
    /// stays at -250.
    /// </summary>
    [Fact]
    public void RunningOutOfTime_Fails_RetryTakesTheStakeAgain_EvenBelowZero_AndLeavingLeavesNothingBehind()
    {
        using var h = DrivingHarness.OnTestTrack();
        Prefs.SetInt(Cash, 350);
        var props = Starter(h, EventRules.TimeTrial, 3, time: 1.5f);
        Start(h, props);
        Assert.Equal(50, Prefs.GetInt(Cash));
        // The comparison with false matters, as lastResult is null while the event is undecided
        // and a null does not end the wait.
        h.RunUntil(() => h.Menu.lastResult == false, 4f, "the timer to fail the event");
        Assert.Equal("00:00:00", h.Menu.timeTrialTimerLabel!.text);
        h.RunUntil(() => h.Menu.finalButtonsParent is { activeInHierarchy: true }, 6f, "retry and leave");

        h.Click("RetryButton");
        Assert.Equal(-250, Prefs.GetInt(Cash));

        // A stake waived by the video stays waived for the retries of the same event.
        h.RunUntil(() => h.Menu.timerClass is { time: > 0f } && h.Menu.vehicleController!.enabled, 8f, "the retry to arm");
        // Set in the middle of a run whose stake is already paid, so it can only show on the
        // retries that follow.
        h.Menu.zeroLose = true;
        h.RunUntil(() => h.Menu.lastResult == false, 4f, "the retry to fail");
        h.RunUntil(() => h.Menu.finalButtonsParent is { activeInHierarchy: true }, 6f, "retry and leave again");
        h.Click("RetryButton");
        Assert.Equal(-250, Prefs.GetInt(Cash));
        h.RunUntil(() => h.Menu.lastResult == false, 10f, "the waived retry to fail");
        h.RunUntil(() => h.Menu.finalButtonsParent is { activeInHierarchy: true }, 6f, "retry and leave a third time");
        h.Click("RetryButton");
        Assert.Equal(-250, Prefs.GetInt(Cash));
        h.RunFor(1.5f);
        // Leaves 1.5 s after the retry was clicked, before that run has a result, so the checks
        // below cover an attempt that was cut off.
        h.Menu.LeaveButton();
        h.RunFor(0.5f);
        Assert.False(h.Menu.eventRunning);
        Assert.Null(h.Menu.checkpointCollider);
        Assert.Null(h.Menu.timerObject);
        Assert.Null(h.Menu.courseParent);
        Assert.Null(h.Menu.lastResult);
        Assert.Equal(-250, Prefs.GetInt(Cash));
        Assert.Equal(0, Prefs.GetInt(EventLevel(EventRules.TimeTrial, TestNumber)));
        // Five seconds are well past the 1.5 s limit, so a timer or countdown that outlived the
        // event would have set a result by now.
        h.RunFor(5f);
        Assert.Null(h.Menu.lastResult);
    }

    [Fact]
    public void CancellingTheBet_ChargesNothing_AndTheWaiverSparesTheStake()
    {
        using var h = DrivingHarness.OnTestTrack();
        Prefs.SetInt(Cash, 1000);
        var props = Starter(h, EventRules.TimeTrial, 3);
        h.Menu.eventProperties = props;
        h.Menu.ActivateEventTriggerParent();
        h.Menu.ActivateAcceptBetParent();
        // The bet panel freezes the game clock while it is open, and cancelling has to release it
        // or the drive would stay frozen.
        Assert.Equal(0f, h.World.Time.timeScale);
        h.Click("CancelBetButton");
        Assert.Equal(1000, Prefs.GetInt(Cash));
        Assert.Equal(1f, h.World.Time.timeScale);
        Assert.False(h.Menu.eventRunning);

        // The starter is not set again: eventProperties outlives a cancelled bet, so the same
        // event can be offered once more.
        h.Menu.ActivateEventTriggerParent();
        h.Menu.ActivateAcceptBetParent();
        // The waiver has to be in place before the click, because that click is what charges the
        // stake.
        h.Menu.zeroLose = true;
        h.Click("AcceptBetButton");
        Assert.Equal(1000, Prefs.GetInt(Cash));
        Assert.True(h.Menu.eventRunning);
    }

    /// <summary>
    /// Four box hits fall short of 1500 and the fifth reaches it. With one minus hit first, six are
    /// needed: the total goes below zero instead of stopping there, or five would still do.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 6)]
    public void AStreetShowOf1500_IsWonOnTheHitThatReachesIt(int antiFirst, int pointHits)
    {
        using var h = DrivingHarness.OnTestTrack();
        Prefs.SetInt(Cash, 1000);
        var props = Starter(h, EventRules.StreetShow, 1, time: 60f, required: 1500);
        Start(h, props);
        for (var i = 0; i < antiFirst; i++)
        {
            h.Menu.StreetShowPointDown(EventRules.BoxPoints);
        }

        for (var i = 0; i < pointHits - 1; i++)
        {
            h.Menu.StreetShowPointUp(EventRules.BoxPoints);
        }

        Assert.Null(h.Menu.lastResult);
        h.Menu.StreetShowPointUp(EventRules.BoxPoints);
        Assert.True(h.Menu.lastResult);
        // A hit after the win must not pay again: 1000 - 300 + 1500 = 2200.
        h.Menu.StreetShowPointUp(EventRules.BoxPoints);
        Assert.Equal(1000 - 300 + 1500, Prefs.GetInt(Cash));
    }

    [Fact]
    public void TheSmashPopup_SumsHitsWithinTwoSeconds_AndExtraTimeCostsADiamond()
    {
        using var h = DrivingHarness.OnTestTrack();
        Prefs.SetInt(Cash, 1000);
        Prefs.SetInt(Diamond, 1);
        // The 9000 points asked for keep the few hits below from winning the show and ending it.
        var props = Starter(h, EventRules.StreetShow, 1, time: 60f, required: 9000);
        Start(h, props);
        h.Menu.StreetShowPointUp(300);
        h.Menu.StreetShowPointUp(300);
        h.Menu.StreetShowPointDown(300);
        // The popup shows the running sum and not the last hit: 300 + 300 - 300 = +300. Once 2.2 s
        // pass without a hit the sum is back at zero.
        Assert.Equal("Smash:  +300", h.Menu.smashPopupLabel!.text);
        h.RunFor(2.2f);
        Assert.Equal(0, h.Menu.tempSmashPoints);

        // No step runs between reading the timer and the boost, so the difference is the boost
        // alone: 15 s with eventLevelNoZero at 3.
        var before = h.Menu.timerClass!.time;
        h.Menu.eventLevelNoZero = 3;
        h.Menu.ExtraTimeSmash();
        Assert.Equal(15f, h.Menu.timerClass.time - before, 3);
        Assert.Equal("EXTRA TIME:  +15 SECONDS!", h.Menu.extraTimeLabel!.text);
        Assert.Equal(0, Prefs.GetInt(Diamond));

        // No diamonds: nothing changes but the market opens over the frozen drive, and its close resumes it.
        before = h.Menu.timerClass.time;
        h.Menu.ExtraTimeSmash();
        Assert.Equal(before, h.Menu.timerClass.time);
        // The market can only open where the scene has one, so the test accepts both cases and
        // expects a running clock at the end of either.
        Assert.Equal(TheManager.marketParent is not null, h.Menu.marketOpen);
        if (h.Menu.marketOpen)
        {
            Assert.Equal(0f, h.World.Time.timeScale);
            h.Menu.CloseMarket();
        }

        Assert.Equal(1f, h.World.Time.timeScale);
        Assert.False(h.Menu.marketOpen);
    }

    [Fact]
    public void ADriftCourse_FallingShortAtItsLastCheckpoint_Fails_AndDrivingAwayIsWrongWay()
    {
        using var h = DrivingHarness.OnTestTrack();
        Prefs.SetInt(Cash, 1000);
        var props = Starter(h, EventRules.DriftExtreme, 2, required: 500, driftCheckpoints: true);
        Start(h, props);
        Assert.True(h.Menu.activateWrongWay);
        Assert.True(TheManager.driftExtremeMode);

        // Away from the marker by more than 12 m from the nearest approach.
        var car = TheManager.carObject!.transform;
        h.Step();
        for (var i = 0; i < 16; i++)
        {
            // The car is moved back by hand, 1 m per step for 16 steps, since the distance has to
            // be seen growing past the 12 m margin while the event runs.
            car.position -= new Vector3(0f, 0f, 1f);
            h.Step();
        }

        Assert.True(h.Menu.wrongWay, "driving 16 m away from the next checkpoint should be wrong way");
        Assert.True(h.Menu.wrongWayPanel!.activeSelf);

        // Reaching a checkpoint clears the warning, as the distance is then measured to the next
        // one.
        Touch(h, 1);
        Assert.False(h.Menu.wrongWay);

        // Double drift: a diamond for ten seconds of doubled metres.
        Prefs.SetInt(Diamond, 1);
        h.Menu.DoubleDrift();
        Assert.Equal(2f, h.Menu.driftMultiplier);
        Assert.Equal(0, Prefs.GetInt(Diamond));
        // Brackets the ten seconds: still doubled at 9.5 s, back to single at 10.2 s.
        h.RunFor(9.5f);
        Assert.Equal(2f, h.Menu.driftMultiplier);
        h.RunFor(0.7f);
        Assert.Equal(1f, h.Menu.driftMultiplier);
        Assert.True(h.Menu.doubleDriftButton!.activeSelf, "the boost button comes back when it ends");

        Touch(h, 1);
        // Assert.False also rejects null, so this proves the event was failed and not merely left
        // undecided. The car never drifted the 500 asked for.
        Assert.False(h.Menu.lastResult);
        h.Menu.LeaveButton();
        h.RunFor(0.5f);
        Assert.False(TheManager.driftExtremeMode);
        Assert.False(h.Menu.driftEventMode);
    }

    [Fact]
    public void AParkourSkip_MovesTheMarkerAndPutsTheCarOnIt_AndReturnGoesBackToTheLastCheckpoint()
    {
        using var h = DrivingHarness.OnTestTrack();
        Prefs.SetInt(Cash, 1000);
        Prefs.SetInt(Diamond, 2);
        var props = Starter(h, EventRules.Parkour, 3);
        Start(h, props);
        Assert.True(TheManager.dontApplyDownforce);
        // The skip costs one diamond of the two and counts as passing the first checkpoint, so two
        // touches are enough to finish the course of three.
        h.Menu.NextParkourCheckpoint();
        Assert.Equal(1, h.Menu.currentCheckpointNumber);
        Assert.Equal(1, Prefs.GetInt(Diamond));
        var mark = h.Menu.checkpoints[0].position;
        // The car is set down 3 m above the checkpoint. The later check after ReturnParkour allows
        // 1.5 m because a step has run by then and the car has begun to move.
        Assert.InRange(Vector3.Distance(h.CarPosition, mark + new Vector3(0f, 3f, 0f)), 0f, 0.5f);

        TheManager.carObject!.transform.position += new Vector3(30f, 0f, 0f);
        h.Menu.ReturnParkour();
        h.Step();
        Assert.InRange(Vector3.Distance(h.CarPosition, mark + new Vector3(0f, 3f, 0f)), 0f, 1.5f);
        Touch(h, 2);
        Assert.True(h.Menu.lastResult);
        // Parkour switches the downforce off for the run only; if the flag stayed set, it would
        // carry over into normal driving.
        Assert.False(TheManager.dontApplyDownforce);
    }

    [Fact]
    public void LeavingFromThePauseMenuMidEvent_PaysNoWin_AndLeavesNoCourseTimerOrMarker()
    {
        using var h = DrivingHarness.OnTestTrack();
        Prefs.SetInt(Cash, 1000);
        var props = Starter(h, EventRules.TimeTrial, 3);
        Start(h, props);
        Touch(h, 2);
        h.Menu.ResetCar();
        h.RunFor(0.5f);
        Assert.True(h.Menu.eventRunning, "a reset keeps the event running");

        h.Menu.PauseGame();
        Assert.True(h.Menu.pauseChallangeParent!.activeInHierarchy, "the pause menu should offer to leave the challenge");
        h.Click("PauseLeaveChallengeButton");
        h.RunFor(0.5f);
        // One touch would have been enough to win before leaving, so three show that the abandoned
        // course is dead. The cash stays at 700: the stake is not handed back.
        Touch(h, 3);
        Assert.False(h.Menu.paused);
        Assert.False(h.Menu.eventRunning);
        Assert.Null(h.Menu.lastResult);
        Assert.Null(h.Menu.checkpointCollider);
        Assert.Null(h.Menu.timerObject);
        Assert.Null(h.Menu.courseParent);
        Assert.False(h.Menu.pauseChallangeParent.activeSelf);
        Assert.Equal(700, Prefs.GetInt(Cash));
        Assert.Equal(0, Prefs.GetInt(EventLevel(EventRules.TimeTrial, TestNumber)));
        Assert.Equal(1f, h.World.Time.timeScale);
    }

    /// <summary>
    /// eventLevel keeps the number it is given, while the non-zero form is held between 1 and 10: 0
    /// becomes 1, 4 stays 4 and 12 becomes 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(4, 4, 4)]
    [InlineData(12, 12, 10)]
    public void ALeaguePromotion_SetsTheEventLevel_AndItsNonZeroForm(int level, int eventLevel, int noZero)
    {
        using var h = DrivingHarness.OnTestTrack();
        h.Menu.NextLeague(level);
        Assert.Equal((eventLevel, noZero, true), (h.Menu.eventLevel, h.Menu.eventLevelNoZero, h.Menu.nextLeague));
    }

    /// <summary>
    /// The last value is the count to carry to the next win, going 0, 1, 2 and back to 0. Neither
    /// advert is shown at 1.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, 1)]
    [InlineData(1, false, false, 2)]
    [InlineData(2, false, true, 0)]
    public void ContinuesAfterWins_OfferAVideoFirst_AndAnInterstitialEveryThird(int count, bool offer, bool interstitial, int next) =>
        Assert.Equal((offer, interstitial, next), EventRules.ContinueAds(count));

    /// <summary>
    /// Hundredths are rounded, so 75.256 s reads 26, but they stop at 99: 9.999 s reads 09:99 and
    /// does not carry into a tenth second. Negative times read as zero.
    /// </summary>
    [Theory]
    [InlineData(75.256f, "01:15:26")]
    [InlineData(0f, "00:00:00")]
    [InlineData(-3f, "00:00:00")]
    [InlineData(9.999f, "00:09:99")]
    public void TheTimerReads_MinutesSecondsHundredths(float t, string text) => Assert.Equal(text, EventRules.TimerText(t));

    [Fact]
    public void StoredLevels_NegativeOrNotANumber_ReadAsZero()
    {
        using var run = new FreshRun();
        Prefs.SetInt("TimeTrialLevel1", -4);
        Prefs.SetString("TimeTrialLevel2", "abc");
        Prefs.SetInt("TimeTrialLevel3", 3);
        Assert.Equal(0, EventRules.StoredLevel("TimeTrialLevel1", NullLogger.Instance));
        Assert.Equal(0, EventRules.StoredLevel("TimeTrialLevel2", NullLogger.Instance));
        Assert.Equal(3, EventRules.StoredLevel("TimeTrialLevel3", NullLogger.Instance));
    }
}
