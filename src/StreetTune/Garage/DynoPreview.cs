using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using StreetTune.Engine.Resources;

namespace StreetTune.Garage;

/// <summary>The upgrade menu's dyno: figures per car and levels, measured one at a time off the main thread and kept for the run.</summary>
/// <remarks>
/// <see cref="TryGet"/> is what the menu calls every frame: it answers from the cache, or asks for the
/// measurement and answers false until it is done. One worker measures at a time, newest request
/// first, so the row under the pointer is answered before rows the player has moved past.
/// </remarks>
public sealed class DynoPreview : IDisposable
{
    private readonly Action<ResourceRegistry> _registerContent;
    private readonly ConcurrentDictionary<DynoSetup, DynoResult> _results = new();
    private readonly ConcurrentDictionary<DynoSetup, byte> _asked = new();
    private readonly ConcurrentStack<DynoSetup> _queue = new();
    private readonly object _workerLock = new();
    private readonly object _runLock = new();
    private Task? _worker;
    private bool _running;
    private DynoRun? _run;
    private volatile bool _disposed;

    public DynoPreview(Action<ResourceRegistry> registerContent) => _registerContent = registerContent;

    /// <summary>True while a measurement is waiting or running.</summary>
    public bool busy
    {
        get
        {
            lock (_workerLock)
            {
                return _running;
            }
        }
    }

    /// <summary>The figures of a setup when measured; otherwise asks for them and returns false.</summary>
    public bool TryGet(in DynoSetup setup, out DynoResult result)
    {
        if (_results.TryGetValue(setup, out result))
        {
            return true;
        }

        if (_asked.TryAdd(setup, 0))
        {
            _queue.Push(setup);
            StartWorker();
        }

        return false;
    }

    /// <summary>Measures a setup on the calling thread, through the cache (tests and benchmarks).</summary>
    public DynoResult MeasureNow(in DynoSetup setup)
    {
        if (_results.TryGetValue(setup, out var known))
        {
            return known;
        }

        lock (_runLock)
        {
            var result = (_run ??= new DynoRun(_registerContent)).Measure(setup);
            _results[setup] = result;
            return result;
        }
    }

    /// <summary>Waits until nothing is left to measure (tests).</summary>
    public void WaitIdle(TimeSpan timeout)
    {
        var worker = _worker;
        if (worker is not null && !worker.Wait(timeout))
        {
            throw new TimeoutException($"The dyno was still measuring after {timeout.TotalSeconds:F0} s.");
        }
    }

    public void Dispose()
    {
        _disposed = true;
        _queue.Clear();
        try
        {
            _worker?.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // A failed measurement was logged where it failed.
        }

        lock (_runLock)
        {
            _run?.Dispose();
            _run = null;
        }
    }

    private void StartWorker()
    {
        lock (_workerLock)
        {
            if (!_running && !_disposed)
            {
                _running = true;
                _worker = Task.Run(Work);
            }
        }
    }

    private void Work()
    {
        while (true)
        {
            while (!_disposed && _queue.TryPop(out var setup))
            {
                try
                {
                    MeasureNow(setup);
                }
                catch (Exception e) when (e is InvalidOperationException or ArgumentException)
                {
                    // A car the build cannot drive shows no figures; the menu keeps working.
                    GameLog.For("StreetTune.Garage").LogError("The dyno could not measure car {Car}: {Reason}", setup.carId, e.Message);
                    _results[setup] = new DynoResult(float.PositiveInfinity, 0f);
                }
            }

            // Checked under the lock a new request takes, so a request made as the worker ends is never left waiting.
            lock (_workerLock)
            {
                if (_disposed || _queue.IsEmpty)
                {
                    _running = false;
                    return;
                }
            }
        }
    }
}
