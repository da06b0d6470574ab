using System.Diagnostics;
using System.Globalization;
using Slapfall.Desktop.Demo;
using Slapfall.Desktop.Host;
using Slapfall.Engine;
using Slapfall.Game;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager.SceneManagement;

namespace Slapfall.RenderBench;

/// <summary>
/// One measured window (a child process): waits for its scene, then records every frame's wall time, the bytes the
/// loop's thread allocated (and how many of them the simulation made), draw calls and triangles.
/// </summary>
internal sealed class BenchRun(string mode, int level, string scene, int figures, int measuredFrames, bool sampleTypes)
{
    /// <summary>The anti-aliasing choices the bench knows, by name.</summary>
    public static readonly string[] AntiAliasingNames = ["msaa", "fxaa", "off"];

    /// <summary>
    /// Frames before any measuring: shaders, first loads, the start screen (which hides the level for the first
    /// frames, when the 3-D view is not drawn) and the level's intro.
    /// </summary>
    private const int WarmUpFrames = 120;

    /// <summary>Frames between a scene's appearance and its measuring (its opening animation).</summary>
    private const int SceneWarmUpFrames = 20;

    /// <summary>The longest wait for the bot's win, in frames (two minutes of game time).</summary>
    private const int WinWaitFrames = 60 * 120;

    private const double Percentile = 0.95;

    private readonly List<double> frameMs = new(measuredFrames);
    private readonly List<long> allBytes = new(measuredFrames);
    private readonly List<long> simulationBytes = new(measuredFrames);
    private long drawCalls;
    private long triangles;
    private readonly AllocationSampler? sampler = sampleTypes ? new AllocationSampler() : null;
    private int? measureFrom;
    private long lastStamp;
    private long lastAllocated;
    private long lastSimulation;
    private TimeSpan processorAtStart;
    private TimeSpan processorMeasured;

    /// <summary>
    /// A folder to write the last measured frame into (as level-scene-mode.png), to look at what was measured; null
    /// for none. The win panel's frame is not known in advance, so it has no picture.
    /// </summary>
    public string? ScreenshotFolder { get; init; }

