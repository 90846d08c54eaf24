using System.Diagnostics;
using System.Numerics;
using StreetTune.Engine.Input;
using StreetTune.Replays;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Replays;

/// <summary>
/// A replay saved in one run of the game and watched in a later one: the drive is recorded here,
/// saved as the game saves it, and played back in a child process, where hash codes, the string-hash
/// seed and everything else a process draws for itself differ. The car keeps to its path to the millimetre.
/// </summary>
public sealed class ReplayInNewProcessTests
{
    private const float Millimetre = 0.001f;
    private const int ChildTimeoutMs = 240_000;

    /// <summary>Drives with contacts, and the fewest steps in which the car touches two bodies or more at once: through crates, through the city's traffic, against the track's wall.</summary>
    public static TheoryData<string, int> Drives => new()
    {
        { PlaybackChild.PileUp, 20 },
        { "traffic mode", 0 },
        { "crash", 0 },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void ADriveSavedInOneRun_PlaysBackOnTheSamePath_InTheNext(string drive, int severalAtOnce)
    {
        var folder = Directory.CreateTempSubdirectory("streettune-replay-");
        try
        {
            Dictionary<int, Vector3> driven;
            string drivenContacts;
            DriveReplay replay;
            using (var h = DriveReplayPlaybackTests.Open(drive))
            {
                var contacts = PlaybackChild.Prepare(drive, h);
                driven = drive switch
                {
                    PlaybackChild.PileUp => IntoCrates(h),
                    "traffic mode" => ThroughTraffic(h),
                    _ => DriveReplayPlaybackTests.Drive(h, drive),
                };
                replay = DriveRecording.In(h.World)!.Replay!;
                drivenContacts = contacts.ToString();
                Assert.True(contacts.Reports > 0 && contacts.StepsWithSeveral >= severalAtOnce, $"The {drive} drive touched too little: {drivenContacts}.");
            }

            var file = Path.Combine(folder.FullName, "replay-1" + ReplayFile.Extension);
            ReplayFile.Save(replay, file);
            var output = Path.Combine(folder.FullName, "played.txt");
            RunChild(drive, file, output);
            var (playedContacts, played) = PlaybackChild.Read(output);

            var worst = 0f;
            var worstStep = -1;
            for (var step = 0; step < replay.StepCount; step++)
            {
                Assert.True(played.ContainsKey(step), $"Step {step} of {replay.StepCount} was never played in the new run.");
                var off = Vector3.Distance(driven[step], played[step]);
                if (off > worst)
                {
                    (worst, worstStep) = (off, step);
                }
            }

            Assert.True(worst <= Millimetre, $"In a new run the {drive} replay left the driven path by {worst * 1000f:f3} mm at step {worstStep} of {replay.StepCount} " +
                                             $"(driven: {drivenContacts}; played: {playedContacts}); first off at step {FirstOff(driven, played, replay.StepCount)}.");
            Assert.Equal(drivenContacts, playedContacts);
        }
        finally
        {
            folder.Delete(true);
        }
    }

    /// <summary>Half a minute through the city with traffic: full gas, steering sweeps, handbrake turns and NOS, as the traffic comes.</summary>
    private static Dictionary<int, Vector3> ThroughTraffic(DrivingHarness h) => Script(h, 1500, frame =>
    {
        var t = frame % 500;
        h.Hold(Key.W, t < 430);
        h.Hold(Key.D, t is > 120 and < 170);
        h.Hold(Key.A, t is > 300 and < 330);
        h.Hold(Key.Space, t is > 310 and < 330);
        h.Hold(Key.LeftShift, t is > 200 and < 280);
    });

    /// <summary>Full gas into the crates with a swerve, then a handbrake turn back through what is left.</summary>
    private static Dictionary<int, Vector3> IntoCrates(DrivingHarness h) => Script(h, 400, frame =>
    {
        h.Hold(Key.W, true);
        h.Hold(Key.D, frame is > 160 and < 230);
        h.Hold(Key.A, frame is > 280 and < 330);
        h.Hold(Key.Space, frame is > 170 and < 200);
    });

    private static Dictionary<int, Vector3> Script(DrivingHarness h, int frames, Action<int> hold)
    {
        var recording = DriveRecording.In(h.World)!;
        var path = new Dictionary<int, Vector3> { [recording.Step - 1] = h.CarPosition };
        for (var frame = 0; frame < frames; frame++)
        {
            hold(frame);
            h.Step();
            path[recording.Step - 1] = h.CarPosition;
        }

        return path;
    }

    private static int FirstOff(Dictionary<int, Vector3> driven, Dictionary<int, Vector3> played, int steps)
    {
        for (var step = 0; step < steps; step++)
        {
            if (!played.TryGetValue(step, out var p) || driven[step] != p)
            {
                return step;
            }
        }

        return -1;
    }

    private static void RunChild(string drive, string replayFile, string output)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { typeof(PlaybackChild).Assembly.Location, PlaybackChild.Verb, drive, replayFile, output })
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment.Remove("DISPLAY");
        using var child = Process.Start(info)!;
        child.StandardInput.Close();
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(ChildTimeoutMs))
        {
            child.Kill(true);
            Assert.Fail($"The playback process did not end within {ChildTimeoutMs / 1000} s.");
        }

        Assert.True(child.ExitCode == 0, $"The playback process ended with {child.ExitCode}: {stderr.Result} {stdout.Result}");
    }
}
