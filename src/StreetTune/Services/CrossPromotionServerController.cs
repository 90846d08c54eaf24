/*
 * Fetches the promotion list in stages and hands the finished apps to the icon, interstitial and
 * banner through static events. Enabling the object asks for this game's group and an on/off
 * answer; if both allow it, the package list is fetched, filtered, and passed to three picture
 * walks. Each stage starts from the main-thread callback of the one before, so the group, base
 * address and packages are in place when the next stage reads them. The events are not replayed,
 * so a listener has to be subscribed by the time its format finishes.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Services;

/// <summary>Asks the maker's server whether promotion is on and which apps to promote, and downloads their pictures.</summary>
/// <remarks>
/// Runs each time the object is enabled. Every step runs in the background and hands its result
/// to the main thread; any failure ends the fetch with a log line and nothing is retried. The
/// three picture formats download in parallel, each walking the list in order; a format raises
/// its loaded event only when at least one picture arrived.
/// </remarks>
public sealed class CrossPromotionServerController : Behaviour
{
    public const int MaxTextAnswerBytes = 256;
    public const int MaxListBytes = 64 * 1024;

    public static event Action<List<AppDetails>>? onCrossPromoIconLoaded;
    public static event Action<List<AppDetails>>? onInterstitialLoaded;
    public static event Action<List<AppDetails>>? onCrossPromoBannerLoaded;

    public string platform = "";
    public string googleStoreBaseURL = TolkConstants.StoreBaseURL;
    public string appStoreBaseURL = TolkConstants.StoreBaseURL;
    public string storeBaseURL = "";
    public string baseURL = "";
    public string crossPromoURL = "CrossPromotion/";
    public string controllerName = "GroupsController.php?unique_identifier=";
    public string controllerName2 = "EnableController.php?unique_identifier=";
    public string packagesURL = "MoreApps.json";
    public string iconsURL = "Icons/";
    public string iconsExtention = ".png";
    public string InterStitialURL = "Interstitials/";
    public string InterStitialExtention = ".jpg";
    public string BannerURL = "Banner/";
    public string BannerExtention = ".jpg";
    public string group = "";
    public string IsEnabled = "";

    /// <summary>The packages taken from the list, in order, after the checks.</summary>
    public List<string> packages { get; } = [];

    /// <summary>Formats whose walk has ended (0 to 3).</summary>
    public int formatsFinished { get; private set; }

    protected override void Awake()
    {
        platform = "Desktop";
        storeBaseURL = googleStoreBaseURL;
    }

    protected override void OnEnable()
    {
        if (TolkAllPluginsDonotDestroy.instance is { } host)
        {
            Fetch(host);
        }
    }

    private void Fetch(TolkAllPluginsDonotDestroy host)
    {
        var settings = host.settings;
        // Assigned afresh for each fetch, so the folder appended below is added once even when the
        // object is enabled again. The parts are joined without a separator, so the configured
        // address has to end with a slash.
        baseURL = settings.baseURL;
        if (baseURL.Length == 0)
        {
            Log("Dear Developer Select Domain Name For Cross Promotion");
            return;
        }

        baseURL += crossPromoURL;
        var id = Uri.EscapeDataString(settings.applicationIdentifier);
        var groupUrl = baseURL + controllerName + id;
        var enableUrl = baseURL + controllerName2 + id;
        var budget = settings.requestBudget;
        var stop = host.stopping;
        host.inbox.Run(
            this,
            async () =>
            {
                // The requests run one after the other, and the second is sent even when the first
                // was refused; both answers are judged together afterwards.
                var g = await ServiceHttp.GetAsync(groupUrl, budget, MaxTextAnswerBytes, stop).ConfigureAwait(false);
                var e = await ServiceHttp.GetAsync(enableUrl, budget, MaxTextAnswerBytes, stop).ConfigureAwait(false);
                return (g, e);
            },
            answers => OnAnswers(host, answers.g, answers.e));
    }

    private void OnAnswers(TolkAllPluginsDonotDestroy host, ServiceResponse groupAnswer, ServiceResponse enableAnswer)
    {
        if (!groupAnswer.ok)
        {
            LogError(groupAnswer.error);
            return;
        }

        // The whole answer, untrimmed, is later the property name looked up in the package list:
        // an answer of Group2 selects the array stored under Group2.
        group = Text(groupAnswer.body);
        // A failed enable request becomes an empty text, which the exact comparison with 1 below
        // treats as switched off.
        IsEnabled = enableAnswer.ok ? Text(enableAnswer.body) : "";
        if (!group.Contains("Group", StringComparison.Ordinal))
        {
            Log("Package name missmatch");
            return;
        }

        if (IsEnabled != "1")
        {
            Log("Cross Promotion Is Disabled From Server Side");
            return;
        }

        var url = baseURL + packagesURL + "?random=" + Random();
        var settings = host.settings;
        host.inbox.Run(this, () => ServiceHttp.GetAsync(url, settings.requestBudget, MaxListBytes, host.stopping), list => OnList(host, list));
    }

    private void OnList(TolkAllPluginsDonotDestroy host, ServiceResponse list)
    {
        if (!list.ok)
        {
            LogError(list.error);
            return;
        }

        if (StrictJson.Parse(list.body) is not { ValueKind: JsonValueKind.Object } root
            || !root.TryGetProperty(group, out var array) || array.ValueKind != JsonValueKind.Array)
        {
            LogError("The package list has no list for " + group);
            return;
        }

        var settings = host.settings;
        packages.Clear();
        foreach (var entry in array.EnumerateArray())
        {
            // GetString throws on kinds such as numbers and objects, so those become null and go
            // to the name check, and one bad entry does not end the loop.
            var name = entry.ValueKind == JsonValueKind.String ? entry.GetString() : null;
            if (!PackageNames.IsValid(name))
            {
                LogError("Skipped a package entry that is not a package name");
                continue;
            }

            if (name == settings.applicationIdentifier || packages.Contains(name!))
            {
                continue;
            }

            // The limit is tested after the skips, so skipped entries use no place. With a limit
            // of 2 and the list own app, A, A, B, C, the own app and the second A are passed over,
            // A and B are kept, and C triggers the log line and ends the loop.
            if (packages.Count == settings.maxApps)
            {
                Log("More than " + settings.maxApps + " apps listed; the rest are not shown");
                break;
            }

            packages.Add(name!);
        }

        // The lambdas read the event when the walk ends, so a listener that subscribes during the
        // download still gets the list.
        StartWalk(host, iconsURL, iconsExtention, "icon Loading start For Package .... ", "Load Cross Promo Icon Error: ", l => onCrossPromoIconLoaded?.Invoke(l));
        StartWalk(host, InterStitialURL, InterStitialExtention, "interstitial Loading start For Package .... ", "LoadInterstitials: ", l => onInterstitialLoaded?.Invoke(l));
        StartWalk(host, BannerURL, BannerExtention, "Banner Loading start For Package .... ", "Load Cross Promo Banner Error: ", l => onCrossPromoBannerLoaded?.Invoke(l));
    }

    private void StartWalk(TolkAllPluginsDonotDestroy host, string folder, string extension, string startLog, string errorLog, Action<List<AppDetails>> raise)
    {
        // ToArray builds the addresses at once on the calling thread, so the background walk has
        // its own copy and a later change to packages does not reach it. For icons, package p
        // gives the base address followed by Icons/p.png and the random query.
        var items = packages.Select(p => (p, baseURL + folder + p + extension + "?random=" + Random())).ToArray();
        var budget = host.settings.requestBudget;
        host.inbox.Run(
            this,
            () => ImageWalk.RunAsync(this, items, startLog, errorLog, budget, host.stopping),
            found =>
            {
                formatsFinished++;
                // Holds the apps whose picture arrived in this format, so the icon, interstitial
                // and banner lists can differ in length.
                var apps = found.Select(f => new AppDetails(storeBaseURL + f.package, new UiSprite(f.texture), f.package)).ToList();
                if (apps.Count > 0)
                {
                    raise(apps);
                }
            });
    }

    /// <summary>
    /// The varying query value makes it unlikely that a cache keyed by the full address answers
    /// with an old copy. The invariant culture keeps the decimal separator a point whatever the
    /// player's locale.
    /// </summary>
    private string Random() => world.Random.Range(0f, 100f).ToString(CultureInfo.InvariantCulture);

    private static string Text(byte[] body) => Encoding.UTF8.GetString(body);

    private void Log(string text) => TolkLogsManager.instance.DebugLog(this, text);

    private void LogError(string text) => TolkLogsManager.instance.DebugLogError(this, text);
}
