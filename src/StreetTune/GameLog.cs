using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace StreetTune;

/// <summary>Where the game's own classes get their loggers; the app sets the factory at start-up.</summary>
/// <remarks>
/// Loggers are asked for at the moment something is logged, so a factory set after a class
/// was first used (by the app, or by a test capturing lines) still receives its lines.
/// Until the app sets one, lines go nowhere.
/// </remarks>
public static class GameLog
{
    private static ILoggerFactory _factory = NullLoggerFactory.Instance;

    public static ILoggerFactory Factory
    {
        get => _factory;
        set => _factory = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static ILogger For(string category) => _factory.CreateLogger(category);
}
