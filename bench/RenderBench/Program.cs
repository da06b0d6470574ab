using System.Diagnostics;
using System.Globalization;

namespace Slapfall.RenderBench;

/// <summary>
/// Measures the window's drawing speed: on the demo arena with 40 stickmen, or with <c>--levels 3,12,18</c> on
/// shipped levels played by the bot (seed 1, fixed 1/60 s steps so every configuration sees the same frames), in the
/// scenes given by <c>--scenes hud,win,shop</c> (the level's HUD, the win panel once the bot has won, the shop
/// opened over the level). For each anti-aliasing choice (<c>--aa msaa,off</c>) it prints the frame rate (mean and
/// the slowest 5 %, uncapped), frame milliseconds, the processor time the whole process spent per frame (all its
/// threads, a software renderer's rasterizer threads too: steadier than wall time on a busy machine), bytes allocated per frame (all of it, and the window's share
/// beside the simulation's), draw calls, triangles and the time from process start to the first drawn frame. Each
/// configuration runs in a process of its own because multisampling is chosen when the window opens.
/// The first frame is a later launch's: the font atlases the window keeps in its data folder are kept between runs.
/// <c>--screenshot DIR</c> writes each run's last measured frame into DIR (not the win panel's).
/// <c>--alloc-types</c> also prints the types most of the measured frames' bytes went to (sampled).
/// Run under a display, e.g. xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/RenderBench
/// </summary>
public static class Program
{
    private const int DefaultFigures = 40;
    private const int DefaultMeasuredFrames = 300;
    private const string ResultPrefix = "RESULT ";
    private const string SampleTypesOption = "--alloc-types";
    private const string ScreenshotOption = "--screenshot";
    private const int ErrorLinesShown = 6;

    public static int Main(string[] args)
    {
        if (args.Length >= 5 && args[0] == "--run")
        {
            var run = new BenchRun(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), args[3], Figures(args), MeasuredFrames(args), args.Contains(SampleTypesOption))
            {
                ScreenshotFolder = Listed(args, ScreenshotOption, string.Empty) is [var folder] ? folder : null,
            };
            return run.Execute(ResultPrefix);
        }

        var levels = Listed(args, "--levels", Level(args) is { } one ? one.ToString(CultureInfo.InvariantCulture) : "0");
        var scenes = Listed(args, "--scenes", "hud");
        var modes = Listed(args, "--aa", string.Join(',', BenchRun.AntiAliasingNames));
        Console.WriteLine(levels is ["0"]
            ? $"Render benchmark: {Figures(args)} stickmen, 10 platforms, water; 540×960, uncapped, {MeasuredFrames(args)} frames."
            : $"Render benchmark: shipped levels played by the bot, seed 1, fixed steps; 540×960, uncapped, {MeasuredFrames(args)} frames.");
        Console.WriteLine("| level | scene | AA | fps mean | fps p5 | ms/frame mean | ms/frame p95 | CPU ms/frame | B/frame all | B/frame window | draw calls | triangles | first frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var level in levels)
        {
            foreach (var scene in scenes)
            {
                foreach (var mode in modes)
                {
                    var result = RunChild(mode, level, scene, args);
                    Console.WriteLine(result ?? $"| {level} | {scene} | {mode} | failed | | | | | | | | | |");
                }
            }
        }

        return 0;
    }

    private static int Figures(string[] args) => IntAfter(args, "--figures", DefaultFigures);

    private static int MeasuredFrames(string[] args) => IntAfter(args, "--frames", DefaultMeasuredFrames);

    private static int? Level(string[] args) => IntAfter(args, "--level", 0) is > 0 and var level ? level : null;

    private static string[] Listed(string[] args, string name, string fallback)
    {
        int at = Array.IndexOf(args, name);
        string text = at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
        return text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    private static int IntAfter(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
    }

    private static string? RunChild(string mode, string level, string scene, string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
        {
            // Started as "dotnet RenderBench.dll": the child needs the assembly named again.
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }

        foreach (var arg in new[] { "--run", mode, level, scene })
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var child = Process.Start(start)!;
        bool showSamples = args.Contains(SampleTypesOption);
        var lastErrors = new Queue<string>();
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not { } text)
            {
                return;
            }

            if (showSamples && (text.StartsWith(' ') || text.StartsWith("Sampled", StringComparison.Ordinal)))
            {
                Console.Error.WriteLine(text);
            }

            lock (lastErrors)
            {
                lastErrors.Enqueue(text);
                if (lastErrors.Count > ErrorLinesShown)
                {
                    lastErrors.Dequeue();
                }
            }
        };
        child.BeginErrorReadLine();
        string? line = null;
        while (child.StandardOutput.ReadLine() is { } output)
        {
            if (output.StartsWith(ResultPrefix, StringComparison.Ordinal))
            {
                line = output[ResultPrefix.Length..];
            }
        }

        child.WaitForExit();
        if (line == null)
        {
            lock (lastErrors)
            {
                Console.Error.WriteLine($"{mode} on level {level}, {scene}: exit code {child.ExitCode}; its last messages:");
                foreach (var text in lastErrors)
                {
                    Console.Error.WriteLine("  " + text);
                }
            }
        }

        return line;
    }
}
