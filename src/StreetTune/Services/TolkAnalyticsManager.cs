using System.Collections;
using System.Globalization;
using StreetTune.Engine.Core;
using StreetTune.Engine.Sequences;
using StreetTune.Profile;

namespace StreetTune.Services;

/// <summary>Analytics events by name: configured from the maker's server at start-up, queued and sent in batches off the frame.</summary>
/// <remarks>
/// The game calls the static <see cref="LogEvent(string)"/>, which does nothing while no manager
/// exists (no server is set). Events logged before the configuration has arrived wait for it
/// (at most <see cref="MaxHeldEvents"/>), so the start-up events and the garage's first events
/// are neither lost nor reordered while the request runs in the background. With the player's
/// "usage statistics" setting off no event is queued, kept or sent.
/// </remarks>
public class TolkAnalyticsManager : Behaviour
{
    /// <summary>Most events held while the configuration request runs.</summary>
    public const int MaxHeldEvents = 64;

    /// <summary>Seconds the frame-rate event measures over.</summary>
    public const float FpsSeconds = 10f;

    private const float SaveIntervalSeconds = 2f;

    private readonly List<string> _held = [];
    private bool _configured;
    private bool _quitLogged;
    private float _nextSave;
    private AnalyticsUploader? _uploader;

    /// <summary>The live manager, or null while the services are off.</summary>
    public static TolkAnalyticsManager? Instance { get; set; }

    public bool isInitialised;

    public bool _AnalyticsEnabled;

    public bool _DebugMode;

    public TolkAdAnalyticsIDS? _adAnalyticsIDS;

    public bool isCalculatingDeltaTime;

    /// <summary>The smoothed real frame time, seconds.</summary>
    public float deltaTime;

    public TolkAnalyticsServerController serverController { get; } = new();

    /// <summary>Events waiting for the server; null before the manager started.</summary>
    public AnalyticsQueue? queue { get; private set; }

    public AnalyticsUploader? uploader => _uploader;

    /// <summary>Whether the configuration fetch has ended.</summary>
    public bool configured => _configured;

    /// <summary>Logs an event by name when the manager exists; otherwise does nothing.</summary>
    public static void LogEvent(string name) => Instance?.LogEventNow(name);

    public static void LogEvent(TolkAnalyticsEvent e) => LogEvent(TolkAnalyticsEvents.Name(e));

    public static void LogEvent(TolkAnalyticsEvent e, int number) => LogEvent(TolkAnalyticsEvents.Name(e, number));

    /// <summary>Whether the player allows usage statistics (the garage's privacy setting).</summary>
    public static bool UsageStatisticsAllowed => Prefs.GetInt(ProfileKeys.UsageStatisticsOff) != 1;

    /// <summary>The privacy setting changed: turning it off forgets every unsent event.</summary>
    public void UsageStatisticsChanged()
    {
        if (!UsageStatisticsAllowed && queue is not null)
        {
            queue.Clear();
            queue.Save();
        }
    }

    /// <summary>Measures the frame rate over 10 real seconds and logs "FPS_" and the rate.</summary>
    public void LogFPSEvent()
    {
        if (!isInitialised)
        {
            LogError("LOAD SPLASH SCREEN ANALYTICS NOT WORKING...");
            return;
        }

        if (_configured && !_AnalyticsEnabled)
        {
            Log("Analytics are disabled From Server");
            return;
        }

        StartSequence(FpsSequence());
    }

    /// <summary>The frame rate for a smoothed frame time, rounded half to even.</summary>
    public static int FramesPerSecond(float smoothedDeltaTime) =>
        smoothedDeltaTime > 0f ? (int)Math.Round(1.0 / smoothedDeltaTime, MidpointRounding.ToEven) : 0;

