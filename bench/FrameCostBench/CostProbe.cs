/*
 * Charges bytes and time to nested pieces of a frame. Enter pushes the current readings, and Exit
 * pops them and books the difference, so the calls must pair up in last-in, first-out order. The
 * results wait in the pending figures until EndFrame adds them to the totals or drops them.
 */
using System.Diagnostics;
using Slapfall.Engine.Diagnostics;

namespace Slapfall.FrameCostBench;

/// <summary>
/// Adds up each piece's own managed bytes and milliseconds (its nested pieces taken out) per piece and owner type.
/// </summary>
public sealed class CostProbe : IFrameProbe
{
    /// <summary>
    /// The most pieces that can be open at once; one more overruns the array and throws.
    /// </summary>
    private const int Depth = 16;
    private readonly (string Piece, Type? Owner, long Bytes, long Ticks, long Inner, long InnerTicks)[] stack = new (string, Type?, long, long, long, long)[Depth];
    private readonly Dictionary<(string, Type?), Cost> costs = [];
    private int depth;

    public IReadOnlyDictionary<(string Piece, Type? Owner), Cost> Costs => costs;

    public void Enter(string piece, Type? owner)
    {
        stack[depth++] = (piece, owner, GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp(), 0, 0);
    }

    public void Exit()
    {
        // The clock is read last in Enter and first here, so reading the byte counter is not timed
        // as part of the piece.
        long ticks = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var top = stack[--depth];
        long spentBytes = bytes - top.Bytes;
        long spentTicks = ticks - top.Ticks;
        if (depth > 0)
        {
            // The parent is given the whole span, deeper pieces included, so each level subtracts
            // only its direct children. If an outer piece spends 100 bytes and its child 30, the
            // outer is charged 70.
            stack[depth - 1].Inner += spentBytes;
            stack[depth - 1].InnerTicks += spentTicks;
        }

        var key = (top.Piece, top.Owner);
        if (!costs.TryGetValue(key, out var cost))
        {
            cost = new Cost();
            costs[key] = cost;
        }

        cost.PendingBytes += spentBytes - top.Inner;
        cost.PendingTicks += spentTicks - top.InnerTicks;
        cost.PendingCalls++;
    }

    /// <summary>Ends a frame: its figures are kept when <paramref name="keep"/> (a steady frame), else dropped.</summary>
    public void EndFrame(bool keep)
    {
        foreach (var cost in costs.Values)
        {
            if (keep)
            {
                // Adds one per frame however many calls allocated, so it has to read the pending
                // sum before it is cleared below.
                cost.AllocatingFrames += cost.PendingBytes > 0 ? 1 : 0;
                cost.Bytes += cost.PendingBytes;
                cost.Ticks += cost.PendingTicks;
                cost.Calls += cost.PendingCalls;
            }

            cost.PendingBytes = 0;
            cost.PendingTicks = 0;
            cost.PendingCalls = 0;
        }
    }

    public sealed class Cost
    {
        public long Bytes { get; set; }

        public long Ticks { get; set; }

        public long Calls { get; set; }

        /// <summary>Steady frames in which the piece allocated at all.</summary>
        public long AllocatingFrames { get; set; }

        public long PendingBytes { get; set; }

        public long PendingTicks { get; set; }

        public long PendingCalls { get; set; }
    }
}
