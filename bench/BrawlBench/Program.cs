using System.Diagnostics;
using System.Globalization;
using Slapfall.BrawlBench;

// Frame cost of a headless brawl of stickmen (ragdolls, movement, the automatic slap and its damage), with the
// physics system's share of it. Balanced and unpinned ragdolls are mixed throughout.
const float warmupSeconds = 3f;
const float measuredSeconds = 12f;
int[] counts = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [10, 50];

Console.WriteLine($"Headless brawl, 60 frames/s, fixed step 0.02 s, {warmupSeconds} s warm-up then {measuredSeconds} s measured, single-threaded");
Console.WriteLine();
Console.WriteLine("| stickmen | ms/frame mean | ms/frame p95 | physics ms/frame | physics share | loose on average | deaths | candidate pairs at the end |");
Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|");

// A throwaway brawl first, so the first measured count does not pay for the code's first runs.
using (var warmup = new BrawlArena(10))
{
    for (int i = 0; i < (int)((warmupSeconds + measuredSeconds) / BrawlArena.FrameSeconds); i++)
    {
        warmup.Frame();
    }
}

foreach (var count in counts)
{
    using var arena = new BrawlArena(count);
    for (int i = 0; i < (int)(warmupSeconds / BrawlArena.FrameSeconds); i++)
    {
        arena.Frame();
    }

    int frames = (int)(measuredSeconds / BrawlArena.FrameSeconds);
    var costs = new double[frames];
    long looseSum = 0;
    arena.ResetPhysicsTicks();
    long total = 0;
    for (int i = 0; i < frames; i++)
    {
        long start = Stopwatch.GetTimestamp();
        arena.Frame();
        long ticks = Stopwatch.GetTimestamp() - start;
        total += ticks;
        costs[i] = ticks * 1000.0 / Stopwatch.Frequency;
        looseSum += arena.Loose;
    }

    Array.Sort(costs);
    double mean = total * 1000.0 / Stopwatch.Frequency / frames;
    double physics = arena.PhysicsTicks * 1000.0 / Stopwatch.Frequency / frames;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {count} | {mean:F2} | {costs[(int)(frames * 0.95)]:F2} | {physics:F2} | {physics / mean:P0} | {looseSum / (double)frames:F1} | {arena.Deaths} | {arena.CandidatePairs} |"));
}
