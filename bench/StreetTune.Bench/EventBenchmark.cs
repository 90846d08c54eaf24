/*
 * Times two challenge events in one city world, with or without a window. Run loads the scene,
 * starts the time trial through the menu, measures and cancels it, then starts the street show,
 * triggers all its tagged boxes at once and measures again. Both phases go through Start, Measure
 * and Report, and each frame goes through Step, where a null host means headless. The menu and
 * world carry over from one event to the next, so the order of the calls matters.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Car;
using StreetTune.Content;
using StreetTune.Content.Driving;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Hosting;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Raylib;
using StreetTune.Engine.Storage;
using StreetTune.Profile;

namespace StreetTune.Bench;

/// <summary>
/// Frame times of challenge events in the "city" scene: a running time trial (timer, marker, dashboard,
/// gas held), then a street show the moment every one of its boxes has been smashed and flies.
/// A plain timed loop: <c>dotnet run -c Release --project bench/StreetTune.Bench -- events [headless] [width] [height]</c>
/// under xvfb-run for the rendered run. Prints the median and 95th percentile of each. Goals: headless
/// event frame under 2 ms; rendered, the renderer's goal with every box in motion.
/// </summary>
public static class EventBenchmark
{
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        var headless = args.Contains("headless");
        // Arguments that are not integers are skipped, so the word "headless" may stand anywhere;
        // the first number is the width and the second the height.
        var numbers = args.Where(a => int.TryParse(a, out _)).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
        var width = numbers.Length > 0 ? numbers[0] : 1280;
        var height = numbers.Length > 1 ? numbers[1] : 720;

        GameRun.Start(new MemorySettingsStore(), Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance);
        using var world = new GameWorld(1);
        world.TargetFrameRate = 0;
        GameScenes.Register(world);
        FirstRunSetup.RunIfNeeded();
        TheManager.currentPlayerName = "";
        TheManager.theGameHour = 12f;
        Prefs.SetInt(ProfileKeys.Cash, 100000);
        world.Scenes.LoadSceneNow(CitySceneBuilder.SceneName);

        RaylibBackend? backend = null;
        GameHost? host = null;
        if (!headless)
        {
            // VSync is off so that a frame's time is its work, not a wait for the display.
            backend = new RaylibBackend(new RaylibBackendOptions { Width = width, Height = height, VSync = false }, NullLoggerFactory.Instance);
            host = new GameHost(world, backend);
            backend.Attach(world);
        }

        var menu = MenuController.instance!;
        Steps(world, host, 60);
        var trial = Start(world, host, menu, EventRules.TimeTrial, 0);
        // The gas is set again before each of the 300 frames, outside the timed span.
        var trialTimes = Measure(world, host, 300, () => menu.vehicleController!.gasInput = 1f);
        Report("time trial", headless, width, height, trialTimes);
        // The trial is cancelled and 30 untimed frames run before the next event starts, keeping
        // its wind-down out of the show's figures.
        menu.CancelEvent();
        Steps(world, host, 30);
        _ = trial;

        Start(world, host, menu, EventRules.StreetShow, 0);
        // Raised before any box is hit, so the points from hitting them all cannot reach the
        // target while the show is being timed.
        menu.requiredPointsToComplete = int.MaxValue;
        var car = TheManager.carCollision as CarCollision;
        var boxes = menu.courseParent!.GetComponentsInChildren<BoxCollider>().Where(b => b.gameObject.tag is "pointbox" or "antibox").ToArray();
        foreach (var box in boxes)
        {
            // Calls the trigger handling directly, without driving the car there. No frame runs
            // between the hits, so every box is set off before the first measured frame.
            CarCollisionTriggers.Enter(car!, box);
        }

        var showTimes = Measure(world, host, 240, () => { });
        Report($"street show, {boxes.Length} boxes flying", headless, width, height, showTimes);
        // The backend goes before the world, whose using declaration disposes it only when the
        // method returns.
        backend?.Dispose();
        GameRun.Start(new MemorySettingsStore(), Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance);
        return 0;
    }

    /// <summary>
    /// Single throws unless exactly one event in the world has this type and number. The chosen
    /// event must be set on the menu before the menu calls that start it. The 360 frames stepped
    /// afterwards are untimed, so measuring begins well into the event.
    /// </summary>
    private static EventProperties Start(GameWorld world, GameHost? host, MenuController menu, string type, int number)
    {
        var props = world.FindObjectsOfType<EventProperties>().Single(p => p.eventType == type && p.eventNumber == number);
        menu.eventProperties = props;
        menu.ActivateEventTriggerParent();
        menu.ActivateAcceptBetParent();
        menu.StartEvent();
        Steps(world, host, 60 * 6);
        return props;
    }

    /// <summary>
    /// Runs the action before restarting the stopwatch, so only the frame itself is timed. Times
    /// are returned in frame order, in milliseconds.
    /// </summary>
    private static double[] Measure(GameWorld world, GameHost? host, int frames, Action each)
    {
        var times = new double[frames];
        var sw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            each();
            sw.Restart();
            Step(world, host);
            sw.Stop();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }

        return times;
    }

    private static void Report(string what, bool headless, int width, int height, double[] times)
    {
        // Sorts a copy and picks by index, so the array must not be empty: 300 frames give the
        // median at index 150 and p95 at 285, 240 frames give 120 and 228.
        var sorted = times.Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what} ({(headless ? "headless" : $"rendered {width}x{height}")}), {sorted.Length} frames: median {sorted[sorted.Length / 2]:F2} ms, p95 {sorted[(int)(sorted.Length * 0.95)]:F2} ms, worst {sorted[^1]:F2} ms"));
    }

    private static void Steps(GameWorld world, GameHost? host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(world, host);
        }
    }

    /// <summary>
    /// With a host, the frame includes its drawing; without one, only the world advances, by a
    /// fixed 1/60 s however long the frame really took.
    /// </summary>
    private static void Step(GameWorld world, GameHost? host)
    {
        if (host is not null)
        {
            host.RunFrame();
        }
        else
        {
            world.Step(Frame);
        }
    }
}
