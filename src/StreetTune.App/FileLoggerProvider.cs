using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Extensions.Logging;

namespace StreetTune.App;

/// <summary>Writes log lines to one file in the data folder, so a player's report can include them.</summary>
/// <remarks>
/// A log that cannot be written never takes the game down: a file that cannot be opened (a
/// read-only or missing folder) or a write the disk refuses (full) turns the file off for
/// the rest of the run, and <see cref="Failed"/> is raised once so the game can say so on the
/// console, which keeps logging.
/// </remarks>
internal sealed class FileLoggerProvider : ILoggerProvider
{
    private readonly Lock _gate = new();
    private readonly ConcurrentDictionary<string, FileLogger> _loggers = new();
    private readonly LogLevel _minimum;
    private StreamWriter? _writer;
    private string? _failure;
    private Action<string>? _failed;

    public FileLoggerProvider(string path, LogLevel minimum)
    {
        Path = path;
        _minimum = minimum;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _failure = $"The log file {path} cannot be written ({ex.Message}); the log goes to the console only.";
        }
    }

    /// <summary>The log file.</summary>
    public string Path { get; }

    /// <summary>True while lines reach the file.</summary>
    public bool IsWriting => _writer is not null;

    /// <summary>Raised once, with a line for the player, when the file stops taking lines; at once on subscribing if it never could.</summary>
    public event Action<string>? Failed
    {
        add
        {
            _failed += value;
            if (_failure is { } failure && _writer is null)
            {
                value?.Invoke(failure);
            }
        }

        remove => _failed -= value;
    }

    public ILogger CreateLogger(string categoryName) => _loggers.GetOrAdd(categoryName, name => new FileLogger(this, name));

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (IOException)
            {
                // The last lines could not be flushed (a full disk); nothing more can be done.
            }

            _writer = null;
        }
    }

    private void Write(string category, LogLevel level, string message, Exception? exception)
    {
        // Log timestamps are for people reading the file; game logic never sees them.
        var stamp = DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        string? failure = null;
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                _writer.WriteLine($"{stamp} [{level}] {category}: {message}");
                if (exception is not null)
                {
                    _writer.WriteLine(exception.ToString());
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                failure = $"The log file {Path} cannot be written any more ({ex.Message}); the log goes to the console only.";
                StopWriting();
            }
        }

        // Outside the lock: the handler logs through the console, and this file is off by now.
        if (failure is not null)
        {
            _failure = failure;
            _failed?.Invoke(failure);
        }
    }

    private void StopWriting()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.BaseStream.Dispose();
        }
        catch (IOException)
        {
            // Closing drops what could not be written.
        }
    }

    private sealed class FileLogger(FileLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= owner._minimum && logLevel != LogLevel.None && owner._writer is not null;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
            {
                owner.Write(category, logLevel, formatter(state, exception), exception);
            }
        }
    }
}
