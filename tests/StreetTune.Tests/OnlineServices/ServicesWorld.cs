using System.Diagnostics;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Storage;
using StreetTune.Profile;
using StreetTune.Services;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.OnlineServices;

/// <summary>A headless run of the game's online services against a server: frames of 1/60 s, a memory profile and a private cache folder.</summary>
/// <remarks>
/// Requests run on real sockets, so waiting for them takes real time: <see cref="RunUntil"/> steps
/// frames until a condition holds or a real-time limit passes, and records the slowest frame.
/// Dispose resets every static the services touch and deletes the folders it made.
/// </remarks>
public sealed class ServicesWorld : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly bool _ownsFolder;

    public ServicesWorld(string? baseUrl, Func<ServicesSettings, ServicesSettings>? tune = null, string? folder = null, MemorySettingsStore? store = null, Action<GameWorld>? beforeStart = null)
    {
        _ownsFolder = folder is null;
        Folder = folder ?? Directory.CreateTempSubdirectory("streettune-services-").FullName;
        Store = store ?? new MemorySettingsStore();
        GameRun.Start(Store, Log);
        LinkOpener.launcher = _ => true;
        World = new GameWorld();
        World.Input.SetScreenSize(new Vector2(1920f, 1080f));
        beforeStart?.Invoke(World);
        Settings = new ServicesSettings
        {
            baseURL = baseUrl ?? "",
            domainSetting = baseUrl is null ? 0 : 5,
            requestBudget = TimeSpan.FromSeconds(1.5),
            cacheFolder = CacheFolder,
            uploadIntervalSeconds = 0.2f,
            uploadBackoffMaxSeconds = 0.4f,
            interstitialPacingSeconds = 0f,
        };
        Settings = tune?.Invoke(Settings) ?? Settings;
        Home = ServicesBootstrap.Start(World, Settings);
    }

    /// <summary>A folder of this run only; the services may write inside <see cref="CacheFolder"/> and nowhere else in it.</summary>
    public string Folder { get; }

    public string CacheFolder => Path.Combine(Folder, "services-cache");

    public MemorySettingsStore Store { get; }

    public LogCapture Log { get; } = new();

    public GameWorld World { get; }

    public ServicesSettings Settings { get; }

    public TolkAllPluginsDonotDestroy? Home { get; }

    /// <summary>The slowest frame stepped so far after the first few (which include compiling), real milliseconds.</summary>
    public double SlowestFrameMs { get; private set; }

    public int FramesStepped { get; private set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var watch = Stopwatch.StartNew();
            World.Input.BeginFrame();
            World.Step(FrameSeconds);
            FramesStepped++;
            if (FramesStepped > 5)
            {
                SlowestFrameMs = Math.Max(SlowestFrameMs, watch.Elapsed.TotalMilliseconds);
            }
        }
    }

    /// <summary>Steps frames until the condition holds; false when <paramref name="realSeconds"/> passed first.</summary>
    public bool RunUntil(Func<bool> condition, double realSeconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds)
            {
                return false;
            }

            Step();
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>Steps until every background request has ended and its result has been handled.</summary>
    public bool RunUntilIdle(double realSeconds = 15) => Home is null || RunUntil(() => Home.inbox.idle, realSeconds);

    public void Dispose()
    {
        World.Dispose();
        GameRun.Start(new MemorySettingsStore(), Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance);
        if (_ownsFolder)
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
                // A background write may still hold the file for a moment; the temp folder is swept by the system.
            }
        }
    }
}
