using System.Globalization;
using System.Text;
using StreetTune.Engine.Core;

namespace StreetTune.Services;

/// <summary>Fetches the analytics configuration from the maker's server at start-up, with the shipped copy as fallback.</summary>
/// <remarks>
/// The request runs in the background; its outcome reaches the analytics manager on the main
/// thread. An HTTP or network error reads the shipped "AnalyticsData" text instead; an answer
/// that is not a JSON object leaves analytics off. Nothing is retried within a run.
/// </remarks>
public sealed class TolkAnalyticsServerController
{
    /// <summary>The shipped copy of the configuration, a text resource.</summary>
    public const string ResourcePath = "AnalyticsData";

    public const string TolkAnalyticsURL = "TolkAnalytics/";

    /// <summary>Longest configuration answer read, bytes.</summary>
    public const int MaxAnswerBytes = 16 * 1024;

    /// <summary>Raised on the main thread when a configuration enabled analytics and its parameters are filled.</summary>
    public static event Action<TolkAnalyticsServerController>? onPopulateTolkAdsParmsCallback;

    public string baseURL = "";

    public string packagesURL = "";

    public bool _AnalyticsEnabled;

    public bool _DebugMode;

    public TolkAdAnalyticsIDS? _adAnalyticsIDS;

    /// <summary>True once the fetch (and any fallback) has ended, whatever its result.</summary>
    public bool finished { get; private set; }

    /// <summary>The address asked for, for the log and tests.</summary>
    public string requestedURL { get; private set; } = "";

    /// <summary>Starts the fetch; <paramref name="onFinished"/> runs on the main thread when it ends.</summary>
    public void DownloadAllJsonData(GameWorld world, ServicesSettings settings, ServiceInbox inbox, Action onFinished, CancellationToken stop)
    {
        baseURL = settings.baseURL;
        if (baseURL.Length == 0)
        {
            Log("Dear Developer Select Domain Name");
            Finish(onFinished);
            return;
        }

        baseURL += TolkAnalyticsURL;
        packagesURL = settings.applicationIdentifier + ".json";
        var r = world.Random.Range(0f, 100f).ToString(CultureInfo.InvariantCulture);
        requestedURL = baseURL + packagesURL + "?random=" + r;
        var url = requestedURL;
        inbox.Run(
            this,
            () => ServiceHttp.GetAsync(url, settings.requestBudget, MaxAnswerBytes, stop),
            response =>
            {
                switch (response.kind)
                {
                    case ServiceResultKind.HttpError:
                        LogError(response.error);
                        LogError("Package Name: " + packagesURL + " not Found On Server");
                        ReadJsonAdsDataFromFile(world);
                        break;
                    case ServiceResultKind.NetworkError:
                        LogError(response.error);
                        ReadJsonAdsDataFromFile(world);
                        break;
                    default:
                        // The answer is logged without the keys it carries.
                        if (AnalyticsConfiguration.Parse(response.body) is { } config)
                        {
                            Log("AllJsonData: " + Describe(config));
                            Fill(config);
                        }
                        else
                        {
                            Log("AllJsonData: " + Printable(response.body));
                            LogError("Error in json response format");
                        }

                        break;
                }

                Finish(onFinished);
            });
    }

    /// <summary>Reads the shipped copy: fills the parameters when it parses, else analytics off and no keys.</summary>
    public void ReadJsonAdsDataFromFile(GameWorld world)
    {
        if (world.Resources.Load<string>(ResourcePath) is not { } text)
        {
            LogError("ReadJsonAdsDataFromFile() Analytics Json Data Not Found");
            return;
        }

        if (AnalyticsConfiguration.Parse(Encoding.UTF8.GetBytes(text)) is { } config)
        {
            Fill(config);
        }
        else
        {
            _AnalyticsEnabled = false;
            _DebugMode = false;
            _adAnalyticsIDS = new TolkAdAnalyticsIDS("", "");
        }
    }

    private void Fill(AnalyticsConfiguration config)
    {
        if (!config.enabled)
        {
            Log("Analytics are Disabled From Server Side");
            return;
        }

        _AnalyticsEnabled = true;
        Log("Analytics are enabled From Server Side");
        if (config.debugMode is { } debug)
        {
            _DebugMode = debug;
        }

        if (config.ids is { } ids)
        {
            _adAnalyticsIDS = ids;
        }
        else
        {
            LogError("Error in json response format");
        }

        onPopulateTolkAdsParmsCallback?.Invoke(this);
    }

    private void Finish(Action onFinished)
    {
        finished = true;
        onFinished();
    }

    private static string Describe(AnalyticsConfiguration config) =>
        "{ AnalyticsEnabled: " + config.enabled + ", DebugMode: " + (config.debugMode?.ToString() ?? "missing") + ", AnalyticsIDs: " + (config.ids is null ? "missing" : "present, not logged") + " }";

    /// <summary>The answer for the log: at most 200 characters, control characters shown as '?'.</summary>
    private static string Printable(byte[] body)
    {
        var text = Encoding.UTF8.GetString(body, 0, Math.Min(body.Length, 200));
        return string.Create(text.Length, text, static (span, t) =>
        {
            for (var i = 0; i < t.Length; i++)
            {
                span[i] = char.IsControl(t[i]) ? '?' : t[i];
            }
        });
    }

    private void Log(string text) => TolkLogsManager.instance.DebugLog(this, text);

    private void LogError(string text) => TolkLogsManager.instance.DebugLogError(this, text);
}