    protected virtual void LogEventNow(string name)
    {
        if (!isInitialised)
        {
            LogError("LOAD SPLASH SCREEN ANALYTICS NOT WORKING...");
            return;
        }

        if (!_configured)
        {
            if (_held.Count < MaxHeldEvents)
            {
                _held.Add(name);
            }

            return;
        }

        if (!_AnalyticsEnabled)
        {
            Log("Analytics are disabled From Server");
            return;
        }

        if (_DebugMode)
        {
            Log("TolkAnalytics EVENT: " + name);
        }

        if (_adAnalyticsIDS is { analyticsKey.Length: > 0 } && UsageStatisticsAllowed)
        {
            queue?.Add(name);
        }
    }

    protected override void Awake()
    {
        if (Instance is { destroyed: false } other && other != this)
        {
            world.Destroy(this);
            return;
        }

        Instance = this;
        isInitialised = true;
        StartUp();
    }

    protected override void OnEnable() => TolkAnalyticsServerController.onPopulateTolkAdsParmsCallback += OnPopulated;

    protected override void OnDisable() => TolkAnalyticsServerController.onPopulateTolkAdsParmsCallback -= OnPopulated;

    /// <summary>Fetches the configuration and logs the start-up events, as the manager is created, so they come before any event of the game.</summary>
    private void StartUp()
    {
        var host = TolkAllPluginsDonotDestroy.instance;
        var settings = host?.settings ?? new ServicesSettings();
        queue = new AnalyticsQueue(settings.cacheFolder, settings.queueLimit);
        if (host is not null)
        {
            _uploader = new AnalyticsUploader(settings, host.inbox, queue, () => world.Time.realtimeSinceStartup, host.stopping);
            serverController.DownloadAllJsonData(world, settings, host.inbox, OnConfigured, host.stopping);
        }
        else
        {
            OnConfigured();
        }

        LogEventNow("GameLaunch_" + settings.applicationIdentifier);
        LogEventNow("VersionNo_" + settings.applicationVersion);
        LogEventNow("DomainName_" + TolkUtils.DomainSettingName(settings.domainSetting));
    }

    protected override void Update()
    {
        _uploader?.Tick();
        var now = world.Time.realtimeSinceStartup;
        if (now >= _nextSave)
        {
            _nextSave = now + SaveIntervalSeconds;
            queue?.Save();
        }
    }

    protected override void LateUpdate()
    {
        if (isCalculatingDeltaTime)
        {
            deltaTime += (world.Time.unscaledDeltaTime - deltaTime) * 0.1f;
        }

        if (world.QuitRequested)
        {
            LogQuit();
        }
    }

    protected override void OnDestroy()
    {
        LogQuit();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void LogQuit()
    {
        if (_quitLogged || !isInitialised)
        {
            return;
        }

        _quitLogged = true;
        LogEventNow(TolkAnalyticsEvents.Name(TolkAnalyticsEvent.ApplicationQuit));
        queue?.Save(now: true);
    }

    private void OnConfigured()
    {
        _configured = true;
        var held = _held.ToArray();
        _held.Clear();
        foreach (var name in held)
        {
            LogEventNow(name);
        }
    }

    private void OnPopulated(TolkAnalyticsServerController controller)
    {
        if (controller != serverController)
        {
            return;
        }

        _AnalyticsEnabled = controller._AnalyticsEnabled;
        _DebugMode = controller._DebugMode;
        _adAnalyticsIDS = controller._adAnalyticsIDS;
        if (!_AnalyticsEnabled)
        {
            return;
        }

        if (_adAnalyticsIDS is not { analyticsKey.Length: > 0 } ids)
        {
            LogError("Analytics application key is empty");
            return;
        }

        if (_uploader is not null)
        {
            _uploader.applicationKey = ids.analyticsKey;
        }
    }

    private IEnumerator FpsSequence()
    {
        isCalculatingDeltaTime = true;
        deltaTime = world.Time.unscaledDeltaTime;
        yield return new WaitForSecondsRealtime(FpsSeconds);
        isCalculatingDeltaTime = false;
        LogEventNow("FPS_" + FramesPerSecond(deltaTime).ToString(CultureInfo.InvariantCulture));
    }

    private void Log(string text) => TolkLogsManager.instance.DebugLog(this, text);

    private void LogError(string text) => TolkLogsManager.instance.DebugLogError(this, text);
}
