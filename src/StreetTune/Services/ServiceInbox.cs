using System.Collections.Concurrent;

namespace StreetTune.Services;

/// <summary>Hands results of the services' background work to the main thread, which runs them once per frame.</summary>
/// <remarks>
/// Requests, reads, parsing and image decoding run as tasks; only the last step, which touches
/// the game's objects, is posted here. <see cref="Drain"/> runs on the main thread.
/// </remarks>
public sealed class ServiceInbox
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private int _running;

    /// <summary>Background tasks started and not yet finished.</summary>
    public int running => Volatile.Read(ref _running);

    public int pending => _queue.Count;

    /// <summary>True while nothing runs in the background and nothing waits for the main thread.</summary>
    public bool idle => running == 0 && _queue.IsEmpty;

    public void Post(Action onMainThread) => _queue.Enqueue(onMainThread);

    /// <summary>Starts background work and posts its result's handler; an exception is logged and ends the work.</summary>
    public void Run<T>(object caller, Func<Task<T>> work, Action<T> onMainThread)
    {
        Interlocked.Increment(ref _running);
        _ = Task.Run(async () =>
        {
            try
            {
                var result = await work().ConfigureAwait(false);
                Post(() => onMainThread(result));
            }
            catch (Exception e)
            {
                // The service boundary: a fault in background work is a failed request, never a crash.
                TolkLogsManager.instance.DebugLogError(caller, e.GetType().Name + ": " + e.Message);
            }
            finally
            {
                Interlocked.Decrement(ref _running);
            }
        });
    }

    /// <summary>Runs up to <paramref name="max"/> posted handlers; the rest wait for the next frame.</summary>
    public int Drain(int max = 32)
    {
        var n = 0;
        while (n < max && _queue.TryDequeue(out var action))
        {
            n++;
            try
            {
                action();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                TolkLogsManager.instance.DebugLogError(typeof(ServiceInbox), e.GetType().Name + ": " + e.Message);
            }
        }

        return n;
    }
}
