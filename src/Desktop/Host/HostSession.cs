using Slapfall.Desktop.Demo;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Platform;
using Slapfall.Engine.Storage;
using Slapfall.Game;

namespace Slapfall.Desktop.Host;

/// <summary>
/// One run's engine with its files: the data folder, the key-value store and the log file in it. Both the window
/// and the headless loop start from here and end with <see cref="Shutdown"/>.
/// </summary>
public sealed class HostSession
{
    public const string AppName = "Slapfall";
    public const string StoreFileName = "prefs.json";
    public const string LogFileName = "Slapfall.log";

    private HostSession(EngineContext engine, IKeyValueStore store, string dataFolder, LaunchOptions options, QuitSignal quit)
    {
        Engine = engine;
        Store = store;
        DataFolder = dataFolder;
        Options = options;
        Quit = quit;
    }

    public EngineContext Engine { get; }

    /// <summary>The store file in the data folder, or a store in memory when that path is not an ordinary file.</summary>
    public IKeyValueStore Store { get; }

    public string DataFolder { get; }

    public LaunchOptions Options { get; }

    public Logger Log => Engine.Log;

    /// <summary>Set by a quit signal (SIGTERM, SIGINT, SIGHUP); the frame loops end at the next frame boundary.</summary>
    public QuitSignal Quit { get; }

    /// <summary>Whether the frame loop should end now: the game asked to exit or a quit signal arrived.</summary>
    public bool StopRequested => GameEntry.ExitRequested || Quit.Requested;

    /// <summary>Opens the data folder, the log file and the store, and creates the engine.</summary>
    /// <param name="quit">Where the process's quit signals are raised; a fresh one that nothing raises when null.</param>
    public static HostSession Open(LaunchOptions options, Logger? log = null, QuitSignal? quit = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        // The log file's time stamps are the one wall-clock read the host allows itself.
        log ??= new Logger(() => DateTime.Now);
        string dataFolder = Slapfall.Engine.Storage.DataFolder.Resolve(options.DataDir, AppName, log);
        if (FileKind.Of(dataFolder) == FileKindOf.Directory)
        {
            log.OpenFile(Path.Combine(dataFolder, LogFileName));
        }

        var store = OpenStore(Path.Combine(dataFolder, StoreFileName), log);
        var engine = new EngineContext(new EngineOptions
        {
            Seed = options.Seed,
            Headless = options.Headless,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            DataFolder = dataFolder,
            Store = store,
            Log = log,
        });
        engine.SetService(WallClock(options, engine));
        Slapfall.Desktop.Platform.DesktopPlatform.Install(engine, dataFolder);
        log.Info($"Slapfall starting ({(options.Headless ? "headless" : "window")}, seed {options.Seed}, data in {dataFolder}).");
        return new HostSession(engine, store, dataFolder, options, quit ?? new QuitSignal());
    }

    /// <summary>
    /// The game's one source of the local date: the machine's clock in a window, a virtual clock that starts on the
    /// asked date (or a fixed one headless) and runs with the game's real time, so such a run is reproducible.
    /// </summary>
    internal static IWallClock WallClock(LaunchOptions options, EngineContext engine)
    {
        if (options.Date is { } date)
        {
            return new VirtualWallClock(engine, date.Date);
        }

        return options.Headless ? new VirtualWallClock(engine, VirtualWallClock.DefaultStart) : new SystemWallClock();
    }

    /// <summary>What the game is told about this run.</summary>
    public GameLaunch GameLaunch => new()
    {
        Level = Options.Level,
        Autoplay = Options.Autoplay,
        ReportPath = Options.ReportPath,
        Frames = Options.Frames,
        Seed = Options.Seed,
    };

    /// <summary>Installs the game, or the demo arena when asked; false when installing threw or the game cannot run.</summary>
    public bool StartContent()
    {
        if (Options.Demo)
        {
            DemoScene.Load(Engine);
            return true;
        }

        try
        {
            GameEntry.Install(Engine, GameLaunch);
            return GameEntry.StartProblem is null;
        }
        catch (Exception e)
        {
            Log.Error($"Installing the game failed: {e}");
            return false;
        }
    }

    /// <summary>
    /// The process's exit code after a run that ended with <paramref name="code"/>: a quit signal's conventional code
    /// first, then a failure of the run, then an output that could not be written (the trace, the report).
    /// </summary>
    public int ExitCode(int code, bool outputFailed)
    {
        if (Quit.Received is int signal)
        {
            return ExitCodes.SignalBase + signal;
        }

        if (code != ExitCodes.Success)
        {
            return code;
        }

        return outputFailed || GameEntry.ReportFailed ? ExitCodes.OutputFailed : ExitCodes.Success;
    }

    /// <summary>
    /// The store file, unless something other than an ordinary file sits at its path: a named pipe would hang the
    /// start and a device or a folder is not ours to replace, so the run keeps its store in memory and says so.
    /// </summary>
    private static IKeyValueStore OpenStore(string path, Logger log)
    {
        const string InMemory = "This run keeps its store in memory: progress made now is not saved.";
        string folder = Path.GetDirectoryName(path) ?? path;
        var folderKind = FileKind.Of(folder);
        if (folderKind != FileKindOf.Directory)
        {
            log.Error($"The data folder {folder} is {FileKind.Describe(folderKind)}, not a directory. {InMemory}");
            return new MemoryKeyValueStore();
        }

        var kind = FileKind.Of(path);
        if (FileKind.IsWritableKind(kind))
        {
            return new FileKeyValueStore(path, log);
        }

        log.Error($"The store {path} is {FileKind.Describe(kind)}, not a regular file, and is left as it is. {InMemory}");
        return new MemoryKeyValueStore();
    }

    /// <summary>Tells the game it quits, saves the store and closes the log file.</summary>
    public void Shutdown()
    {
        if (Quit.Received is int signal)
        {
            Log.Info($"Quitting on {QuitSignalHandlers.Name(signal)}.");
        }

        Engine.Quit();
        Slapfall.Desktop.Platform.DesktopPlatform.Close(Engine);
        Store.Save();
        Log.Info("Slapfall stopped.");
        Log.CloseFile();
    }
}
