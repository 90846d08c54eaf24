using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Engine.Core;
using StreetTune.Engine.Hosting;
using StreetTune.Engine.Raylib;

namespace StreetTune.Bench;

/// <summary>
/// Frame times of the city scene in a real window (run under xvfb-run). A windowed frame loop
/// does not fit BenchmarkDotNet's process model, so this is a separate mode of the bench
/// program: <c>dotnet run -c Release --project bench/StreetTune.Bench -- render [frames] [width] [height] [no-ui] [no-cars] [no-city] [shot=FILE]</c>
/// (shot saves the first timed frame as a PNG).
/// It warms up for 120 frames, then times each frame and prints the median and 95th percentile.
/// </summary>
public static class RenderBenchmarks
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        var width = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1280;
        var height = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 720;
        const int warmUp = 120;
        var shot = args.FirstOrDefault(a => a.StartsWith("shot=", StringComparison.Ordinal))?[5..];
        var without = args.Where(a => a.StartsWith("no-", StringComparison.Ordinal)).Select(a => a[3..]).ToHashSet();

        using var world = new GameWorld(1);
        world.TargetFrameRate = 0;
        world.Scenes.Register("RenderBench", 0, w => RenderBenchScene.Build(w, without));
        world.Scenes.LoadSceneNow("RenderBench");
        using var backend = new RaylibBackend(new RaylibBackendOptions { Width = width, Height = height, VSync = false, ScreenshotPath = shot, ScreenshotFrame = warmUp + 1 }, NullLoggerFactory.Instance);
        var host = new GameHost(world, backend);
        backend.Attach(world);
        var times = new double[frames];
        var scene = new double[frames];
        var ui = new double[frames];
        var present = new double[frames];
        var sw = new Stopwatch();
        long allocStart = 0;
        for (var i = 0; i < warmUp + frames; i++)
        {
            if (i == warmUp)
            {
                allocStart = GC.GetAllocatedBytesForCurrentThread();
            }

            sw.Restart();
            host.RunFrame();
            sw.Stop();
            if (i >= warmUp)
            {
                times[i - warmUp] = sw.Elapsed.TotalMilliseconds;
                scene[i - warmUp] = backend.Stats!.sceneMs;
                ui[i - warmUp] = backend.Stats.uiMs;
                present[i - warmUp] = backend.Stats.presentMs;
            }
        }

        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocStart) / (double)frames;
        Array.Sort(times);
        Array.Sort(scene);
        Array.Sort(ui);
        Array.Sort(present);
        var median = times[times.Length / 2];
        var p95 = times[(int)(times.Length * 0.95)];
        var s = backend.Stats!;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render {width}x{height}, {frames} frames: median {median:F2} ms ({1000 / median:F0} FPS), p95 {p95:F2} ms, max {times[^1]:F2} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"medians: 3D pass {scene[frames / 2]:F2} ms, UI {ui[frames / 2]:F2} ms, swap {present[frames / 2]:F2} ms (CPU issue vs. the software renderer finishing)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"last frame: {s.drawCalls} draw calls, {s.triangles} triangles, {s.staticBatches} static batches, {s.culled} culled; {allocated:F0} bytes allocated per frame"));
        return 0;
    }
}
