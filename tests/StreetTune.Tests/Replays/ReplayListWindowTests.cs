using System.Numerics;
using StreetTune.Engine.Input;
using StreetTune.Replays;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Replays;

/// <summary>The pause menu's saved replays: the newest listed, a sound one watched on the path it was driven, any other refused in the list with its reason.</summary>
public sealed class ReplayListWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("streettune-saved-replays-").FullName;


    [Fact]
    public void ASavedReplay_PickedFromTheList_PlaysTheDrivenPath_AndABadOneIsRefusedThere()
    {
        using var h = DrivingHarness.OnTestTrack();
        var recording = DriveRecording.In(h.World)!;

        // Three seconds of gas with a turn, the car's place kept after every step.
        var driven = new Dictionary<int, Vector3>();
        h.Hold(Key.W, true);
        for (var f = 0; f < 150; f++)
        {
            h.Hold(Key.D, f is > 60 and < 100);
            h.Step();
            driven[recording.Step - 1] = h.CarPosition;
        }

        h.Hold(Key.W, false);
        h.Hold(Key.D, false);
        var drive = recording.Replay!;
        var steps = drive.StepCount;
        Save(drive, "replay-1", minutesAgo: 30);
        Save(DriveReplay.FromParts(drive.GameVersion, drive.CarId, drive.CarSetup ^ 1, drive.Seed, drive.FixedStep, drive.StepCount, drive.Changes.ToArray(), drive.MapId, drive.TrafficMode), "replay-2", minutesAgo: 20);
        var cut = ReplayFile.ToBytes(drive);
        File.WriteAllBytes(Path.Combine(_folder, "replay-3" + ReplayFile.Extension), cut[..(cut.Length / 2)]);
        File.SetLastWriteTimeUtc(Path.Combine(_folder, "replay-3" + ReplayFile.Extension), File.GetLastWriteTimeUtc(Path.Combine(_folder, "replay-2" + ReplayFile.Extension)).AddMinutes(10));
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "not a replay");

        // The pause menu's SAVED REPLAYS lists the three replays, newest first, and nothing else.
        h.Menu.PauseGame();
        h.Step();
        var window = h.Menu.replayList!;
        window.folder = _folder;
        h.Click("SavedReplaysButton");
        Assert.True(h.Menu.replayListParent!.activeInHierarchy, "SAVED REPLAYS should open the list");
        Assert.Equal(["replay-3", "replay-2", "replay-1"], window.shown.Select(r => r.Name));

        // The cut one and the one of another set-up are refused in the list; the drive stays as it is.
        h.Click("SavedReplayButton0");
        Assert.Equal("replay-3: This replay file is cut short.", window.messageLabel!.text);
        h.Click("SavedReplayButton1");
        Assert.Equal("replay-2: This replay was recorded with another car set-up (parts or tuning changed since) and cannot be played back.", window.messageLabel.text);
        Assert.Null(h.World.GetService<ReplaySystem>()?.PlayNext);
        Assert.False(DriveRecording.In(h.World)!.IsPlayback);

        // The sound one is watched in the replay viewer, on the driven path to the millimetre.
        h.Click("SavedReplayButton2");
        h.RunUntilDrivingSceneLoaded(DrivingHarness.TrackSceneName);
        var playback = DriveRecording.In(h.World)!;
        Assert.True(playback.IsPlayback && playback.Viewer is not null, "the picked replay should play in the replay viewer");
        var worst = 0f;
        for (var frame = 0; frame < steps + 200 && !playback.PlaybackFinished; frame++)
        {
            h.Step();
            if (driven.TryGetValue(playback.Step - 1, out var at))
            {
                worst = MathF.Max(worst, Vector3.Distance(at, h.CarPosition));
            }
        }

        Assert.True(playback.PlaybackFinished, "the replay should play to its end");
        Assert.Null(playback.Refusal);
        Assert.True(worst <= 0.001f, $"the saved replay left the driven path by {worst * 1000f:f3} mm");
    }

    [Fact]
    public void AnEmptyOrMissingFolder_ListsNothing_AndSaysHowToSaveOne()
    {
        using var h = DrivingHarness.OnTestTrack();
        h.Menu.PauseGame();
        h.Step();
        var window = h.Menu.replayList!;
        window.folder = Path.Combine(_folder, "none-yet");
        h.Click("SavedReplaysButton");

        Assert.Empty(window.shown);
        Assert.False(window.rows[0].gameObject.activeSelf, "no row should show without replays");
        Assert.Equal(ReplayListWindow.EmptyText, window.messageLabel!.text);

        // Esc closes the list and leaves the pause menu open under it.
        h.Tap(Key.Escape);
        Assert.False(h.Menu.replayListParent!.activeSelf, "Esc should close the list");
        Assert.True(h.Menu.paused, "Esc on the list should not also resume the drive");
    }

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
    }

    private void Save(DriveReplay replay, string name, int minutesAgo)
    {
        var path = Path.Combine(_folder, name + ReplayFile.Extension);
        ReplayFile.Save(replay, path);
        File.SetLastWriteTimeUtc(path, new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc).AddMinutes(-minutesAgo));
    }
}
