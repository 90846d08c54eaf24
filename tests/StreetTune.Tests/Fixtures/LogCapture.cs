using Microsoft.Extensions.Logging;

namespace StreetTune.Tests.Fixtures;

/// <summary>A logger factory that keeps every line logged through it, formatted as the game wrote it.</summary>
/// <remarks>Safe for the online services' background tasks, which log from other threads: readers get a copy.</remarks>
public sealed class LogCapture : ILoggerFactory
{
    private readonly List<LogLine> _lines = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void AddProvider(ILoggerProvider provider)
    {
    }

    public void Dispose()
    {
    }

    public sealed record LogLine(string Category, LogLevel Level, string Message);

    private sealed class Logger(LogCapture owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var line = new LogLine(category, logLevel, formatter(state, exception));
            lock (owner._gate)
            {
                owner._lines.Add(line);
            }
        }
    }
}
