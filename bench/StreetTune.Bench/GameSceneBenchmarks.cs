using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Content;
using StreetTune.Content.Garage;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Hosting;
using StreetTune.Engine.Raylib;
using StreetTune.Engine.Raylib.Rendering;
using StreetTune.Engine.Storage;
using StreetTune.Profile;

namespace StreetTune.Bench;

/// <summary>
/// Frame times of the real game's scenes in a real window (run under xvfb-run):
/// <c>-- city [--traffic] [--graphics low|medium|high] [--frames N]</c> drives the city along a
/// fixed scripted route (gas up the start avenue, lane changes, a handbrake turn, a NOS burst);
/// <c>-- garage [--graphics ...] [--frames N]</c> turns through the car row and opens and closes
/// the menus. Prints the median, p95, p99 and worst frame, the mean and largest draws and
/// triangles, bytes allocated per frame and the process's peak memory; <c>--alloc-report</c> adds the
/// types that allocate most; <c>--passes</c> charges each render pass its own time (slower frames); <c>--smooth-low</c> smooths edges at low too (to time the pass).
/// </summary>
public static class GameSceneBenchmarks
{
    private const int WarmUp = 120;

    /// <summary>The city route: a repeating 600-frame lap of gas, weaves, a slide and a boost.</summary>
    private static string CityRoute(int frames)
    {
        var holds = new List<string>();
        for (var start = 1; start < frames + WarmUp; start += 600)
        {
            holds.Add($"W@{start}-{start + 520}");
            holds.Add($"A@{start + 140}-{start + 160}");
            holds.Add($"D@{start + 175}-{start + 195}");
            holds.Add($"LeftShift@{start + 250}-{start + 330}");
            holds.Add($"D@{start + 420}-{start + 470}");
            holds.Add($"Space@{start + 430}-{start + 460}");
            holds.Add($"S@{start + 525}-{start + 560}");
            holds.Add($"R@{start + 580}-{start + 581}");
        }

        return string.Join(',', holds);
    }

    /// <summary>The garage tour: next car, next car, back, then the customise menu open and shut, repeated.</summary>
    private static string GarageTour(int frames)
    {
        var holds = new List<string>();
        for (var start = 60; start < frames + WarmUp; start += 240)
        {
            holds.Add($"Right@{start}-{start + 1}");
            holds.Add($"Right@{start + 60}-{start + 61}");
            holds.Add($"Left@{start + 120}-{start + 121}");
            holds.Add($"Left@{start + 150}-{start + 151}");
            holds.Add($"Enter@{start + 180}-{start + 181}");
            holds.Add($"Escape@{start + 220}-{start + 221}");
        }

        return string.Join(',', holds);
    }

