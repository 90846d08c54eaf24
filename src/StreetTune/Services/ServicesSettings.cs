namespace StreetTune.Services;

/// <summary>Where the services talk to and their limits, resolved once at start-up.</summary>
public sealed record ServicesSettings
{
    /// <summary>The host setting in force (0 = none, 1 to 4 = a build host; 5 = an address from the player).</summary>
    public int domainSetting { get; init; }

    /// <summary>The maker's server, ending in "/"; empty means no server: the services stay off.</summary>
    public string baseURL { get; init; } = "";

    /// <summary>Time allowed for one request, answer included.</summary>
    public TimeSpan requestBudget { get; init; } = TimeSpan.FromSeconds(10);

    public string applicationIdentifier { get; init; } = TolkConstants.ApplicationIdentifier;

    public string applicationVersion { get; init; } = TolkConstants.ApplicationVersion;

    /// <summary>The services' own folder for the unsent-event file; null keeps events in memory only.</summary>
    public string? cacheFolder { get; init; }

    /// <summary>Real seconds between event uploads.</summary>
    public float uploadIntervalSeconds { get; init; } = 5f;

    /// <summary>Longest wait between upload attempts while the server does not take them.</summary>
    public float uploadBackoffMaxSeconds { get; init; } = 60f;

    public int uploadBatchSize { get; init; } = 20;

    /// <summary>Most unsent events kept; older ones are dropped first.</summary>
    public int queueLimit { get; init; } = 500;

    /// <summary>Most promoted apps taken from the package list.</summary>
    public int maxApps { get; init; } = 12;

    /// <summary>Real seconds between two interstitials.</summary>
    public float interstitialPacingSeconds { get; init; } = 90f;

    /// <summary>Seconds each promoted app stays on the rotating icon and banner.</summary>
    public float rotationSeconds { get; init; } = 5f;

    /// <summary>The setting of the build, the services file, then the command line: the last one given wins.</summary>
    public static ServicesSettings Resolve(int buildSetting, ServicesConfigFile? file, string? commandLine, string? cacheFolder)
    {
        var setting = buildSetting;
        var url = TolkUtils.GetDomainStringFromEnum(setting);
        if (file?.domainName is { } d)
        {
            setting = d;
            url = TolkUtils.GetDomainStringFromEnum(d);
        }

        foreach (var (source, candidate) in new[] { ("services file", file?.server), ("--services", commandLine) })
        {
            if (candidate is null)
            {
                continue;
            }

            if (ServerAddress.TryNormalize(candidate, out var normalized, out var reason))
            {
                setting = 5;
                url = normalized;
            }
            else
            {
                TolkLogsManager.instance.DebugLogError(typeof(ServicesSettings), $"The server {candidate} from the {source} is not used: {reason}");
            }
        }

        return new ServicesSettings { domainSetting = setting, baseURL = url, cacheFolder = cacheFolder };
    }
}
