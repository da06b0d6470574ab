using System.Diagnostics;
using System.Globalization;
using Slapfall.Desktop.Demo;
using Slapfall.Desktop.Host;

namespace Slapfall.RenderBench;

/// <summary>
/// Measures the window's drawing speed on the demo arena with 40 stickmen: frames per second with and without
/// multisampling (frame rate uncapped), draw calls per frame and time from start to the first drawn frame. Each
/// configuration runs in a process of its own because multisampling is chosen when the window opens. With
/// --level N it plays that shipped level with the bot instead, interface and all.
/// Run under a display, e.g. xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/RenderBench
/// </summary>
public static class Program
{
    private const int DefaultFigures = 40;
    private const int WarmUpFrames = 60;
    private const int DefaultMeasuredFrames = 300;
    private const string ResultPrefix = "RESULT ";

    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--run")
        {
            return RunOne(msaa: args[1] == "msaa", Figures(args), MeasuredFrames(args), Level(args));
        }

        Console.WriteLine(Level(args) is int level
            ? $"Render benchmark: level {level} played by the bot (seed 1), its whole interface; 540×960, uncapped."
            : $"Render benchmark: {Figures(args)} stickmen, 10 platforms, water; 540×960, uncapped.");
        Console.WriteLine("| MSAA | fps | ms/frame | draw calls | triangles | first frame |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var mode in new[] { "msaa", "nomsaa" })
        {
            var result = RunChild(mode, args);
            Console.WriteLine(result ?? $"| {mode} | failed | | | | |");
        }

        return 0;
    }

    private static int Figures(string[] args) => IntAfter(args, "--figures", DefaultFigures);

    private static int MeasuredFrames(string[] args) => IntAfter(args, "--frames", DefaultMeasuredFrames);

    /// <summary>A shipped level to play instead of the demo arena (--level N), or null.</summary>
    private static int? Level(string[] args) => IntAfter(args, "--level", 0) is int level and > 0 ? level : null;

    private static int IntAfter(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
    }

    private static string? RunChild(string mode, string[] args)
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

        start.ArgumentList.Add("--run");
        start.ArgumentList.Add(mode);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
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
        return line;
    }

    private static int RunOne(bool msaa, int figures, int measuredFrames, int? level)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "slapfall-renderbench-" + Environment.ProcessId);
        var options = new LaunchOptions
        {
            Msaa = msaa,
            Frames = WarmUpFrames + measuredFrames,
            UncappedFrameRate = true,
            DataDir = dataDir,
            Level = level,
            Autoplay = level != null,
        };
        var log = new Slapfall.Engine.Logging.Logger(TextWriter.Null, Console.Error);
        var session = HostSession.Open(options, log);
        var host = level != null ? new DesktopHost(session) : new DesktopHost(session) { InstallContent = engine => DemoScene.Load(engine, figures) };
        var clock = new Stopwatch();
        long drawCalls = 0;
        long triangles = 0;
        host.FrameDrawn += h =>
        {
            if (h.FramesDrawn == WarmUpFrames)
            {
                clock.Start();
            }
            else if (h.FramesDrawn > WarmUpFrames)
            {
                drawCalls += h.Renderer!.Stats.DrawCalls;
                triangles += h.Renderer.Stats.Triangles;
            }
        };

        int code = host.Run();
        clock.Stop();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A left-over temporary folder is harmless.
        }

        if (code != ExitCodes.Success || host.FramesDrawn < WarmUpFrames + measuredFrames)
        {
            return code == ExitCodes.Success ? ExitCodes.Failure : code;
        }

        double seconds = clock.Elapsed.TotalSeconds;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(ResultPrefix + string.Format(
            c,
            "| {0} | {1:0.0} | {2:0.00} | {3} | {4} | {5:0.00} s |",
            msaa ? "4×" : "off",
            measuredFrames / seconds,
            seconds * 1000.0 / measuredFrames,
            drawCalls / measuredFrames,
            triangles / measuredFrames,
            host.FirstFrameAfter.TotalSeconds));
        return 0;
    }
}
