using Slapfall.Desktop.Demo;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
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

    private HostSession(EngineContext engine, FileKeyValueStore store, string dataFolder, LaunchOptions options)
    {
        Engine = engine;
        Store = store;
        DataFolder = dataFolder;
        Options = options;
    }

    public EngineContext Engine { get; }

    public FileKeyValueStore Store { get; }

    public string DataFolder { get; }

    public LaunchOptions Options { get; }

    public Logger Log => Engine.Log;

    /// <summary>Opens the data folder, the log file and the store, and creates the engine.</summary>
    public static HostSession Open(LaunchOptions options, Logger? log = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        // The log file's time stamps are the one wall-clock read the host allows itself.
        log ??= new Logger(() => DateTime.Now);
        string dataFolder = Slapfall.Engine.Storage.DataFolder.Resolve(options.DataDir, AppName, log);
        log.OpenFile(Path.Combine(dataFolder, LogFileName));
        var store = new FileKeyValueStore(Path.Combine(dataFolder, StoreFileName), log);
        var engine = new EngineContext(new EngineOptions
        {
            Seed = options.Seed,
            Headless = options.Headless,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            DataFolder = dataFolder,
            Store = store,
            Log = log,
        });
        Slapfall.Desktop.Platform.DesktopPlatform.Install(engine, dataFolder);
        log.Info($"Slapfall starting ({(options.Headless ? "headless" : "window")}, seed {options.Seed}, data in {dataFolder}).");
        return new HostSession(engine, store, dataFolder, options);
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

    /// <summary>Installs the game, or the demo arena when asked; false when installing threw.</summary>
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
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Installing the game failed: {e}");
            return false;
        }
    }

    /// <summary>Tells the game it quits, saves the store and closes the log file.</summary>
    public void Shutdown()
    {
        Engine.Quit();
        Slapfall.Desktop.Platform.DesktopPlatform.Close(Engine);
        Store.Save();
        Log.Info("Slapfall stopped.");
        Log.CloseFile();
    }
}
