using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using StreetTune.Content;
using StreetTune.Content.Garage;
using StreetTune.Engine.Core;
using StreetTune.Engine.Storage;
using StreetTune.Profile;
using StreetTune.Services;
using StreetTune.ServicesServer;

namespace StreetTune.Bench;

/// <summary>
/// What the online services cost the game's frames, headless and with real sockets (so not a
/// BenchmarkDotNet job): <c>dotnet run -c Release --project bench/StreetTune.Bench -- services [runs]</c>.
/// Start to garage: the services start, the garage scene is built and its first two frames run,
/// with no server, with a server that never answers and with the healthy tool server; median
/// and worst of the runs. Upload cost: the frame times while event batches go out every frame,
/// against the same frames with the uploader idle.
/// </summary>
public static class ServicesBenchmarks
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 15;
        using var silent = new NeverAnsweringServer();
        var healthy = ServicesServerApp.Create(new ServerOptions { Port = 0 });
        healthy.StartAsync().GetAwaiter().GetResult();
        try
        {
            // The three cases take turns, so warming up and machine load fall on each alike.
            var servers = new (string label, string? url)[] { ("no server", null), ("never answers", silent.BaseUrl), ("healthy server", healthy.BaseUrl) };
            var times = servers.ToDictionary(s => s.label, _ => new List<double>());
            for (var i = 0; i < runs + 3; i++)
            {
                foreach (var (label, url) in servers)
                {
                    var ms = StartToGarage(url);
                    if (i >= 3)
                    {
                        times[label].Add(ms);
                    }
                }
            }

            var medians = new List<double>();
            foreach (var (label, list) in times)
            {
                list.Sort();
                medians.Add(list[list.Count / 2]);
                Console.WriteLine($"start to garage, {label}: median {list[list.Count / 2]:0.0} ms, worst {list[^1]:0.0} ms over {runs} runs");
            }

            Console.WriteLine($"spread of the medians: {medians.Max() - medians.Min():0.0} ms (goal: under 50 ms)");
            UploadCost(healthy);
        }
        finally
        {
            healthy.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }

        return 0;
    }

    private static double StartToGarage(string? server)
    {
        ResetStatics();
        var folder = Directory.CreateTempSubdirectory("streettune-bench-").FullName;
        double ms;
        using (var world = new GameWorld(1))
        {
            GameScenes.Register(world);
            var watch = Stopwatch.StartNew();
            ServicesBootstrap.Start(world, new ServicesSettings { baseURL = server ?? "", cacheFolder = folder });
            world.Scenes.LoadSceneNow(GarageSceneBuilder.SceneName);
            world.Step(1f / 60f);
            world.Step(1f / 60f);
            ms = watch.Elapsed.TotalMilliseconds;
        }

        ResetStatics();
        Delete(folder);
        return ms;
    }

    /// <summary>Removes a run's folder; a last background write of the event file may still be closing it.</summary>
    private static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void UploadCost(ServicesServerApp server)
    {
        ResetStatics();
        var folder = Directory.CreateTempSubdirectory("streettune-bench-").FullName;
        using var world = new GameWorld(1);
        var home = ServicesBootstrap.Start(world, new ServicesSettings { baseURL = server.BaseUrl, cacheFolder = folder, uploadIntervalSeconds = 0f, uploadBatchSize = 20 })!;
        var watch = Stopwatch.StartNew();
        while (TolkAnalyticsManager.Instance is not { configured: true } || !home.inbox.idle)
        {
            world.Step(1f / 60f);
            if (watch.Elapsed.TotalSeconds > 10)
            {
                break;
            }
        }

        var idle = FrameTimes(world, 600, logPerFrame: 0);
        var sentBefore = server.State.Batches;
        var busy = FrameTimes(world, 600, logPerFrame: 5);
        Console.WriteLine($"frame with the uploader idle: median {idle.median:0.000} ms, worst {idle.worst:0.000} ms");
        Console.WriteLine($"frame while batches go out: median {busy.median:0.000} ms, worst {busy.worst:0.000} ms ({server.State.Batches - sentBefore} batches of up to 20 events sent)");
        world.Dispose();
        ResetStatics();
        Delete(folder);
    }

    private static (double median, double worst) FrameTimes(GameWorld world, int frames, int logPerFrame)
    {
        var times = new double[frames];
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            for (var e = 0; e < logPerFrame; e++)
            {
                TolkAnalyticsManager.LogEvent("bench_event");
            }

            watch.Restart();
            world.Step(1f / 60f);
            times[i] = watch.Elapsed.TotalMilliseconds;

            // Let the sockets work as a real frame's draw and vsync would.
            Thread.Sleep(1);
        }

        Array.Sort(times);
        return (times[frames / 2], times[^1]);
    }

    private static void ResetStatics()
    {
        GameRun.Start(new MemorySettingsStore(), Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance);
    }

    /// <summary>Accepts connections and never answers them.</summary>
    private sealed class NeverAnsweringServer : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly List<TcpClient> _held = [];
        private readonly CancellationTokenSource _stop = new();

        // Taken once: the accept loop still reads it after the source is disposed.
        private readonly CancellationToken _stopping;

        public NeverAnsweringServer()
        {
            _stopping = _stop.Token;
            _listener.Start();
            _ = Task.Run(async () =>
            {
                while (!_stopping.IsCancellationRequested)
                {
                    try
                    {
                        var client = await _listener.AcceptTcpClientAsync(_stopping);
                        lock (_held)
                        {
                            _held.Add(client);
                        }
                    }
                    catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
                    {
                        return;
                    }
                }
            });
        }

        public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

        public void Dispose()
        {
            _stop.Cancel();
            _listener.Dispose();
            lock (_held)
            {
                _held.ForEach(c => c.Dispose());
            }

            _stop.Dispose();
        }
    }
}
