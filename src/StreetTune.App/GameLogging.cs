using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;

namespace StreetTune.App;

/// <summary>The game's logging: one line a message on the console, and the file in the data folder with every trace.</summary>
internal sealed class GameLogging : IDisposable
{
    /// <summary>The log file's name in the data folder.</summary>
    public const string LogFileName = "streettune.log";

    public const string AppCategory = "StreetTune.App";

    private GameLogging(ILoggerFactory factory, FileLoggerProvider file)
    {
        Factory = factory;
        File = file;
        Log = factory.CreateLogger(AppCategory);

        // Said once, on the console (the file is off by then).
        File.Failed += message => Log.LogWarning("{Message}", message);
    }

    public ILoggerFactory Factory { get; }

    public ILogger Log { get; }

    public FileLoggerProvider File { get; }

    /// <summary>
    /// The console shows <paramref name="consoleLevel"/> and up, warnings and errors on standard
    /// error; the file also takes debug lines, where the traces of expected failures go.
    /// </summary>
    public static GameLogging Create(string dataFolder, LogLevel consoleLevel)
    {
        var fileLevel = consoleLevel < LogLevel.Debug ? consoleLevel : LogLevel.Debug;
        var file = new FileLoggerProvider(Path.Combine(dataFolder, LogFileName), fileLevel);
        var factory = LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(fileLevel);
            builder.AddConsole(o =>
            {
                o.FormatterName = OneLineConsoleFormatter.FormatterName;
                o.LogToStandardErrorThreshold = LogLevel.Warning;
            });
            builder.AddConsoleFormatter<OneLineConsoleFormatter, ConsoleFormatterOptions>();
            builder.AddFilter<ConsoleLoggerProvider>(null, consoleLevel);
            builder.AddProvider(file);
        });
        return new GameLogging(factory, file);
    }

    /// <summary>Where the details of a fault can be read, for the player's message.</summary>
    public string WhereDetailsAre() => File.IsWriting ? $"the details are in {File.Path}" : "no log file could be written";

    public void Dispose() => Factory.Dispose();
}
