using System.Text.Json;

namespace StreetTune.Services;

/// <summary>Sends queued analytics events to the maker's server in batches, off the frame, one batch at a time.</summary>
/// <remarks>
/// A batch is removed from the queue only when the server took it; otherwise it is tried
/// again later, with the wait doubling up to a limit, so an offline game costs one refused
/// connection a minute. Each event carries its id, so the server counts a repeated batch once.
/// </remarks>
public sealed class AnalyticsUploader(ServicesSettings settings, ServiceInbox inbox, AnalyticsQueue queue, Func<float> clock, CancellationToken stop)
{
    public const string EventsPath = "TolkAnalytics/events";

    private float _nextAttempt = settings.uploadIntervalSeconds;
    private float _backoff = settings.uploadIntervalSeconds;
    private bool _inFlight;

    /// <summary>The application key batches are sent with; empty sends nothing.</summary>
    public string applicationKey { get; set; } = "";

    public int batchesSent { get; private set; }

    public bool inFlight => _inFlight;

    /// <summary>Called once per frame; starts an upload when one is due.</summary>
    public void Tick()
    {
        var now = clock();
        if (_inFlight || now < _nextAttempt || queue.count == 0 || applicationKey.Length == 0 || settings.baseURL.Length == 0)
        {
            return;
        }

        var batch = queue.Peek(settings.uploadBatchSize);
        var body = JsonSerializer.SerializeToUtf8Bytes(new UploadBody(settings.applicationIdentifier, applicationKey, batch.Select(e => new UploadEvent(e.id, e.name)).ToArray()));
        var url = settings.baseURL + EventsPath;
        _inFlight = true;
        inbox.Run(
            this,
            () => ServiceHttp.PostJsonAsync(url, body, settings.requestBudget, stop),
            response =>
            {
                _inFlight = false;
                now = clock();
                if (response.ok)
                {
                    queue.Remove(batch);
                    queue.Save();
                    batchesSent++;
                    _backoff = settings.uploadIntervalSeconds;

                    // A backlog goes out batch after batch; otherwise wait for the next interval.
                    _nextAttempt = queue.count >= settings.uploadBatchSize ? now : now + settings.uploadIntervalSeconds;
                }
                else
                {
                    TolkLogsManager.instance.DebugLog(this, "Events not sent, kept for later: " + response.error);
                    _nextAttempt = now + _backoff;
                    _backoff = MathF.Min(_backoff * 2f, settings.uploadBackoffMaxSeconds);
                }
            });
    }

    private sealed record UploadBody(string app, string key, UploadEvent[] events);

    private sealed record UploadEvent(string id, string name);
}
