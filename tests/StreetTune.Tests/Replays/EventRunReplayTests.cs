/*
 * Drives a time trial by keyboard, notes the car's position after each step, then watches the run
 * again from the result screen and compares the two paths step by step. The test's local Frame
 * function is handed to DriveCourse and Until, so the steps they take land in the same dictionary
 * as the free roam's. The order matters: the replay is taken after the win, the click loads the
 * scene again, and the playback is fetched only once that scene is up.
 */
using System.Numerics;
using StreetTune.Content.City;
using StreetTune.Driving;
using StreetTune.Engine.Input;
using StreetTune.Engine.Physics;
using StreetTune.Profile;
using StreetTune.Replays;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Replays;

/// <summary>A time trial in the city, watched again from its result screen: the drive before it passed over fast, the run itself on the driven path to the millimetre.</summary>
public sealed class EventRunReplayTests
{
    public static TheoryData<string> Runs => new() { "won", "paused mid-run" };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ATimeTrialRun_WatchedFromItsResult_PlaysBackOnTheDrivenPath(string run)
    {
        using var h = DrivingHarness.InCity();
        Prefs.SetInt(Cash, 5000);
        var recording = DriveRecording.In(h.World)!;
        var driven = new Dictionary<int, Vector3>();
        void Frame()
        {
            // The step count has moved on once the frame is done, so the step just driven is Step
            // - 1; the playback loop below uses the same key. Steps run without Frame get no entry
            // and drop out of the comparison.
            h.Step();
            driven[recording.Step - 1] = h.CarPosition;
        }

        // A little free roam, then onto the first time trial's starter (put there as the game puts a car on a mark).
        h.Hold(Key.W, true);
        for (var f = 0; f < 60; f++)
        {
            Frame();
        }

        h.Hold(Key.W, false);
        var starter = h.World.FindObjectsOfType<EventProperties>().Single(p => p.eventType == EventRules.TimeTrial && p.eventNumber == 0);
        var body = TheManager.carObject!.GetComponent<Rigidbody>()!;
        body.transform.SetPositionAndRotation(starter.transform.position + new Vector3(0f, 0.4f, 0f), starter.transform.rotation);
        // Both velocities are cleared so the speed of the free roam does not carry the car off the
        // mark.
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        // No key press accounts for this jump, so the recording gets it as a mark, noted after the
        // move so that it holds the pose the body now has.
        DriveRecording.NoteMark(h.World, ReplayMark.Of(ReplayMarkKind.Placed) with { Position = body.transform.position, Rotation = body.transform.rotation });
        Until(() => h.Menu.eventTriggerParent is { activeSelf: true }, 3f, "the event panel", Frame);
        h.Tap(Key.Enter);
        h.Tap(Key.Enter);
        Assert.True(h.Menu.eventRunning, "Enter twice should start the time trial");

        var course = EventCourseData.Course(EventRules.TimeTrial, 0, 0)!;
        if (run == "paused mid-run")
        {
            // Ten seconds in, the pause menu for half a second, then on.
            DriveCourse(h, Frame, seconds: 10f);
            h.Tap(Key.Escape);
            Assert.True(h.Menu.paused, "Esc should pause the run");
            h.RunFor(0.5f);
            h.Tap(Key.Escape);
        }

        // In the paused run this is the second call: the wait for GO ends at once if the clock is
        // running, and the time limit starts afresh.
        DriveCourse(h, Frame, seconds: course.Time + 10f);
        Assert.True(h.Menu.lastResult, "the autopilot should win the time trial");
        // Read before the wait for the result screen, so the comparison ends with the win and not
        // with the frames after it.
        var wonAt = recording.Step;
        Until(() => h.Menu.continueWidget is { activeInHierarchy: true }, 10f, "the result to count in", Frame);
        var drive = recording.Replay!;
        var startedAt = drive.LastEventStartStep;
        Assert.True(startedAt > 60, $"the run's start should be kept as a mark after the free roam, was at step {startedAt}");

        // REPLAY on the result screen: the same scene again, the free roam passed over, the run from its start.
        h.Click("WatchRunButton");
        h.RunUntilDrivingSceneLoaded(StreetTune.Content.Driving.CitySceneBuilder.SceneName);
        var playback = DriveRecording.In(h.World)!;
        Assert.True(playback.IsPlayback && playback.Skipping, "the replay should start by passing over the drive before the run");
        var worst = 0f;
        var worstStep = -1;
        var compared = 0;
        var sawWin = false;
        // The cap on frames ends the loop even if the playback stops advancing.
        for (var frame = 0; frame < wonAt + 2000 && playback.Step < wonAt; frame++)
        {
            h.Step();
            sawWin |= h.Menu.lastResult == true;
            if (playback.Step - 1 >= startedAt && driven.TryGetValue(playback.Step - 1, out var at))
            {
                compared++;
                var off = Vector3.Distance(at, h.CarPosition);
                if (off > worst)
                {
                    (worst, worstStep) = (off, playback.Step - 1);
                }
            }
        }

        Assert.Null(playback.Refusal);
        // If nothing had been compared, worst would still be 0 and the next check would pass.
        Assert.True(compared > 500, $"the run should have been compared step by step, was {compared} times");
        Assert.True(worst <= 0.001f, $"the replayed run left the driven path by {worst * 1000f:f3} mm at step {worstStep} (the run started at {startedAt}, was won at {wonAt})");
        h.Step(5);
        Assert.True(sawWin || h.Menu.lastResult == true, "the replay should win the time trial as the drive did");
    }

