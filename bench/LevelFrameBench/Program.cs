/*
 * Plays each requested level once per seed and prints one table row per level. Run steps a single
 * play, timing each frame, and returns those costs with the parsed run report. The main loop pools
 * the frame costs of all seeds, so the median and 95th percentile are taken over frames, not over
 * plays. The event counts are sums over the seeds.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Slapfall.Bench;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Storage;
using Slapfall.Game;
using Slapfall.Game.Manager;

// Plays levels headless with the autoplay bot, as the game runs them, and times every simulated frame: per level
// the bot's wins, the median seconds to the result and the median and 95th-percentile frame cost.
// Usage: LevelFrameBench <levels, e.g. 13,14,15> [seeds=10] [content folder]
const int frameLimit = 7200;
const float frameTime = 1f / 60f;
int[] levels = args.Length > 0 ? [.. args[0].Split(',').Select(a => int.Parse(a, CultureInfo.InvariantCulture))] : [1];
int seeds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;
string content = args.Length > 2 ? Path.GetFullPath(args[2]) : Path.Combine(AppContext.BaseDirectory, "content");

Console.WriteLine($"Headless autoplay, {seeds} seeds per level, 60 frames/s, single process, content {content}");
Console.WriteLine();
Console.WriteLine("| level | wins | median s to result | median ms/frame | p95 ms/frame | explosions | shark bites | hands | kicks |");
Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
// The result is thrown away: this play lets the runtime compile the code before the first row is
// measured.
Run(levels[0], 1, content);
foreach (int level in levels)
{
    var costs = new List<double>();
    var seconds = new List<double>();
    int wins = 0;
    int explosions = 0, bites = 0, hands = 0, kicks = 0;
    for (int seed = 1; seed <= seeds; seed++)
    {
        var run = Run(level, seed, content);
        costs.AddRange(run.Costs);
        seconds.Add(run.Report.GetProperty("seconds").GetDouble());
        wins += run.Report.GetProperty("result").GetString() == "win" ? 1 : 0;
        explosions += run.Report.GetProperty("explosions").GetInt32();
        bites += run.Report.GetProperty("sharkBites").GetInt32();
        hands += run.Report.GetProperty("handsCollected").GetInt32();
        kicks += run.Report.GetProperty("kicks").GetInt32();
    }

    // Sorting lets the row pick figures by position: of 1,000 costs, index 500 is the median and
    // index 950 the 95th percentile. An even count takes the upper middle value, and there must be
    // at least one seed.
    costs.Sort();
    seconds.Sort();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {level} | {wins}/{seeds} | {seconds[seconds.Count / 2]:F1} | {costs[costs.Count / 2]:F2} | {costs[(int)(costs.Count * 0.95)]:F2} | {explosions} | {bites} | {hands} | {kicks} |"));
}

static (List<double> Costs, JsonElement Report) Run(int level, int seed, string content)
{
    using var run = HeadlessLevel.Start(level, seed, content, "levelbench");
    var costs = new List<double>(frameLimit);
    for (int frame = 0; HeadlessLevel.Running(frame); frame++)
    {
        long start = Stopwatch.GetTimestamp();
        run.Engine.Frame(frameTime);
        // Converts timer ticks to milliseconds: at 10,000,000 ticks per second, 25,000 ticks are
        // 2.5 ms.
        costs.Add((Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency);
    }

    run.Quit();
    // Read after Quit and before the run is disposed on return. The clone does not depend on the
    // JsonDocument it came from, so the caller can keep it.
    var parsed = JsonDocument.Parse(File.ReadAllText(run.ReportPath)).RootElement.Clone();
    return (costs, parsed);
}
