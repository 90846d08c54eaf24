namespace StreetTune.Services;

/// <summary>Analytics events by name; silent while the build has no analytics service.</summary>
public class TolkAnalyticsManager
{
    /// <summary>The live analytics service, or null when the build has none.</summary>
    public static TolkAnalyticsManager? Instance { get; set; }

    /// <summary>Logs an event when a service exists; otherwise does nothing.</summary>
    public static void LogEvent(string name) => Instance?.Log(name);

    protected virtual void Log(string name)
    {
    }
}
