using System.Diagnostics.Tracing;

namespace Slapfall.RenderBench;

/// <summary>
/// Samples what the process allocates (the runtime reports a type about every 100 KB allocated) while switched on,
/// to name the types behind a frame's bytes; <c>--alloc-types</c> prints the most sampled ones.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const int GcKeyword = 0x1;
    private const string AllocationTick = "GCAllocationTick_V4";
    private const int Shown = 15;
    private readonly Dictionary<string, long> bytesByType = new(StringComparer.Ordinal);

    /// <summary>Whether samples are counted now (the measured frames).</summary>
    public bool Counting { get; set; }

    public void Print(TextWriter output)
    {
        lock (bytesByType)
        {
            foreach (var (type, bytes) in bytesByType.OrderByDescending(pair => pair.Value).Take(Shown))
            {
                output.WriteLine($"  {bytes,12:N0} B  {type}");
            }
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs data)
    {
        if (!Counting || data.EventName != AllocationTick || data.Payload == null || data.PayloadNames == null)
        {
            return;
        }

        int typeAt = data.PayloadNames.IndexOf("TypeName");
        int amountAt = data.PayloadNames.IndexOf("AllocationAmount64");
        if (typeAt < 0 || amountAt < 0)
        {
            return;
        }

        string type = data.Payload[typeAt] as string ?? "?";
        long amount = Convert.ToInt64(data.Payload[amountAt], System.Globalization.CultureInfo.InvariantCulture);
        lock (bytesByType)
        {
            bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
        }
    }
}
