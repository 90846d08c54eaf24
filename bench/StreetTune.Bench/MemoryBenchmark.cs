/*
 * Plays the game from its opening scene through the garage into the city, then measures once and
 * prints the result. Run parses the options, builds the world and a headless or windowed backend,
 * and steps the same GameHost through every stage. RunUntil waits for each scene change and throws
 * if it does not come, so a report is printed only after the city was reached. Print reads the
 * process counters before it forces a collection, so the two resident figures show the drive's
 * memory before and after it.
 */
using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Content;
using StreetTune.Content.Garage;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Hosting;
using StreetTune.Engine.Input;
using StreetTune.Engine.Raylib;
using StreetTune.Garage;

namespace StreetTune.Bench;

/// <summary>
/// Where the game's memory goes once it is in the city: <c>-- memory [--headless] [--traffic]
/// [--graphics low|medium|high] [--frames N]</c> plays the splash into the garage, presses the free
/// (or traffic) drive button, drives N frames (600 by default) with the gas held, and prints the
/// resident and peak memory, the GC heap, the largest mappings (anonymous memory holds the GC heap,
/// native allocations and, on the software renderer, the uploaded buffers and textures), and what
/// the scene's meshes, textures, sounds and colliders keep in managed memory. With a window run it
/// under xvfb-run.
/// </summary>
public static class MemoryBenchmark
{
    private const int StageLimitFrames = 3000;

    public static int Run(string[] args)
    {
        var frames = 600;
        int? level = 1;
        var traffic = false;
        var headless = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    headless = true;
                    break;
                case "--traffic":
                    traffic = true;
                    break;
                // The guard needs a value after the option, so a trailing "--graphics" falls to
                // the default case and is reported as unknown. The index is advanced before the
                // message is built, so the error quotes the bad value and not the option.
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

        using var run = new BenchProfile("memory", level);
        var world = run.World;
        // The input handler below captures this variable, not its value. Setting it to true after
        // the city has loaded is therefore enough to start the throttle in a window; until then
        // the handler presses nothing.
        var gas = false;
        IPlatformBackend backend;
        if (headless)
        {
            backend = new HeadlessBackend();
        }
        else
        {
            var window = new RaylibBackend(new RaylibBackendOptions { VSync = false, FixedStepSeconds = 1f / 60f }, NullLoggerFactory.Instance);
            window.InputRead += (input, _) => Gas(input, gas);
            backend = window;
        }

        // A backend that is not disposable gives null, which using accepts. Locals are disposed in
        // reverse order, so the backend goes before the profile run that owns the world's setup.
        using var _ = backend as IDisposable;
        var host = new GameHost(world, backend);
        backend.Attach(world);
        RunUntil(host, () => world.Scenes.ActiveSceneName == GarageSceneBuilder.SceneName);
        var garage = world.FindObjectOfType<MainGarageManager>() ?? throw new InvalidOperationException("The garage has no MainGarageManager.");
        if (traffic)
        {
            garage.TrafficModeButton();
        }
        else
        {
            garage.FreeModeButton();
        }

        // The gas and the frame count start only once the city is the active scene, so loading
        // frames are not counted as driving.
        RunUntil(host, () => world.Scenes.ActiveSceneName == GameScenes.CitySceneName);
        gas = true;
        for (var i = 0; i < frames; i++)
        {
            // No InputRead handler is attached in headless mode, so the key is set by hand before
            // each frame.
            if (headless)
            {
                Gas(world.Input, true);
            }

            host.RunFrame();
        }

        Print(world, $"city{(traffic ? " traffic" : "")} {(headless ? "headless" : $"at {LevelName(level ?? 1)} in a 1280x720 window")} after {frames} frames");
        return 0;
    }

    private static void Gas(InputState input, bool on)
    {
        if (on)
        {
            input.SetKey(Key.W, true);
        }
    }

    private static void RunUntil(GameHost host, Func<bool> done)
    {
        // The condition is tested before each frame, so a scene that is already active costs none.
        // It is tested again after the loop because the last allowed frame may be the one that
        // changes the scene.
        for (var i = 0; i < StageLimitFrames && !done(); i++)
        {
            host.RunFrame();
        }

        if (!done())
        {
            throw new InvalidOperationException($"The scene did not change in {StageLimitFrames} frames.");
        }
    }

    private static void Print(GameWorld world, string what)
    {
        const double Mb = 1024.0 * 1024.0;
        // These must be read before the collection below, which can hand memory back to the
        // system. StatusMegabytes gives 0 for a field it cannot find.
        var rss = ProcessMemory.StatusMegabytes("VmRSS");
        var peak = ProcessMemory.StatusMegabytes("VmHWM");
        var anon = ProcessMemory.StatusMegabytes("RssAnon");
        var files = ProcessMemory.StatusMegabytes("RssFile");
        var shared = ProcessMemory.StatusMegabytes("RssShmem");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        GC.Collect(2, GCCollectionMode.Aggressive, true, true);
        var collectMs = watch.Elapsed.TotalMilliseconds;
        // Asks for the latest full blocking collection, which is the one just forced, so the heap
        // size is what survived it.
        var gc = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        var assets = AssetMemory.Of(world);
        Console.WriteLine(what);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  resident {rss:F0} MB, peak {peak:F0} MB (anonymous {anon:F0} MB, files {files:F0} MB, shared {shared:F0} MB)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  GC heap {gc.HeapSizeBytes / Mb:F1} MB live after a full aggressive collection ({collectMs:F0} ms), {gc.TotalCommittedBytes / Mb:F1} MB committed; resident then {ProcessMemory.StatusMegabytes("VmRSS"):F0} MB"));
        // Mappings are listed largest first and read after the collection, so compare them with
        // the second resident figure.
        foreach (var (name, mb) in ProcessMemory.ResidentByMapping().Take(14))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {name,-40} {mb,7:F1} MB"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {assets.objects} objects; meshes {assets.meshCount}: {assets.meshBytes / Mb:F1} MB of arrays ({assets.staticMeshBytes / Mb:F1} MB static), {assets.uploadedMeshBytes / Mb:F1} MB as device copies of whole meshes"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  textures {assets.textureCount}: {assets.textureBytes / Mb:F1} MB of pixels; sounds {assets.clipCount}: {assets.audioBytes / Mb:F1} MB of samples; mesh colliders {assets.colliderBytes / Mb:F1} MB"));
    }

    private static string LevelName(int level) => level switch { 0 => "low", 2 => "high", _ => "medium" };
}
