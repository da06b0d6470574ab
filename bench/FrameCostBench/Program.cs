using System.Diagnostics;
using System.Globalization;
using Slapfall.Bench;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Storage;
using Slapfall.FrameCostBench;
using Slapfall.Game;
using Slapfall.Game.Manager;

// Plays a level headless with the autoplay bot and breaks each steady frame's cost down by piece: the frame's phases
// and, inside them, every component type's hooks and every fixed-step system, by managed bytes and milliseconds
// per frame (each piece's own, what it calls in turn taken out): the rows that allocate most, then the rows that take
// the most time. The level is played a few times first to warm up: after one play the runtime is still compiling the
// hot code again in the background, and the breakdown would time that.
// Then the types the runtime's allocation ticks named over the steady frames of the level's given seeds.
// With "shown" last the view counts as watched, so the frame pays for what only the window needs (the camera's search
// that keeps the fever meter's strip over the sea), as the window's frames do.
// Usage: FrameCostBench [level=3] [seed=1] [rows=30] [content folder|-] [seeds to sample types over=0] [shown]
const float frameTime = 1f / 60f;
const int warmUpPlays = 4;
int level = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
int rows = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 30;
string content = args.Length > 3 && args[3] != "-" ? Path.GetFullPath(args[3]) : Path.Combine(AppContext.BaseDirectory, "content");
int typeSeeds = args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 0;
bool shown = args.Length > 5 && args[5] == "shown";

for (int play = 0; play < warmUpPlays; play++)
{
    Play(level, seed, content, shown, null);
}

var probe = new CostProbe();
var meter = Play(level, seed, content, shown, probe);
int frames = meter.Frames;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"Level {level}, seed {seed}, warm, view {(shown ? "shown" : "unwatched")}: {frames} steady frames, {meter.MeanMilliseconds:F3} ms and {meter.AllocatedBytesPerFrame:F1} B per frame (median {meter.MedianAllocatedBytes()} B)"));
Console.WriteLine();
Console.WriteLine("| piece | owner | B/frame | frames allocating | ms/frame | calls/frame |");
Console.WriteLine("|---|---|---:|---:|---:|---:|");
// First the pieces that make garbage, then the ones that take the time.
foreach (var order in new Func<CostProbe.Cost, double>[] { c => c.Bytes, c => c.Ticks })
{
    foreach (var (key, cost) in probe.Costs.OrderByDescending(p => order(p.Value)).Take(rows))
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {key.Piece} | {key.Owner?.Name ?? "-"} | {(double)cost.Bytes / frames:F1} | {100.0 * cost.AllocatingFrames / frames:F0} % | {cost.Ticks * 1000.0 / Stopwatch.Frequency / frames:F4} | {(double)cost.Calls / frames:F1} |"));
    }

    Console.WriteLine("| | | | | | |");
}

if (typeSeeds > 0)
{
    using var types = new AllocationTypes();
    for (int s = 1; s <= typeSeeds; s++)
    {
        Play(level, s, content, shown, null, types);
    }

    Console.WriteLine();
    Console.WriteLine("| allocated type | ticks |");
    Console.WriteLine("|---|---:|");
    foreach (var (type, samples) in types.Top(rows))
    {
        Console.WriteLine($"| {type} | {samples} |");
    }
}

static Slapfall.Engine.Diagnostics.FrameMeter Play(int level, int seed, string content, bool shown, CostProbe? probe, AllocationTypes? types = null)
{
    using var run = HeadlessLevel.Start(level, seed, content, "framecost");
    var engine = run.Engine;
    engine.ViewShown = shown;
    engine.Probe = probe;
    for (int frame = 0; HeadlessLevel.Running(frame); frame++)
    {
        // The probe keeps the frames the meter keeps: the steady ones.
        int steady = engine.Meter.Frames;
        engine.Frame(frameTime);
        probe?.EndFrame(engine.Meter.Frames > steady);
        if (types != null)
        {
            types.Listening = engine.Meter.Frames > steady;
        }
    }

    if (types != null)
    {
        types.Listening = false;
    }

    run.Quit();
    return engine.Meter;
}
