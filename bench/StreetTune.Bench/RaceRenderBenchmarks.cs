using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Content;
using StreetTune.Content.Race;
using StreetTune.Engine.Core;
using StreetTune.Engine.Hosting;
using StreetTune.Engine.Raylib;
using StreetTune.Engine.Storage;
using StreetTune.Profile;

namespace StreetTune.Bench;

/// <summary>
/// Frame times of the lap race in a real window (run under xvfb-run), like the city's render mode:
/// <c>dotnet run -c Release --project bench/StreetTune.Bench -- race-render [frames] [width] [height] [camera=1..4] [no-hud] [no-mirror] [shot=FILE]</c>
/// (no-hud hides the race screen, no-mirror stops the mirror and map cameras and hides their pictures).
/// The race runs in the chosen camera of the cycle (1 orbit, 2 driver, 3 trackside, 4 free) with the mirror and map
/// cameras drawing too. It warms up for 120 frames, then times each frame and prints the median and 95th percentile.
/// </summary>
public static class RaceRenderBenchmarks
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        var width = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1280;
        var height = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 720;
        var camera = args.FirstOrDefault(a => a.StartsWith("camera=", StringComparison.Ordinal))?[7..] ?? "1";
        var shot = args.FirstOrDefault(a => a.StartsWith("shot=", StringComparison.Ordinal))?[5..];
        const int warmUp = 120;
        var without = args.Where(a => a.StartsWith("no-", StringComparison.Ordinal)).Select(a => a[3..]).ToHashSet();

        GameRun.Start(new MemorySettingsStore(), Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance);
        using var world = new GameWorld(1);
        world.TargetFrameRate = 0;
        GameScenes.Register(world);
        RacePreviewScene.Register(world);
        world.Scenes.LoadSceneNow(RacePreviewScene.Prefix + camera);
        using var backend = new RaylibBackend(new RaylibBackendOptions { Width = width, Height = height, VSync = false, ScreenshotPath = shot, ScreenshotFrame = warmUp + 1 }, NullLoggerFactory.Instance);
        var host = new GameHost(world, backend);
        backend.Attach(world);
        if (without.Contains("hud"))
        {
            world.Find(RaceHudBuilder.CanvasName)?.SetActive(false);
        }

        if (without.Contains("mirror"))
        {
            foreach (var name in new[] { "Mirror Camera", "Map Camera" })
            {
                world.Find(name)?.SetActive(false);
            }

            foreach (var element in new[] { "Mirror", "MapPanel" })
            {
                world.FindObjectsOfType<StreetTune.Engine.Ui.UiElement>().FirstOrDefault(e => e.name == element)?.gameObject.SetActive(false);
            }
        }

        // The lamps, the fly-in and a few seconds of racing pass before the clock starts.
        var race = RaceSceneBuilder.LastIn(world)!.ui;
        var settle = 0;
        while ((!race.running || world.Time.time - race.releaseTime < RacePreviewScene.SwitchAfter + 1f) && settle++ < 20_000)
        {
            host.RunFrame();
        }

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
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"lap race render {width}x{height}, camera {camera}, {frames} frames: median {median:F2} ms ({1000 / median:F0} FPS), p95 {p95:F2} ms, max {times[^1]:F2} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"medians: 3D pass {scene[frames / 2]:F2} ms, UI {ui[frames / 2]:F2} ms, swap {present[frames / 2]:F2} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"last frame: {s.drawCalls} draw calls, {s.triangles} triangles, {s.staticBatches} static batches, {s.culled} culled; {allocated:F0} bytes allocated per frame"));
        return 0;
    }
}
