namespace StreetTune.Services;

/// <summary>The analytics keys from the configuration: the analytics application key and the push service's app id (read, not used).</summary>
public sealed record TolkAdAnalyticsIDS(string analyticsKey, string pushAppId)
{
    /// <summary>Key names inside "AnalyticsIDs".</summary>
    public const string AnalyticsKeyName = "TolkAnalytics";

    public const string PushAppIdName = "TolkPush";
}
