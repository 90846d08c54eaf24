using Microsoft.Extensions.Logging;

namespace StreetTune.Services;

/// <summary>The services' one logger: every line starts "TolkLogsManager: " and the calling class's name.</summary>
/// <remarks>Lines go to the game's log under <see cref="LogCategory"/>; safe to call from any thread.</remarks>
public sealed class TolkLogsManager
{
    public const string LogCategory = "StreetTune.Services";

    private static readonly TolkLogsManager Shared = new();

    private TolkLogsManager()
    {
    }

    /// <summary>The logger; stateless, so one is kept for the whole run.</summary>
    public static TolkLogsManager instance => Shared;

    public void DebugLog(object caller, string text) => Write(LogLevel.Information, caller, text);

    public void DebugLogError(object caller, string text) => Write(LogLevel.Error, caller, text);

    /// <summary>The line as written, for a caller given by object or by type.</summary>
    public static string Line(object caller, string text) => "TolkLogsManager: " + CallerName(caller) + ": " + text;

    private static string CallerName(object caller) => caller switch
    {
        Type t => t.Name,
        string s => s,
        _ => caller.GetType().Name,
    };

    private static void Write(LogLevel level, object caller, string text)
    {
        var log = GameLog.For(LogCategory);
        if (log.IsEnabled(level))
        {
            log.Log(level, "{Line}", Line(caller, text));
        }
    }
}
