using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Storage;
using Slapfall.Game;
using Slapfall.Game.Manager;

namespace Slapfall.Bench;

/// <summary>
/// One level played headless by the autoplay bot in this process, as the game runs it: fresh statics, an engine on a
/// store in memory and a data folder of its own, the game installed with its run report. Benches step it themselves.
/// </summary>
internal sealed class HeadlessLevel : IDisposable
{
    public const int FrameLimit = 7200;
    public const float FrameTime = 1f / 60f;

    private HeadlessLevel(EngineContext engine, string folder)
    {
        Engine = engine;
        Folder = folder;
    }

    public EngineContext Engine { get; }

    /// <summary>The run's own data folder, deleted with it.</summary>
    public string Folder { get; }

    public string ReportPath => Path.Combine(Folder, "report.json");

    /// <summary>Whether the run may take another frame: under the frame limit and the game has not asked to end.</summary>
    public static bool Running(int frame) => frame < FrameLimit && !GameEntry.ExitRequested;

    public static HeadlessLevel Start(int level, int seed, string content, string folderPrefix, Logger? log = null)
    {
        GameStatics.ResetForTests();
        string folder = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        var engine = new EngineContext(new EngineOptions
        {
            Seed = seed,
            Headless = true,
            ContentRoot = content,
            DataFolder = folder,
            Store = new MemoryKeyValueStore(),
            Log = log ?? new Logger { Quiet = true },
        });
        var run = new HeadlessLevel(engine, folder);
        GameEntry.Install(engine, new GameLaunch { Level = level, Autoplay = true, ReportPath = run.ReportPath, Frames = FrameLimit, Seed = seed });
        return run;
    }

    private bool quit;

    /// <summary>Quits the engine (once), which writes what the run leaves behind.</summary>
    public void Quit()
    {
        if (!quit)
        {
            quit = true;
            Engine.Quit();
        }
    }

    /// <summary>Quits the engine and deletes the data folder.</summary>
    public void Dispose()
    {
        Quit();
        Directory.Delete(Folder, recursive: true);
    }
}
