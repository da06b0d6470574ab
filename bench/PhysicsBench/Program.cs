using System.Diagnostics;
using System.Globalization;
using Slapfall.PhysicsBench;

// Step time of the engine's physics layer against a bare Jitter2 world holding the same bodies, measured in
// alternating blocks within one run so machine noise hits both alike.
const int warmupSteps = 100;
const int blockSteps = 100;
const int blocks = 6;
int[] counts = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [10, 50, 100];

Console.WriteLine($"Walking capsules on a platform, dt {WalkingScene.Dt} s, {blocks}×{blockSteps} measured steps each, single-threaded");
Console.WriteLine();
Console.WriteLine("| characters | layer ms/step | raw Jitter2 ms/step | layer / raw | height check (layer, raw) |");
Console.WriteLine("|---:|---:|---:|---:|---|");
foreach (var count in counts)
{
    using var layer = new LayerScene(count);
    using var raw = new RawScene(count);
    for (var i = 0; i < warmupSteps; i++)
    {
        layer.Step();
        raw.Step();
    }

    var layerTicks = 0L;
    var rawTicks = 0L;
    for (var b = 0; b < blocks; b++)
    {
        layerTicks += Time(layer, blockSteps);
        rawTicks += Time(raw, blockSteps);
    }

    var steps = blocks * blockSteps;
    var layerMs = layerTicks * 1000.0 / Stopwatch.Frequency / steps;
    var rawMs = rawTicks * 1000.0 / Stopwatch.Frequency / steps;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {count} | {layerMs:F3} | {rawMs:F3} | {layerMs / rawMs:F2} | {layer.HeightSum() / count:F3}, {raw.HeightSum() / count:F3} |"));
}

static long Time(IBenchScene scene, int steps)
{
    var start = Stopwatch.GetTimestamp();
    for (var i = 0; i < steps; i++)
    {
        scene.Step();
    }

    return Stopwatch.GetTimestamp() - start;
}
