/*
 * Finds the cost of one component by difference. Measure times an engine without spinners and one
 * with them, and Run subtracts the first from the second, so the frame's fixed cost drops out.
 */
using System.Diagnostics;

namespace Slapfall.Bench;

/// <summary>Time per component per frame of the engine loop with 1,000 objects carrying one per-frame component.</summary>
internal static class LoopBench
{
    private const int Objects = 1_000;
    private const int WarmUpFrames = 500;
    private const int MeasuredFrames = 20_000;
    private const int Rounds = 5;
    private const double NanosecondsPerMicrosecond = 1000.0;

    public static void Run()
    {
        var empty = Measure(0);
        var loaded = Measure(Objects);
        // The fastest round is used because outside disturbance only adds time. With 2 µs empty
        // and 12 µs loaded, 10 µs × 1000 / 1000 objects gives 10 ns each.
        double perComponentNs = (loaded.Min() - empty.Min()) * NanosecondsPerMicrosecond / Objects;
        Console.WriteLine($"loop: empty frame {empty.Min():F2} µs, {Objects} per-frame components {loaded.Min():F2} µs"
            + $" (best of {Rounds} rounds of {MeasuredFrames} frames)");
        Console.WriteLine($"loop: {perComponentNs:F2} ns per component per frame (above the empty frame)");
    }

    /// <summary>Microseconds per frame, one figure per round.</summary>
    private static double[] Measure(int objects)
    {
        var engine = BenchEngine.Create();
        BenchEngine.AddSpinners(objects);
        // Keeps first-run compilation out of the rounds, which all continue on this one engine.
        engine.RunFrames(WarmUpFrames, BenchEngine.FrameTime);
        var rounds = new double[Rounds];
        for (int r = 0; r < Rounds; r++)
        {
            var watch = Stopwatch.StartNew();
            engine.RunFrames(MeasuredFrames, BenchEngine.FrameTime);
            rounds[r] = watch.Elapsed.TotalMicroseconds / MeasuredFrames;
        }

        return rounds;
    }
}
