using System.Diagnostics;
using System.Globalization;
using Slapfall.PhysicsBench;

// Step time of the engine's physics layer against a bare Jitter2 world holding the same bodies. Both step in
// alternating short blocks within one run (which of the two goes first alternates too), so machine noise hits both
// alike; the figures are medians over the blocks, and the ratio is the median of the blocks' own ratios, which a
// busy moment in one block cannot move far. The spread is the ratio's interquartile range. On a loaded machine the
// scheduler only ever adds time, so the ratio of the two sides' fastest quarters of blocks is printed as well.
const int warmupSteps = 300;
const int blockSteps = 10;
const int blocks = 201;
int[] counts = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [10, 50, 100];

Console.WriteLine($"Walking capsules on a platform, dt {WalkingScene.Dt} s, {warmupSteps} warm-up steps, {blocks}×{blockSteps} measured steps each, medians of blocks, single-threaded");
Console.WriteLine();
Console.WriteLine("| characters | layer ms/step | raw Jitter2 ms/step | layer / raw | ratio spread (quartiles) | fastest quarters layer / raw | height check (layer, raw) |");
Console.WriteLine("|---:|---:|---:|---:|---|---:|---|");
foreach (var count in counts)
{
    using var layer = new LayerScene(count);
    using var raw = new RawScene(count);
    for (var i = 0; i < warmupSteps; i++)
    {
        layer.Step();
        raw.Step();
    }

    var layerMs = new double[blocks];
    var rawMs = new double[blocks];
    var ratios = new double[blocks];
    for (var b = 0; b < blocks; b++)
    {
        if (b % 2 == 0)
        {
            layerMs[b] = Time(layer, blockSteps);
            rawMs[b] = Time(raw, blockSteps);
        }
        else
        {
            rawMs[b] = Time(raw, blockSteps);
            layerMs[b] = Time(layer, blockSteps);
        }

        ratios[b] = layerMs[b] / rawMs[b];
    }

    Array.Sort(ratios);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {count} | {Median(layerMs):F3} | {Median(rawMs):F3} | {Median(ratios):F2} | {ratios[blocks / 4]:F2}–{ratios[blocks * 3 / 4]:F2} | {Quartile(layerMs) / Quartile(rawMs):F2} | {layer.HeightSum() / count:F3}, {raw.HeightSum() / count:F3} |"));
}

static double Median(double[] values) => Sorted(values)[values.Length / 2];

static double Quartile(double[] values) => Sorted(values)[values.Length / 4];

static double[] Sorted(double[] values)
{
    var sorted = (double[])values.Clone();
    Array.Sort(sorted);
    return sorted;
}

/// <summary>Milliseconds per step over <paramref name="steps"/> steps.</summary>
static double Time(IBenchScene scene, int steps)
{
    var start = Stopwatch.GetTimestamp();
    for (var i = 0; i < steps; i++)
    {
        scene.Step();
    }

    return (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency / steps;
}
