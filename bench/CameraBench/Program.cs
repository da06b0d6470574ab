using System.Diagnostics;
using System.Globalization;
using Slapfall.Desktop.Host;

namespace Slapfall.CameraBench;

/// <summary>
/// Plays levels headless with the autoplay bot and watches the follow camera through its own projection, for a
/// portrait window of 540×960: the player's on-screen height (smallest while the camera follows it, and smallest
/// over the whole play), frames with a threatening enemy out of view, and bodies flying loose that left the view
/// before they landed or reached the water. Each run is a process of its own (the game keeps process-wide state).
/// Each lost flight is asked whether any shot of the rig could have held it ("holdable lost") or none could.
/// Camera jumps count the frames of play in which the rig or the eye moved more than a metre or the view turned sharply.
/// Usage: dotnet run -c Release --project bench/CameraBench -- [--levels 12] [--seeds 3] [--lost] [--jumps]
/// (--lost lists each lost flight, --jumps each jump)
/// </summary>
public static class Program
{
    private const int DefaultLevels = 12;
    private const int DefaultSeeds = 3;
    private const int Parallel = 4;
    private const string ResultPrefix = "RESULT ";
    private const string LostPrefix = "LOST ";

    public static int Main(string[] args)
    {
        if (args.Length >= 3 && args[0] == "--run")
        {
            return RunOne(int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture), args.Contains("--jumps"));
        }

        int levels = IntAfter(args, "--levels", DefaultLevels);
        int seeds = IntAfter(args, "--seeds", DefaultSeeds);
        bool listJumps = args.Contains("--jumps");
        bool listLost = listJumps || args.Contains("--lost");
        var jobs = new List<(int Level, int Seed)>();
        for (int level = 1; level <= levels; level++)
        {
            for (int seed = 1; seed <= seeds; seed++)
            {
                jobs.Add((level, seed));
            }
        }

        var results = new Dictionary<(int, int), RunResult?>();
        var lost = new Dictionary<(int, int), List<string>>();
        System.Threading.Tasks.Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Parallel }, job =>
        {
            var lines = new List<string>();
            var result = RunChild(job.Level, job.Seed, listJumps, lines);
            lock (results)
            {
                results[job] = result;
                lost[job] = lines;
            }
        });

        Console.WriteLine($"Camera check: {seeds} seeds per level, autoplay, portrait {RunWatch.ViewWidth}×{RunWatch.ViewHeight}.");
        Console.WriteLine("| Level | min player px (followed) | min player px (play) | player off-screen frames | threat-out frames | flights | flights out before landing | holdable lost | no shot could hold | camera jump frames |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        float overall = float.MaxValue;
        for (int level = 1; level <= levels; level++)
        {
            var runs = Enumerable.Range(1, seeds).Select(s => results[(level, s)]).Where(r => r != null).Select(r => r!).ToList();
            if (runs.Count == 0)
            {
                Console.WriteLine($"| {level} | failed | | | | | | | | |");
                continue;
            }

            float followed = runs.Min(r => r.MinFollowedPx);
            overall = MathF.Min(overall, followed);
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"| {level} | {followed:0.0} | {runs.Min(r => r.MinPlayPx):0.0} | {runs.Sum(r => r.OffScreenFrames)} | {runs.Sum(r => r.ThreatOutFrames)} | {runs.Sum(r => r.Flights)} | {runs.Sum(r => r.FlightsLost)} | {runs.Sum(r => r.HoldableLost)} | {runs.Sum(r => r.FlightsLost - r.HoldableLost)} | {runs.Sum(r => r.Jumps)} |"));
        }

        var all = results.Values.Where(r => r != null).Select(r => r!).ToList();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"All runs: {all.Sum(r => r.OffScreenFrames)} player off-screen frames, {all.Sum(r => r.ThreatOutFrames)} threat-out frames ({all.Sum(r => r.ThreatOutFollowed)} of them with the camera on the player), {all.Sum(r => r.AwayFrames)} frames following another body, {all.Sum(r => r.FlightsLost)} of {all.Sum(r => r.Flights)} flights lost ({all.Sum(r => r.HoldableLost)} holdable lost, {all.Sum(r => r.HoldableLostSunk)} of them after the player sank, {all.Sum(r => r.FlightsLost - r.HoldableLost)} no shot could hold), {all.Sum(r => r.Jumps)} camera jump frames."));
        if (listLost)
        {
            foreach (var job in jobs.Where(j => lost[j].Count > 0))
            {
                Console.WriteLine($"Lost flights, level {job.Level} seed {job.Seed}:");
                lost[job].ForEach(line => Console.WriteLine("  " + line));
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Smallest player height while followed: {overall:0.0} px of {RunWatch.ViewHeight} ({overall / RunWatch.ViewHeight:P1})."));
        return 0;
    }

    private static int IntAfter(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
    }

    private static RunResult? RunChild(int level, int seed, bool listJumps, List<string> lost)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }

        start.ArgumentList.Add("--run");
        start.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        if (listJumps)
        {
            start.ArgumentList.Add("--jumps");
        }

        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        RunResult? result = null;
        while (child.StandardOutput.ReadLine() is { } output)
        {
            if (output.StartsWith(ResultPrefix, StringComparison.Ordinal))
            {
                result = RunResult.Parse(output[ResultPrefix.Length..]);
            }
            else if (output.StartsWith(LostPrefix, StringComparison.Ordinal))
            {
                lost.Add(output[LostPrefix.Length..]);
            }
        }

        child.WaitForExit();
        return result;
    }

    private static int RunOne(int level, int seed, bool listJumps)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "slapfall-camerabench-" + Environment.ProcessId);
        var options = new LaunchOptions { Headless = true, Autoplay = true, Level = level, Seed = seed, Frames = RunWatch.MaxFrames, DataDir = dataDir };
        var log = new Slapfall.Engine.Logging.Logger(TextWriter.Null, TextWriter.Null);
        var session = HostSession.Open(options, log);
        // The camera is watched here as the window shows it, meter strip and all.
        session.Engine.ViewShown = true;
        var watch = new RunWatch { ListJumps = listJumps };
        try
        {
            if (!session.StartContent())
            {
                return 1;
            }

            for (int frame = 0; frame < RunWatch.MaxFrames && !Slapfall.Game.GameEntry.ExitRequested; frame++)
            {
                session.Engine.Frame(HeadlessLoop.FrameTime);
                watch.Observe();
            }
        }
        finally
        {
            session.Shutdown();
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
                // A left-over temporary folder is harmless.
            }
        }

        watch.Lost.ForEach(line => Console.WriteLine(LostPrefix + line));
        Console.WriteLine(ResultPrefix + watch.Result.Format());
        return 0;
    }
}
