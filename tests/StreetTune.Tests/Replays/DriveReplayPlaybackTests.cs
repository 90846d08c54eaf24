/*
 * Drives a car by script while the game records it, plays the recording in a second harness and
 * compares the two paths step by step. Open builds the scene for a drive and hands in the replay
 * if there is one; Drive presses the keys and Sample merely watches. Both return positions keyed
 * by recorded step and not by frame, which lets the paths be compared even where a frame advances
 * no step. A second test alters the recorded car set-up and checks that playback is refused and
 * control stays with the driver.
 */
using StreetTune.TestSupport;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Profile;
using StreetTune.Replays;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Replays;

/// <summary>Scripted drives recorded as they are driven, then played back in a fresh run: the car takes the same path, step for step, to the millimetre.</summary>
public sealed class DriveReplayPlaybackTests
{
    private const float Millimetre = 0.001f;

    /// <summary>
    /// The names select the branches in Open, Drive and the check of the path. One that a switch
    /// does not list falls to its default, so a new drive has to be considered in all three.
    /// </summary>
    public static TheoryData<string> Drives => new() { "straight", "drift", "jump", "crash", "reset", "pause", "traffic mode", "aids switched" };

    [Theory]
    [MemberData(nameof(Drives))]
    public void AScriptedDrive_PlaysBackOnTheSamePath_ToTheMillimetre(string drive)
    {
        Dictionary<int, Vector3> driven;
        DriveReplay replay;
        using (var h = Open(drive))
        {
            driven = Drive(h, drive);
            replay = DriveRecording.In(h.World)!.Replay!;
        }

        // These checks guard the comparison itself: a drive that is too short, stores its input at
        // nearly each step or stands still would prove little by matching.
        Assert.True(replay.StepCount > 100, $"The {drive} drive recorded only {replay.StepCount} steps.");
        Assert.True(replay.ChangeCount < replay.StepCount / 2, $"The {drive} drive kept {replay.ChangeCount} changes for {replay.StepCount} steps: not only the changes.");
        var travelled = Vector3.Distance(driven[0], driven[replay.StepCount - 1]);
        Assert.True(travelled > 5f, $"The car moved only {travelled:f2} m in the {drive} drive: the script drove nothing.");

        // The indexer throws on a step without a sample, so this also requires that the drive
        // missed no step.
        var path = Enumerable.Range(0, replay.StepCount).Select(s => driven[s]).ToArray();
        // Each drive must show its own mark. A rise of more than 1 m from one step to the next is
        // the reset moving the car, and the steered drives must end over 2 m to the side.
        var shown = drive switch
        {
            "jump" => path.Max(p => p.Y) > TestTrack.RampHeight + 0.5f,
            // Full throttle into the wall at the track's edge: the wall stops the car, it gains no ground in its last 0.4 s.
            "crash" => path[^1].Z > TestTrack.HalfSize - 8f && path[^1].Z - path[^20].Z < 0.3f,
            "reset" => path.Zip(path.Skip(1)).Any(pair => pair.Second.Y - pair.First.Y > 1f),
            "drift" or "pause" or "traffic mode" or "aids switched" => Math.Abs(path[^1].X - path[0].X) > 2f,
            _ => path[^1].Z - path[0].Z > 20f,
        };
        Assert.True(shown, $"The {drive} script did not drive what it is named for (from {path[0]} to {path[^1]}).");

        Dictionary<int, Vector3> played;
        using (var h = Open(drive, replay))
        {
            var playback = DriveRecording.In(h.World)!;
            Assert.True(playback.IsPlayback, "The scene recorded instead of playing the replay handed to it.");

            // Keys held while a replay plays never reach its car.
            h.Hold(Key.A, true);
            // The number of recorded steps sets the frame limit, so a playback that does not
            // finish still ends the test.
            played = Sample(h, () => playback.PlaybackFinished, replay.StepCount);
            Assert.Null(playback.Refusal);
        }

        var worst = 0f;
        var worstStep = -1;
        for (var step = 0; step < replay.StepCount; step++)
        {
            Assert.True(played.ContainsKey(step), $"Step {step} of {replay.StepCount} was never played.");
            var off = Vector3.Distance(driven[step], played[step]);
            // The strict comparison keeps the first step with the largest distance. With no
            // deviation at all worstStep stays -1.
            if (off > worst)
            {
                (worst, worstStep) = (off, step);
            }
        }

        // The message lists up to six steps around the worst: for step 120 those are 116 to 121,
        // each as driven / played.
        Assert.True(worst <= Millimetre, $"The {drive} replay left the driven path by {worst * 1000f:f3} mm at step {worstStep} of {replay.StepCount}. " + string.Join(" ", Enumerable.Range(Math.Max(0, worstStep - 4), 6).Where(driven.ContainsKey).Select(s => $"{s}: {driven[s]} / {(played.TryGetValue(s, out var p) ? p : default)}")));
    }

