using System.Diagnostics.Tracing;

namespace Benchmarks.Gameplay;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB allocated) by type name, to tell which
/// objects a steady frame still allocates. Used by <c>gameplay-probe --allocations</c>.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> _counts = new();
    private bool _on;

    public void Begin() => _on = true;

    public IEnumerable<KeyValuePair<string, int>> Counts
    {
        get
        {
            _on = false;
            lock (_counts) return _counts.OrderByDescending(p => p.Value).ToArray();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
        var index = e.PayloadNames!.IndexOf("TypeName");
        var name = index >= 0 ? e.Payload[index] as string ?? "?" : "?";
        lock (_counts) _counts[name] = _counts.GetValueOrDefault(name) + 1;
    }
}
