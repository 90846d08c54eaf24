using System.Diagnostics;
using StreetTune.Content;
using StreetTune.Content.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Engine.Storage;
using StreetTune.Profile;
using StreetTune.Replays;

namespace StreetTune.Bench;

/// <summary>
/// A minute of scripted driving in the city with traffic (keys held as a player would: gas, steering
/// sweeps, handbrake turns, NOS, a reset), recorded as the game records it: the saved file's size
/// per minute (goal under 20 KB), then the drive played back headless as fast as it goes (goal over
/// 200 times real time), and checked to end where the drive ended.
/// </summary>
public static class ReplayDriveBenchmark
{
    private const float FixedStep = 0.02f;

    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 60f;
        foreach (var traffic in new[] { true, false })
        {
            Console.WriteLine(traffic ? "City with traffic:" : "City without traffic:");
            Measure(seconds, traffic);
        }

        return 0;
    }

    private static void Measure(float seconds, bool traffic)
    {
        var (replay, end) = Record(seconds, traffic);
        var bytes = ReplayFile.ToBytes(replay);
        var perMinute = bytes.Length * (60f / replay.Seconds) / 1024f;
        Console.WriteLine($"Recorded {replay.Seconds:f1} s: {replay.StepCount} steps, {replay.ChangeCount} changes, file {bytes.Length / 1024f:f1} KB = {perMinute:f1} KB per minute (goal < 20)");

        // The first playback runs while the JIT is still moving the step's code to its optimised
        // tier (the first seconds run several times slower); the second is the one a player gets
        // from the second replay on, and the one timed.
        var loaded = ReplayFile.Read(bytes, out _)!;
        var (_, firstWall, _, _) = Play(loaded, traffic);
        var (played, wall, allocated, settled) = Play(loaded, traffic);
        Console.WriteLine($"Played back headless in {wall.TotalSeconds:f2} s: {replay.Seconds / wall.TotalSeconds:f0}x real time (goal > 200; first playback, JIT warming up: {replay.Seconds / firstWall.TotalSeconds:f0}x); " +
                          $"{wall.TotalMilliseconds * 1000 / replay.StepCount:f0} us and {allocated / replay.StepCount} B a step ({settled / Math.Max(1, replay.StepCount - SettleSteps)} B a step after the first {SettleSteps * FixedStep:f0} s, once the scene and its pools are made); end {System.Numerics.Vector3.Distance(end, played) * 1000f:f3} mm from the drive's; load average {LoadAverage()}");
    }

    private static GameWorld OpenCity(bool traffic, DriveReplay? play = null)
    {
        GameRun.Start(new MemorySettingsStore(), Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance);
        var world = new GameWorld(1);
        DriveRecording.PlayNext(world, play);
        GameScenes.Register(world);
        FirstRunSetup.RunIfNeeded();
        TheManager.currentPlayerName = "";
        TheManager.theGameHour = 12f;
        TheManager.trafficMode = traffic;
        world.Scenes.LoadSceneNow(CitySceneBuilder.SceneName);
        return world;
    }

    private static (DriveReplay Replay, System.Numerics.Vector3 End) Record(float seconds, bool traffic)
    {
        using var world = OpenCity(traffic);
        var steps = (int)(seconds / FixedStep);
        for (var step = 0; step < steps; step++)
        {
            var t = step % 1000;
            world.Input.SetKey(Key.W, t < 800);
            world.Input.SetKey(Key.D, t is > 200 and < 260);
            world.Input.SetKey(Key.A, t is > 500 and < 540);
            world.Input.SetKey(Key.Space, t is > 520 and < 545);
            world.Input.SetKey(Key.LeftShift, t is > 600 and < 700);
            world.Input.SetKey(Key.R, t == 900);
            world.Input.BeginFrame();
            world.Step(FixedStep);
        }

        var replay = DriveRecording.In(world)!.Replay!;
        return (replay, TheManager.carObject!.transform.position);
    }

    // Steps played before the settled allocation count starts: the scene's first steps fill the traffic and make its pools.
    private const int SettleSteps = 500;

    private static (System.Numerics.Vector3 End, TimeSpan Wall, long Allocated, long Settled) Play(DriveReplay replay, bool traffic)
    {
        using var world = OpenCity(traffic, replay);
        var playback = DriveRecording.In(world)!;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var settledBefore = allocatedBefore;
        var steps = 0;
        var clock = Stopwatch.StartNew();
        while (!playback.PlaybackFinished && playback.Refusal is null)
        {
            if (steps++ == SettleSteps)
            {
                settledBefore = GC.GetAllocatedBytesForCurrentThread();
            }

            world.Input.BeginFrame();
            world.Step(FixedStep);
        }

        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var settled = GC.GetAllocatedBytesForCurrentThread() - settledBefore;
        if (playback.Refusal is { } refusal)
        {
            Console.WriteLine(refusal);
        }

        return (TheManager.carObject!.transform.position, clock.Elapsed, allocated, settled);
    }

    // The machine is often shared: the figures mean little without its load.
    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
        catch (UnauthorizedAccessException)
        {
            return "unknown";
        }
    }
}
