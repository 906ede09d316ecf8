using System.Diagnostics.Tracing;

namespace ShippedGame;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB a thread allocates) by type name and thread
/// kind, so the benchmark can tell what steady frames still allocate.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> _counts = new();
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public IEnumerable<KeyValuePair<string, int>> Counts
    {
        get
        {
            lock (_counts) return _counts.OrderByDescending(p => p.Value).Take(20).ToArray();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
        var index = e.PayloadNames!.IndexOf("TypeName");
        var name = (index >= 0 ? e.Payload[index] as string ?? "?" : "?") + (Environment.CurrentManagedThreadId == _mainThread ? " (main)" : " (pool)");
        lock (_counts) _counts[name] = _counts.GetValueOrDefault(name) + 1;
    }
}
