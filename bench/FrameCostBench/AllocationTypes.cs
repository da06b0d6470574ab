using System.Diagnostics.Tracing;

namespace Slapfall.FrameCostBench;

/// <summary>
/// Samples what the runtime allocates: its allocation ticks (about one per 100 KB) name the type that crossed the
/// mark, so over many frames the counts show which types make the garbage. Counts only while <see cref="Listening"/>.
/// </summary>
public sealed class AllocationTypes : EventListener
{
    private const long GcKeyword = 0x1;
    private readonly Dictionary<string, int> counts = [];
    private readonly object gate = new();

    public bool Listening { get; set; }

    public IReadOnlyList<(string Type, int Samples)> Top(int rows)
    {
        lock (gate)
        {
            return [.. counts.OrderByDescending(p => p.Value).Take(rows).Select(p => (p.Key, p.Value))];
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!Listening || eventData.EventName == null || !eventData.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || eventData.PayloadNames == null)
        {
            return;
        }

        int index = eventData.PayloadNames.IndexOf("TypeName");
        if (index < 0 || eventData.Payload?[index] is not string type)
        {
            return;
        }

        lock (gate)
        {
            counts[type] = counts.GetValueOrDefault(type) + 1;
        }
    }
}
