using System.Diagnostics;
using System.Globalization;
using Slapfall.RagdollBench;

// Frame cost of stickmen with their animators, marionettes and balance behaviours on one platform, and the share of
// it spent in the physics step. Single-threaded, headless, 60 frames a second over a 50 Hz physics step.
const int warmupFrames = 120;
const int measuredFrames = 900;

// The last frames of the run, when knocked-down bodies have long come to rest.
const int settledFrames = 300;
int[] counts = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [10, 50];

// One throwaway run first, so the measured ones run fully compiled code.
using (var jit = new Arena(10, Mix.Mixed))
{
    for (int i = 0; i < 1200; i++)
    {
        jit.RunFrame();
    }
}

Console.WriteLine($"Stickmen on a platform, {measuredFrames} measured frames of {Arena.Frame:F4} s after {warmupFrames} warm-up frames");
Console.WriteLine();
Console.WriteLine($"| stickmen | mix | standing / down at the end | awake / all bodies at the end | ms/frame | physics ms/frame | physics ms/frame, last {settledFrames} | physics share | p99 ms/frame |");
Console.WriteLine("|---:|---|---|---|---:|---:|---:|---:|---:|");
foreach (var count in counts)
{
    foreach (var mix in Enum.GetValues<Mix>())
    {
        using var arena = new Arena(count, mix);
        for (int i = 0; i < warmupFrames; i++)
        {
            arena.RunFrame();
        }

        arena.Physics.Ticks = 0;
        var frames = new double[measuredFrames];
        long total = 0;
        long physicsBeforeSettled = 0;
        for (int i = 0; i < measuredFrames; i++)
        {
            if (i == measuredFrames - settledFrames)
            {
                physicsBeforeSettled = arena.Physics.Ticks;
            }

            long start = Stopwatch.GetTimestamp();
            arena.RunFrame();
            long took = Stopwatch.GetTimestamp() - start;
            total += took;
            frames[i] = took * 1000.0 / Stopwatch.Frequency;
        }

        Array.Sort(frames);
        double ms = total * 1000.0 / Stopwatch.Frequency / measuredFrames;
        double physicsMs = arena.Physics.Ticks * 1000.0 / Stopwatch.Frequency / measuredFrames;
        double settledMs = (arena.Physics.Ticks - physicsBeforeSettled) * 1000.0 / Stopwatch.Frequency / settledFrames;
        var (standing, down) = arena.Count();
        var (awake, bodies) = arena.CountAwake();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {count} | {mix} | {standing} / {down} | {awake} / {bodies} | {ms:F3} | {physicsMs:F3} | {settledMs:F3} | {physicsMs / ms:P0} | {frames[(int)(measuredFrames * 0.99)]:F3} |"));
    }
}
