using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Slapfall.Bench;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Storage;
using Slapfall.Game;
using Slapfall.Game.Manager;
using Slapfall.LevelSweep;

// Every shipped level, headless with the autoplay bot, cold and warm:
// cold — the game itself in a fresh process (its run report's steady-frame figures), timed whole from outside;
// warm — the same level in this process after one run of it, every step timed.
// Speeds are simulated seconds per wall second: of the whole cold process, and of the warm steps alone.
// Before the sweep the process itself is warmed up by playing every level of the range once: else the first levels
// of the sweep are timed on code the runtime is still compiling and recompiling in the background (whichever level
// comes first costs several times its warm figure).
// Usage: LevelSweep <game executable> [levels=1-18] [seed=1] [content folder]
const int frameLimit = 7200;
const float frameTime = 1f / 60f;
if (args.Length == 0)
{
    Console.Error.WriteLine("Usage: LevelSweep <game executable> [levels=1-18] [seed=1] [content folder]");
    return 2;
}

string game = Path.GetFullPath(args[0]);
var range = (args.Length > 1 ? args[1] : "1-18").Split('-');
int first = int.Parse(range[0], CultureInfo.InvariantCulture);
int last = int.Parse(range[^1], CultureInfo.InvariantCulture);
int seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
string content = args.Length > 3 ? Path.GetFullPath(args[3]) : Path.Combine(AppContext.BaseDirectory, "content");

Console.WriteLine($"Headless autoplay, seed {seed}, {game}");
Console.WriteLine(WarmUp(first, last, seed, content));
Console.WriteLine();
Console.WriteLine("| level | simulated s | cold ms/frame | cold p95 | warm ms/frame | warm p95 | warm CPU ms/frame | cold B/frame | warm B/frame | warm median B | process wall s | process × | warm steps × |");
Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
var processSpeeds = new List<double>();
var stepSpeeds = new List<double>();
for (int level = first; level <= last; level++)
{
    var (cold, wall) = Cold(game, level, seed);
    Warm(level, seed, content);
    var (warm, steps, cpu) = Warm(level, seed, content);
    double simulated = cold.GetProperty("seconds").GetDouble();
    processSpeeds.Add(simulated / wall);
    stepSpeeds.Add(warm.Clock.RealtimeSinceStartup / steps);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {level} | {simulated:F1} | {cold.GetProperty("frameMsMean").GetDouble():F3} | {cold.GetProperty("frameMsP95").GetDouble():F3} | {warm.Meter.MeanMilliseconds:F3} | {warm.Meter.Percentile95Milliseconds():F3} | {cpu:F3} | {cold.GetProperty("allocBytesPerFrame").GetDouble():F1} | {warm.Meter.AllocatedBytesPerFrame:F1} | {warm.Meter.MedianAllocatedBytes()} | {wall:F2} | {processSpeeds[^1]:F0} | {stepSpeeds[^1]:F0} |"));
}

processSpeeds.Sort();
stepSpeeds.Sort();
Console.WriteLine();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"Median speed: whole process {processSpeeds[processSpeeds.Count / 2]:F0}×, warm steps alone {stepSpeeds[stepSpeeds.Count / 2]:F0}×"));
return 0;

static (JsonElement Report, double WallSeconds) Cold(string game, int level, int seed)
{
    string folder = Directory.CreateTempSubdirectory("levelsweep").FullName;
    string report = Path.Combine(folder, "report.json");
    var start = new ProcessStartInfo(game)
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
    };
    foreach (string arg in new[] { "--headless", "--autoplay", "--level", $"{level}", "--seed", $"{seed}", "--frames", $"{frameLimit}", "--report", report, "--data-dir", Path.Combine(folder, "data") })
    {
        start.ArgumentList.Add(arg);
    }

    var clock = Stopwatch.StartNew();
    using var process = Process.Start(start) ?? throw new InvalidOperationException($"{game} did not start");
    process.StandardOutput.ReadToEnd();
    process.StandardError.ReadToEnd();
    process.WaitForExit();
    double wall = clock.Elapsed.TotalSeconds;
    if (process.ExitCode != 0 || !File.Exists(report))
    {
        throw new InvalidOperationException($"{game} level {level} exited with {process.ExitCode} and no report");
    }

    var parsed = JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
    Directory.Delete(folder, recursive: true);
    return (parsed, wall);
}

// Plays every level of the range once; says how much the runtime compiled for it.
static string WarmUp(int first, int last, int seed, string content)
{
    var clock = Stopwatch.StartNew();
    long before = System.Runtime.JitInfo.GetCompiledMethodCount();
    for (int level = first; level <= last; level++)
    {
        Warm(level, seed, content);
    }

    long compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - before;
    return string.Create(CultureInfo.InvariantCulture, $"Warm-up: levels {first}-{last} played once in {clock.Elapsed.TotalSeconds:F1} s, {compiled} methods compiled.");
}

// The steady frames' processor time on this thread is taken too: on a shared machine it leaves out the time the
// thread waited for a processor, which the wall-clock figures do not.
static (EngineContext Engine, double StepSeconds, double CpuMsPerFrame) Warm(int level, int seed, string content)
{
    using var run = HeadlessLevel.Start(level, seed, content, "levelsweep");
    long ticks = 0;
    double cpu = 0;
    for (int frame = 0; HeadlessLevel.Running(frame); frame++)
    {
        int steady = run.Engine.Meter.Frames;
        double processor = ThreadClock.Milliseconds();
        long started = Stopwatch.GetTimestamp();
        run.Engine.Frame(frameTime);
        ticks += Stopwatch.GetTimestamp() - started;
        if (run.Engine.Meter.Frames > steady)
        {
            cpu += ThreadClock.Milliseconds() - processor;
        }
    }

    int frames = Math.Max(1, run.Engine.Meter.Frames);
    return (run.Engine, (double)ticks / Stopwatch.Frequency, cpu / frames);
}