    [Fact]
    public void AReplayOfAnotherCarSetUp_IsRefusedBeforeItsFirstStep_AndTheDriverKeepsTheCar()
    {
        DriveReplay recorded;
        using (var h = Open("straight"))
        {
            h.Hold(Key.W, true);
            h.RunFor(1f);
            recorded = DriveRecording.In(h.World)!.Replay!;
        }

        // Flipping the lowest bit gives a set-up value that is sure to differ, while the other
        // parts stay as recorded, so the set-up alone can cause the refusal.
        var otherSetUp = DriveReplay.FromParts(recorded.GameVersion, recorded.CarId, recorded.CarSetup ^ 1, recorded.Seed, recorded.FixedStep, recorded.StepCount, recorded.Changes.ToArray());
        using var again = Open("straight", otherSetUp);
        again.Step(2);
        var playback = DriveRecording.In(again.World)!;

        Assert.Equal("This replay was recorded with another car set-up (parts or tuning changed since) and cannot be played back.", playback.Refusal);
        Assert.Equal(playback.Refusal, playback.Viewer!.messageLabel!.text);
        // Taken after the refusal, so the distance below comes from the driver's own gas.
        var start = again.CarPosition;
        again.Hold(Key.W, true);
        again.RunFor(2f);
        Assert.True(Vector3.Distance(start, again.CarPosition) > 2f, "The refused replay still held the car: the driver's gas did not move it.");
    }

    /// <summary>Opens the drive's scene in a new run; <paramref name="play"/>, when given, is handed to it to play instead of recording.</summary>
    internal static DrivingHarness Open(string drive, DriveReplay? play = null)
    {
        // Reads the current world when the harness calls it, not when Open starts, so the replay
        // goes to the world being opened. Without a replay it does nothing and the scene records.
        void HandIn()
        {
            if (play is not null)
            {
                DriveRecording.PlayNext(GameWorld.Current, play);
            }
        }

        // The jump starts 30 m before the ramp and the crash 40 m before the track's edge, which
        // leaves room to gain speed. Traffic mode is set in the callback, ahead of the replay.
        return drive switch
        {
            "jump" => DrivingHarness.OnTestTrackFrom(new Vector3(TestTrack.RampLaneX, 0.5f, TestTrack.RampStartZ - 30f), HandIn),
            "crash" => DrivingHarness.OnTestTrackFrom(new Vector3(0f, 0.5f, TestTrack.HalfSize - 40f), HandIn),
            "traffic mode" => DrivingHarness.InCity(() =>
            {
                TheManager.trafficMode = true;
                HandIn();
            }),
            _ => DrivingHarness.OnTestTrack(HandIn),
        };
    }

    /// <summary>Drives the script and returns where the car was after each recorded step.</summary>
    internal static Dictionary<int, Vector3> Drive(DrivingHarness h, string drive)
    {
        var recording = DriveRecording.In(h.World)!;
        var path = new Dictionary<int, Vector3>();
        // Steps whole frames until the time is used up, so even a tap of 0.04 s lasts at least one
        // frame. Step - 1 is the last step completed; a frame that adds none writes to the same
        // key again.
        void For(float seconds)
        {
            for (var t = 0f; t < seconds; t += DrivingHarness.FrameSeconds)
            {
                h.Step();
                path[recording.Step - 1] = h.CarPosition;
            }
        }

        // Stores the start before the first frame. If no step has been recorded yet the key is -1,
        // which the comparison from step 0 upwards does not read.
        path[recording.Step - 1] = h.CarPosition;
        h.Hold(Key.W, true);
        switch (drive)
        {
            case "drift":
                For(2.5f);
                h.Hold(Key.D, true);
                h.Hold(Key.Space, true);
                For(1.2f);
                h.Hold(Key.Space, false);
                h.Hold(Key.D, false);
                h.Hold(Key.A, true);
                For(1f);
                break;
            case "reset":
                h.Hold(Key.D, true);
                For(2f);
                h.Hold(Key.R, true);
                For(0.04f);
                h.Hold(Key.R, false);
                h.Hold(Key.D, false);
                For(2f);
                break;
            case "pause":
                For(1.5f);
                h.Hold(Key.Escape, true);
                For(0.04f);
                h.Hold(Key.Escape, false);
                // D goes down while the game is paused and stays held after the second Escape, so
                // the turn it causes belongs to the resumed drive.
                h.Hold(Key.D, true);
                For(1f);
                h.Hold(Key.Escape, true);
                For(0.04f);
                h.Hold(Key.Escape, false);
                For(1.5f);
                break;
            case "jump":
                For(5f);
                break;
            case "aids switched":
                // ESP and traction control on mid-drive, then a hard turn they hold.
                For(1.5f);
                h.World.FindObjectOfType<StreetTune.Controls.DrivingControls>()!.EspButton();
                h.Hold(Key.D, true);
                For(2f);
                break;
            case "crash":
                For(4f);
                break;
            default:
                // The straight drive shares this branch with D released; traffic mode holds it to
                // meet its sideways check.
                h.Hold(Key.D, drive == "traffic mode");
                For(3f);
                break;
        }

        return path;
    }

    /// <summary>
    /// Steps the harness without touching its keys and samples with the same step keys as Drive. It
    /// stops when done says so, or after 500 frames more than the recorded steps; steps missing by
    /// then are reported by the caller.
    /// </summary>
    internal static Dictionary<int, Vector3> Sample(DrivingHarness h, Func<bool> done, int steps)
    {
        var recording = DriveRecording.In(h.World)!;
        var path = new Dictionary<int, Vector3> { [recording.Step - 1] = h.CarPosition };
        for (var frame = 0; frame < steps + 500 && !done(); frame++)
        {
            h.Step();
            path[recording.Step - 1] = h.CarPosition;
        }

        return path;
    }
}
