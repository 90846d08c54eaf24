using System.Text;

namespace StreetTune.Services;

/// <summary>Analytics events waiting for the server, kept in a small file while the game is offline.</summary>
/// <remarks>
/// The queue holds at most <c>limit</c> events; when full the oldest go first, so a player who
/// never goes online never grows a file without end. The file is one event a line ("id TAB
/// name"), replaced whole through a temporary file and a rename so a crash leaves either the
/// old or the new list. It lives only in the services' cache folder. Used on the main thread;
/// the file write runs on a background task.
/// </remarks>
public sealed class AnalyticsQueue
{
    public const string FileName = "analytics-queue.txt";

    /// <summary>Longest event name kept; longer ones are dropped.</summary>
    public const int MaxNameLength = 128;

    private readonly List<QueuedEvent> _events = [];
    private readonly string? _path;
    private readonly int _limit;
    private readonly string _session;
    private readonly Lock _fileGate = new();
    private long _next;
    private long _version;
    private long _writtenVersion = -1;
    private bool _dirty;

    public AnalyticsQueue(string? folder, int limit)
    {
        _limit = Math.Max(1, limit);
        _session = Guid.NewGuid().ToString("N")[..12];
        if (folder is not null)
        {
            _path = Path.Combine(folder, FileName);
            Load();
        }
    }

    public int count => _events.Count;

    /// <summary>Events dropped because the queue was full, this run.</summary>
    public int dropped { get; private set; }

    public IReadOnlyList<QueuedEvent> events => _events;

    public static bool IsAcceptableName(string name) =>
        name.Length is > 0 and <= MaxNameLength && !name.Any(char.IsControl);

    public void Add(string name)
    {
        if (!IsAcceptableName(name))
        {
            return;
        }

        if (_events.Count >= _limit)
        {
            _events.RemoveAt(0);
            dropped++;
        }

        _events.Add(new QueuedEvent(_session + "-" + _next++, name));
        _dirty = true;
    }

    /// <summary>The first events, at most <paramref name="max"/>, for one upload.</summary>
    public QueuedEvent[] Peek(int max) => [.. _events.Take(max)];

    /// <summary>Removes the events the server took.</summary>
    public void Remove(IReadOnlyCollection<QueuedEvent> sent)
    {
        var ids = sent.Select(e => e.id).ToHashSet(StringComparer.Ordinal);
        if (_events.RemoveAll(e => ids.Contains(e.id)) > 0)
        {
            _dirty = true;
        }
    }

    public void Clear()
    {
        _events.Clear();
        _dirty = true;
    }

    /// <summary>Writes the list when it changed; in the background unless <paramref name="now"/>.</summary>
    public void Save(bool now = false)
    {
        if (!_dirty || _path is null)
        {
            return;
        }

        _dirty = false;
        var text = new StringBuilder();
        foreach (var e in _events)
        {
            text.Append(e.id).Append('\t').Append(e.name).Append('\n');
        }

        var content = text.ToString();
        var version = ++_version;
        if (now)
        {
            Write(content, version);
        }
        else
        {
            _ = Task.Run(() => Write(content, version));
        }
    }

    /// <summary>Writes one snapshot; a snapshot older than the one already written is dropped, so background writes finishing out of order never bring back an old list.</summary>
    private void Write(string content, long version)
    {
        lock (_fileGate)
        {
            if (version < _writtenVersion)
            {
                return;
            }

            _writtenVersion = version;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                var temp = _path + ".tmp";
                if (content.Length == 0)
                {
                    File.Delete(_path!);
                    return;
                }

                File.WriteAllText(temp, content, Encoding.UTF8);
                File.Move(temp, _path!, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TolkLogsManager.instance.DebugLogError(typeof(AnalyticsQueue), "Unsent events could not be kept: " + e.Message);
            }
        }
    }

    private void Load()
    {
        try
        {
            var info = new FileInfo(_path!);
            if (!info.Exists)
            {
                return;
            }

            // A file far larger than the queue can hold was not written by us: start afresh.
            if (info.Length > (long)_limit * (MaxNameLength + 40))
            {
                TolkLogsManager.instance.DebugLogError(typeof(AnalyticsQueue), "The unsent-event file is too large; it is discarded");
                _dirty = true;
                return;
            }

            foreach (var line in File.ReadLines(_path!))
            {
                var tab = line.IndexOf('\t', StringComparison.Ordinal);
                if (tab > 0 && tab < 40 && IsAcceptableName(line[(tab + 1)..]))
                {
                    _events.Add(new QueuedEvent(line[..tab], line[(tab + 1)..]));
                }
            }

            while (_events.Count > _limit)
            {
                _events.RemoveAt(0);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TolkLogsManager.instance.DebugLogError(typeof(AnalyticsQueue), "Unsent events could not be read: " + e.Message);
        }
    }
}

/// <summary>One queued event: an id unique to this install's runs (the server drops repeats) and the name.</summary>
public sealed record QueuedEvent(string id, string name);
