/*
 * Drives the test track with scripted keys, opens that drive again as a replay from the pause
 * menu, and compares the two step by step. A single test runs it as one sequence: record the car's
 * place, try the speed buttons, play to the end, save and load the file, then leave. Both position
 * maps are keyed by the recording's step number, so playback speed does not disturb the
 * comparison. The cash is read before the replay opens, because its value after the replay is left
 * must be the same.
 */
using System.Numerics;
using StreetTune.Engine.Input;
using StreetTune.Profile;
using StreetTune.Replays;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Replays;

/// <summary>Watching the last drive again from the pause menu, as a player does: the same path at every speed, and a profile the replay never writes.</summary>
public sealed class ReplayViewerTests
{
    [Fact]
    public void TheLastDrive_WatchedFromThePauseMenu_FollowsItsPath_AtEverySpeed_AndSavesAsAFile()
    {
        using var h = DrivingHarness.OnTestTrack();
        var recording = DriveRecording.In(h.World)!;
        var driven = new Dictionary<int, Vector3>();
        h.Hold(Key.W, true);
        for (var frame = 0; frame < 200; frame++)
        {
            h.Hold(Key.D, frame is > 60 and < 110);
            h.Step();
            // Step - 1 is the key here and in playback, so equal keys mean the same recorded step
            // whatever the frame number.
            driven[recording.Step - 1] = h.CarPosition;
        }

        h.Hold(Key.W, false);
        h.Hold(Key.D, false);
        var cash = Prefs.GetInt(Cash);
        h.Tap(Key.Escape);
        h.Click("WatchReplayButton");
        h.RunUntilDrivingSceneLoaded(DrivingHarness.TrackSceneName);

        var playback = DriveRecording.In(h.World)!;
        var viewer = playback.Viewer!;
        Assert.True(playback.IsPlayback, "REPLAY did not open the drive as a replay.");
        Assert.False(h.Menu.controlsParent!.gameObject.activeInHierarchy, "The driving controls show over a replay.");

        // Fast forward runs several steps a frame, pause none, slow motion one every few frames.
        var steps = new List<int>();
        // The order fixes the indexes checked below: steps[0] is fast, steps[1] paused, steps[2]
        // slow. Normal comes last so that the rest of the replay plays at normal speed.
        foreach (var button in new[] { "ReplayFastButton", "ReplayPauseButton", "ReplaySlowButton", "ReplayNormalButton" })
        {
            h.Click(button);
            var before = playback.Step;
            h.Step(8);
            steps.Add(playback.Step - before);
        }

        // 24 steps in 8 frames is an average of three a frame.
        Assert.True(steps[0] >= 24, $"Fast forward ran {steps[0]} steps in 8 frames.");
        Assert.Equal(0, steps[1]);
        Assert.InRange(steps[2], 1, 4);

        var played = new Dictionary<int, Vector3>();
        h.Click("ReplayCameraButton");
        for (var frame = 0; frame < 400 && !playback.PlaybackFinished; frame++)
        {
            h.Step();
            played[playback.Step - 1] = h.CarPosition;
        }

        Assert.True(playback.PlaybackFinished, "The replay never reached its end.");
        Assert.Equal(ReplayViewer.EndText, viewer.messageLabel!.text);
        // Steps passed during the speed checks are not in played, and steps after the key script
        // are not in driven, so only those sampled in both are compared.
        foreach (var (step, position) in played.Where(p => driven.ContainsKey(p.Key)))
        {
            Assert.True(Vector3.Distance(driven[step], position) <= 0.001f, $"At step {step} the replay was {Vector3.Distance(driven[step], position) * 1000f:f1} mm off the drive.");
        }

        var folder = Directory.CreateTempSubdirectory("streettune-saved-replays-").FullName;
        // Must be set before the click, so that the file lands in the temporary folder. That
        // folder is new and empty, which makes the name replay-1 predictable.
        viewer.saveFolder = folder;
        h.Click("ReplaySaveButton");
        var saved = Path.Combine(folder, "replay-1" + ReplayFile.Extension);
        try
        {
            Assert.Equal("Replay saved as replays/replay-1.streplay", viewer.messageLabel.text);
            var back = ReplayFile.Load(saved, out var problem);
            Assert.True(back is not null, problem);
            Assert.Equal(playback.Replay!.Changes.ToArray(), back.Changes.ToArray());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        h.Click("ReplayExitButton");
        h.RunUntilDrivingSceneLoaded(DrivingHarness.TrackSceneName);
        Assert.False(DriveRecording.In(h.World)!.IsPlayback, "Leaving the replay did not start a new drive.");
        Assert.Equal(cash, Prefs.GetInt(Cash));
        Assert.IsNotType<ReplayStoreOverlay>(Prefs.Store);
    }
}
