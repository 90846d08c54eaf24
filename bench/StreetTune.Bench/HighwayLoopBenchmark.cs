using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Content;
using StreetTune.Content.City;
using StreetTune.Content.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Hosting;
using StreetTune.Engine.Raylib;
using StreetTune.Engine.Storage;
using StreetTune.Profile;

namespace StreetTune.Bench;

/// <summary>
/// Frame times of a drive round the whole highway loop in the "city" scene with traffic, out to the port,
/// the airport and the off-road hills and back on the way, so every area streams in and out. The car is
/// carried along the route at 45 m/s (its physics and every trigger still run). A plain timed loop like
/// <see cref="RenderBenchmarks"/>: <c>dotnet run -c Release --project bench/StreetTune.Bench -- highway [headless] [width] [height]</c>
/// under xvfb-run for the rendered run. Prints the median, 99th percentile and worst frame, and the worst
/// frame's place on the route. Goals: no frame over 50 ms as areas stream in; the median within the renderer's goal.
/// </summary>
public static class HighwayLoopBenchmark
{
    private const float Speed = 45f;
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        var headless = args.Contains("headless");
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
        TheManager.trafficMode = true;
        world.Scenes.LoadSceneNow(CitySceneBuilder.SceneName);

        RaylibBackend? backend = null;
        GameHost? host = null;
        if (!headless)
        {
            backend = new RaylibBackend(new RaylibBackendOptions { Width = width, Height = height, VSync = false }, NullLoggerFactory.Instance);
            host = new GameHost(world, backend);
            backend.Attach(world);
        }

        var route = Route();
        var times = new List<double>();
        var where = new List<Vector3>();
        var sw = new Stopwatch();
        var along = 0f;
        var leg = 0;
        for (var warm = 0; warm < 120; warm++)
        {
            Step(world, host);
        }

        while (leg < route.Count - 1)
        {
            along += Speed * Frame;
            while (leg < route.Count - 1 && along > Vector3.Distance(route[leg], route[leg + 1]))
            {
                along -= Vector3.Distance(route[leg], route[leg + 1]);
                leg++;
            }

            if (leg >= route.Count - 1)
            {
                break;
            }

            var dir = Vector3.Normalize(route[leg + 1] - route[leg]);
            var at = route[leg] + (dir * along) + new Vector3(0f, 0.5f, 0f);
            if (TheManager.carObject?.GetComponent<Engine.Physics.Rigidbody>() is { } body)
            {
                body.transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z)));
                body.velocity = dir * Speed;
                body.angularVelocity = Vector3.Zero;
            }

            sw.Restart();
            Step(world, host);
            sw.Stop();
            times.Add(sw.Elapsed.TotalMilliseconds);
            where.Add(at);
        }

        var worstIndex = times.IndexOf(times.Max());
        var sorted = times.OrderBy(t => t).ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"highway loop ({(headless ? "headless" : $"rendered {width}x{height}")}), {sorted.Length} frames: median {sorted[sorted.Length / 2]:F2} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F2} ms, worst {sorted[^1]:F2} ms at {where[worstIndex]}"));
        foreach (var i in Enumerable.Range(0, times.Count).OrderByDescending(i => times[i]).Take(6))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  slow frame {i}: {times[i]:F1} ms at {where[i]}"));
        }

        backend?.Dispose();
        GameRun.Start(new MemorySettingsStore(), Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance);
        return 0;
    }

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

    // The loop once round, with a trip out and back along each connection road as it is passed.
    private static List<Vector3> Route()
    {
        var loop = RoadPath.RoundedSquare(CityLayout.HighwayHalfExtent, CityLayout.HighwayCornerRadius);
        var trips = new (Vector3 Anchor, Vector3 Far)[]
        {
            (CityLayout.LoopEast, new Vector3(900f, 0f, 0f)),
            (CityLayout.LoopNorth, new Vector3(0f, 0f, CityLayout.RunwayZ)),
            (CityLayout.LoopWest, new Vector3(-900f, 0f, 0f)),
        };
        var nearest = trips.Select(t => loop.IndexOf(loop.MinBy(p => Vector3.DistanceSquared(p, t.Anchor)))).ToArray();
        var route = new List<Vector3>();
        for (var i = 0; i < loop.Count; i++)
        {
            route.Add(loop[i]);
            for (var t = 0; t < trips.Length; t++)
            {
                if (nearest[t] == i)
                {
                    route.Add(trips[t].Far);
                    route.Add(loop[i]);
                }
            }
        }

        route.Add(loop[0]);
        return route;
    }
}