    public static int Run(string scene, string[] args)
    {
        var frames = 1200;
        int? level = 1;
        var traffic = false;
        var allocReport = false;
        var smoothLow = false;
        var passes = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--traffic":
                    traffic = true;
                    break;
                case "--alloc-report":
                    allocReport = true;
                    break;
                case "--smooth-low":
                    smoothLow = true;
                    break;
                case "--passes":
                    passes = true;
                    break;
                case "--graphics" when i + 1 < args.Length:
                    level = PlaySetup.ParseGraphicsLevel(args[++i]) ?? throw new ArgumentException($"Unknown graphics level \"{args[i]}\": use low, medium or high.");
                    break;
                case "--frames" when i + 1 < args.Length:
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    throw new ArgumentException($"Unknown option \"{args[i]}\".");
            }
        }

        var city = scene == "city";
        var folder = Path.Combine(Path.GetTempPath(), "streettune-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        try
        {
            using var store = new SqliteSettingsStore(Path.Combine(folder, "profile.db"));
            GameRun.Start(store, NullLoggerFactory.Instance);
            using var world = new GameWorld(1);
            world.TargetFrameRate = 0;
            GameScenes.Register(world);
            PlaySetup.Apply(city ? 12f : null, level, traffic);
            Prefs.SetInt(ProfileKeys.SmoothEdgesAtLow, smoothLow ? 1 : 0);
            world.Scenes.LoadSceneNow(city ? GameScenes.CitySceneName : GarageSceneBuilder.SceneName);

            // Every frame is 1/60 s of game time, so the route is driven the same however slow the frames are.
            using var backend = new RaylibBackend(new RaylibBackendOptions { VSync = false, FixedStepSeconds = 1f / 60f }, NullLoggerFactory.Instance);
            var drive = ScriptedDrive.Parse(city ? CityRoute(frames) : GarageTour(frames));
            backend.InputRead += drive.Apply;
            var host = new GameHost(world, backend);
            backend.Attach(world);
            backend.Passes!.enabled = passes;
            using var sampler = allocReport ? new AllocationSampler() : null;
            return Measure(host, backend, frames, $"{scene}{(traffic ? " traffic" : "")} at {LevelName(level ?? 1)}", sampler);
        }
        finally
        {
            GameRun.Start(new MemorySettingsStore(), NullLoggerFactory.Instance);
            Directory.Delete(folder, true);
        }
    }

    private static int Measure(GameHost host, RaylibBackend backend, int frames, string what, AllocationSampler? sampler)
    {
        var times = new double[frames];
        long draws = 0, triangles = 0;
        double sceneMs = 0, uiMs = 0, presentMs = 0;
        int maxDraws = 0, maxTriangles = 0;
        long allocStart = 0;
        var cpuStart = TimeSpan.Zero;
        var sw = new Stopwatch();
        for (var i = 0; i < WarmUp + frames; i++)
        {
            if (i == WarmUp)
            {
                cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                allocStart = GC.GetAllocatedBytesForCurrentThread();
                backend.Passes!.Clear();
                sampler?.Start();
            }

            sw.Restart();
            host.RunFrame();
            sw.Stop();
            if (i < WarmUp)
            {
                continue;
            }

            times[i - WarmUp] = sw.Elapsed.TotalMilliseconds;
            var s = backend.Stats!;
            draws += s.drawCalls;
            triangles += s.triangles;
            sceneMs += s.sceneMs;
            uiMs += s.uiMs;
            presentMs += s.presentMs;
            maxDraws = Math.Max(maxDraws, s.drawCalls);
            maxTriangles = Math.Max(maxTriangles, s.triangles);
        }

        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocStart) / (double)frames;
        // Processor time over every thread (the rasteriser's too): the work a frame takes, which a busy machine changes less than the wall clock.
        var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / frames;
        sampler?.Stop();
        Array.Sort(times);
        double At(double q) => times[Math.Min(frames - 1, (int)(frames * q))];
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}, 1280x720, {frames} frames: median {At(0.5):F2} ms, p95 {At(0.95):F2} ms, p99 {At(0.99):F2} ms, worst {times[^1]:F2} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"draws mean {draws / (double)frames:F0} (max {maxDraws}), triangles mean {triangles / (double)frames:F0} (max {maxTriangles}); {allocated:F0} bytes allocated per frame; peak memory {self.PeakWorkingSet64 / (1024.0 * 1024.0):F0} MB"));
        var frameMs = times.Sum() / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame mean {frameMs:F2} ms: game update {frameMs - ((sceneMs + uiMs + presentMs) / frames):F2}, 3D scene issued {sceneMs / frames:F2}, HUD {uiMs / frames:F2}, present (the rasteriser finishing) {presentMs / frames:F2}; processor time {cpuMs:F1} ms a frame over all threads"));
        if (backend.Passes is { enabled: true } timer)
        {
            var line = new System.Text.StringBuilder("passes (each waits for the rasteriser), wall ms (processor ms):");
            for (var p = (RenderPass)0; p < RenderPass.Count; p++)
            {
                line.Append(CultureInfo.InvariantCulture, $" {p} {timer[p] / frames:F2} ({timer.CpuMs(p) / frames:F1})");
            }

            Console.WriteLine(line.ToString());
        }

        if (sampler is not null)
        {
            foreach (var (type, samples) in sampler.Top(12))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocates {type}: {samples} samples"));
            }
        }

        return 0;
    }

    private static string LevelName(int level) => level switch { 0 => "low", 2 => "high", _ => "medium" };
}
