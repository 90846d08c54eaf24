using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Content;
using StreetTune.Content.Garage;
using StreetTune.Engine.Core;
using StreetTune.Engine.Hosting;
using StreetTune.Engine.Raylib;
using StreetTune.Engine.Storage;
using StreetTune.Garage;
using StreetTune.Profile;

namespace StreetTune.Bench;

/// <summary>
/// Frame times of the garage in a real window while the body's colour is dragged around the picker
/// (run under xvfb-run): <c>dotnet run -c Release --project bench/StreetTune.Bench -- garage-picker [frames] [width] [height] [still]</c>
/// ("still" leaves the picker alone, for the garage's own cost).
/// Every frame moves the thumb along a circle in the shade square and the hue along the bar, so the
/// four body materials are repainted each frame; the median and 95th percentile are printed.
/// </summary>
public static class GaragePickerRenderBenchmark
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        var width = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1280;
        var height = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 720;
        const int warmUp = 120;
        var still = args.Contains("still");

        GameRun.Start(new MemorySettingsStore(), Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance);
        Environment.SetEnvironmentVariable(GarageSceneBuilder.StartMenuVariable, TuningStartMenus.Paint);
        using var world = new GameWorld(1);
        world.TargetFrameRate = 0;
        GameScenes.Register(world);
        world.Scenes.LoadSceneNow(GarageSceneBuilder.SceneName);
        using var backend = new RaylibBackend(new RaylibBackendOptions { Width = width, Height = height, VSync = false }, NullLoggerFactory.Instance);
        var host = new GameHost(world, backend);
        backend.Attach(world);
        var times = new double[frames];
        var sw = new Stopwatch();
        long allocStart = 0;
        for (var i = 0; i < warmUp + frames; i++)
        {
            if (i == warmUp)
            {
                allocStart = GC.GetAllocatedBytesForCurrentThread();
            }

            if (!still && MainGarageManager.instance?.tuningColorSetter is { } tcs)
            {
                var a = i * 0.05f;
                tcs.SetSaturationBrightness(0.5f + (0.4f * MathF.Cos(a)), 0.5f + (0.4f * MathF.Sin(a)));
                tcs.SetHue((i % 300) / 300f);
            }

            sw.Restart();
            host.RunFrame();
            sw.Stop();
            if (i >= warmUp)
            {
                times[i - warmUp] = sw.Elapsed.TotalMilliseconds;
            }
        }

        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocStart) / (double)frames;
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"garage picker {(still ? "still" : "dragged")} {width}x{height}, {frames} frames: median {times[frames / 2]:F2} ms, p95 {times[(int)(frames * 0.95)]:F2} ms, max {times[^1]:F2} ms; {allocated:F0} bytes allocated per frame"));
        return 0;
    }
}
