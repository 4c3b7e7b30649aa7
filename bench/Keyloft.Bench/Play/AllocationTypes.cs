/*
 * Listens to the runtime's garbage collector events while an instance lives, and tallies sampled
 * type names under a lock shared with Report, since events arrive on the allocating threads.
 */
using System.Diagnostics.Tracing;

namespace Keyloft.Bench.Play;

/// <summary>Counts the runtime's allocation samples (one per ~100 KB) by type, to find what a loop allocates.</summary>
public sealed class AllocationTypes : EventListener
{
    /// <summary>
    /// Field initialisers run before the base constructor, which can already call
    /// OnEventSourceCreated, so the dictionary exists by then.
    /// </summary>
    private readonly Dictionary<string, int> _counts = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Event names carry a version suffix, as in GCAllocationTick_V4, hence the prefix match.
        if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        if (i < 0) return;
        string type = e.Payload[i] as string ?? "?";
        lock (_counts) _counts[type] = _counts.GetValueOrDefault(type) + 1;
    }

    public string Report()
    {
        lock (_counts) return string.Join("\n", _counts.OrderByDescending(p => p.Value).Take(25).Select(p => $"{p.Value,6} {p.Key}"));
    }
}