    private static void Until(Func<bool> done, float seconds, string what, Action frame)
    {
        // Time is counted in simulated frames, and the condition is asked before each one, so one
        // that already holds costs no frame.
        for (var t = 0f; t < seconds; t += DrivingHarness.FrameSeconds)
        {
            if (done())
            {
                return;
            }

            frame();
        }

        Assert.Fail($"Timed out after {seconds} s waiting for {what}.");
    }

    // The checkpoint-following autopilot from GO, for up to the given seconds or until the run ends.
    private static void DriveCourse(DrivingHarness h, Action frame, float seconds)
    {
        Until(() => h.Menu.runClock!.running || h.Menu.lastResult is not null, 8f, "GO", frame);
        for (var t = 0f; t < seconds && h.Menu.lastResult is null; t += DrivingHarness.FrameSeconds)
        {
            // While no checkpoint marker is active, the keys stay as they were last held.
            if (h.Menu.checkpointCollider is { activeSelf: true } marker)
            {
                var v = h.Vehicle;
                var to = marker.transform.position - v.transform.position;
                to.Y = 0f;
                var f = v.transform.forward;
                // The signed angle on the ground from the car's nose to the marker, in degrees.
                // Facing (0, 1) in X and Z with the marker at (1, 1), the cross term is -1 and the
                // dot term 1, which gives +45: positive steers with D, negative with A.
                var angle = MathF.Atan2((f.X * to.Z) - (f.Z * to.X), (f.X * to.X) + (f.Z * to.Z)) * -180f / MathF.PI;
                var far = to.Length();
                // Slowest for a sharp turn close by: 60 degrees off at distance 20 wants 8, the
                // same angle at 50 wants 22, and 10 degrees off at 20 wants 40.
                var wanted = MathF.Abs(angle) > 50f && far < 30f ? 8f : MathF.Abs(angle) > 25f ? 22f : far < 35f ? 40f : 65f;
                h.Hold(Key.W, v.speed < wanted);
                // Between wanted and wanted + 12 the car coasts, so gas and brake do not alternate
                // around one speed: for 40 it brakes only above 52.
                h.Hold(Key.S, v.speed > wanted + 12f);
                h.Hold(Key.D, angle > 3f);
                h.Hold(Key.A, angle < -3f);
            }

            frame();
        }

        // The keys are let go so that no input of the autopilot runs on into the pause menu or the
        // result screen.
        foreach (var k in new[] { Key.W, Key.S, Key.A, Key.D })
        {
            h.Hold(k, false);
        }
    }
}