    public int Execute(string resultPrefix)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "slapfall-renderbench-" + Environment.ProcessId);
        // The font atlases a player's second launch finds in its data folder: kept between the bench's runs (the
        // first run of all builds them).
        string keptFonts = Path.Combine(Path.GetTempPath(), "slapfall-renderbench-fonts");
        string fonts = Path.Combine(dataDir, "cache", "fonts");
        CopyFiles(keptFonts, fonts);
        bool played = level > 0 && scene != "shop";
        var options = new LaunchOptions
        {
            AntiAliasing = Slapfall.Desktop.Host.AntiAliasingNames.TryParse(mode, out var chosen) ? chosen : LaunchOptions.DefaultAntiAliasing,
            Frames = (ScreenshotFolder != null ? KnownLastFrame() : null) ?? WarmUpFrames + WinWaitFrames + SceneWarmUpFrames + measuredFrames,
            UncappedFrameRate = true,
            FixedStep = true,
            DataDir = dataDir,
            Level = level > 0 ? level : 1,
            Autoplay = played,
            ScreenshotPath = ScreenshotFolder != null && KnownLastFrame() != null
                ? Path.Combine(Path.GetFullPath(ScreenshotFolder), $"{level}-{scene}-{mode}.png")
                : null,
        };
        var log = new Slapfall.Engine.Logging.Logger(TextWriter.Null, Console.Error);
        var session = HostSession.Open(options, log);
        // Without content of its own the host installs the game, which the bot then plays.
        var host = level > 0
            ? new DesktopHost(session)
            : new DesktopHost(session) { InstallContent = engine => DemoScene.Load(engine, figures) };
        host.FrameDrawn += OnFrame;
        int code = host.Run();
        CopyFiles(fonts, keptFonts);
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A left-over temporary folder is harmless.
        }

        if (frameMs.Count < measuredFrames)
        {
            Console.Error.WriteLine($"Only {frameMs.Count} of {measuredFrames} frames were measured (exit code {code}).");
            return ExitCodes.Failure;
        }

        Console.WriteLine(resultPrefix + Summary(host));
        if (sampler != null)
        {
            Console.Error.WriteLine($"Sampled allocations, level {level} {scene} {mode}:");
            sampler.Print(Console.Error);
            sampler.Dispose();
        }

        return 0;
    }

    private static void CopyFiles(string from, string to)
    {
        if (!Directory.Exists(from))
        {
            return;
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }

    private void OnFrame(DesktopHost host)
    {
        int frame = host.FramesDrawn;
        if (measureFrom == null)
        {
            measureFrom = SceneReadyAt(frame);
        }

        if (measureFrom is not { } from || frame < from)
        {
            return;
        }

        if (frame == from)
        {
            // Read before the frame's allocation count, so the process object made here is not counted.
            processorAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        }

        long stamp = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long simulation = host.SimulationAllocatedBytes;
        if (frame > from)
        {
            frameMs.Add(Stopwatch.GetElapsedTime(lastStamp, stamp).TotalMilliseconds);
            allBytes.Add(allocated - lastAllocated);
            simulationBytes.Add(simulation - lastSimulation);
            drawCalls += host.Renderer!.Stats.DrawCalls;
            triangles += host.Renderer.Stats.Triangles;
        }

        if (sampler != null)
        {
            sampler.Counting = frameMs.Count < measuredFrames;
        }

        lastStamp = stamp;
        lastAllocated = allocated;
        lastSimulation = simulation;
        if (frameMs.Count >= measuredFrames)
        {
            processorMeasured = Process.GetCurrentProcess().TotalProcessorTime - processorAtStart;
            GameEntry.ExitRequested = true;
        }
    }

    /// <summary>The last measured frame where it is known before the run (the win comes when the bot wins).</summary>
    private int? KnownLastFrame() => scene switch
    {
        "shop" => WarmUpFrames + SceneWarmUpFrames + measuredFrames,
        "win" => null,
        _ => WarmUpFrames + measuredFrames,
    };

    /// <summary>The frame from which to measure, once the scene is known to come; null while waiting for it.</summary>
    private int? SceneReadyAt(int frame)
    {
        switch (scene)
        {
            case "shop":
                if (frame == WarmUpFrames)
                {
                    SceneMaster.Instance?.OpenScene(SceneID.Shop);
                    return frame + SceneWarmUpFrames;
                }

                return null;
            case "win":
                bool won = frame >= WarmUpFrames && GameObject.FindObjectOfType<Gameplay>()?.winPanel is { ActiveInHierarchy: true };
                return won ? frame + SceneWarmUpFrames : null;
            default:
                return frame >= WarmUpFrames ? frame : null;
        }
    }

    private string Summary(DesktopHost host)
    {
        var sorted = frameMs.Order().ToArray();
        double totalMs = frameMs.Sum();
        double p95 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(Percentile * sorted.Length) - 1)];
        double allMean = allBytes.Average();
        double windowMean = allBytes.Zip(simulationBytes, (all, simulation) => (double)(all - simulation)).Average();
        int n = frameMs.Count;
        return string.Format(
            CultureInfo.InvariantCulture,
            "| {0} | {1} | {2} | {3:0.0} | {4:0.0} | {5:0.00} | {6:0.00} | {12:0.00} | {7:0} | {8:0} | {9} | {10} | {11:0.00} s |",
            level > 0 ? level.ToString(CultureInfo.InvariantCulture) : "demo",
            scene,
            mode,
            n * 1000.0 / totalMs,
            1000.0 / p95,
            totalMs / n,
            p95,
            allMean,
            windowMean,
            drawCalls / n,
            triangles / n,
            host.FirstFrameAfter.TotalSeconds,
            processorMeasured.TotalMilliseconds / n);
    }
}
