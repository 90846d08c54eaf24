/*
 * Tallies the runtime's allocation-tick events by the type name each one carries. Event callbacks
 * subscribe to the runtime's source and do the counting, but events are dropped until Start is
 * called. Stop ends the counting and keeps the tally, so Top can be read afterwards.
 */
using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace StreetTune.Bench;

/// <summary>Samples the runtime's allocation ticks (one about every 100 KB) by type, to find what a frame allocates.</summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly ConcurrentDictionary<string, int> _byType = new();
    private volatile bool _on;

    public void Start() => _on = true;

    public void Stop() => _on = false;

    /// <summary>The most sampled types, most first.</summary>
    public IEnumerable<(string Type, int Samples)> Top(int n) =>
        _byType.OrderByDescending(kv => kv.Value).Take(n).Select(kv => (kv.Key, kv.Value));

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
        {
            return;
        }

        // Payload values line up with their names by position; a missing name list or field gives
        // -1 and the event is skipped.
        var i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        if (i >= 0 && e.Payload[i] is string type)
        {
            _byType.AddOrUpdate(type, 1, static (_, v) => v + 1);
        }
    }
}
