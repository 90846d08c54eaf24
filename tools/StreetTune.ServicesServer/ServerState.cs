using System.Collections.Concurrent;

namespace StreetTune.ServicesServer;

/// <summary>What the server saw and what it was told to answer instead: requests, received events, canned answers.</summary>
public sealed class ServerState
{
    private readonly ConcurrentDictionary<string, byte> _seenIds = new(StringComparer.Ordinal);
    private readonly List<string> _events = [];
    private readonly Lock _gate = new();

    /// <summary>Every request, path and query, in order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>Answers by path that replace the normal ones (a test's hostile server).</summary>
    public ConcurrentDictionary<string, CannedAnswer> Overrides { get; } = new(StringComparer.Ordinal);

    /// <summary>Event batches accepted.</summary>
    public int Batches { get; private set; }

    /// <summary>Names of the events received, each id once, in order of arrival.</summary>
    public IReadOnlyList<string> Events
    {
        get
        {
            lock (_gate)
            {
                return [.. _events];
            }
        }
    }

    /// <summary>Takes a batch; returns how many of its events were new.</summary>
    public int Accept(IEnumerable<(string id, string name)> batch)
    {
        var added = 0;
        lock (_gate)
        {
            Batches++;
            foreach (var (id, name) in batch)
            {
                if (_seenIds.TryAdd(id, 0))
                {
                    _events.Add(name);
                    added++;
                }
            }
        }

        return added;
    }
}

/// <summary>A fixed answer: status, content type, body and extra headers (a redirect's Location).</summary>
public sealed record CannedAnswer(int Status, string ContentType, byte[] Body, IReadOnlyDictionary<string, string>? Headers = null)
{
    public static CannedAnswer Text(string text, int status = 200) => new(status, "text/plain", System.Text.Encoding.UTF8.GetBytes(text));

    public static CannedAnswer Json(string json, int status = 200) => new(status, "application/json", System.Text.Encoding.UTF8.GetBytes(json));

    public static CannedAnswer Bytes(byte[] body, string contentType = "application/octet-stream") => new(200, contentType, body);

    public static CannedAnswer Redirect(string location, int status = 302) =>
        new(status, "text/plain", [], new Dictionary<string, string> { ["Location"] = location });
}
