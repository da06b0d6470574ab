using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Platform;
using Slapfall.Engine.Storage;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Tests.Support;

/// <summary>
/// A clean engine per test with the game's process-wide fields reset, recording platform services and a captured
/// log; everything is torn down afterwards.
/// </summary>
public abstract class GameFixture : IDisposable
{
    public static readonly DateTime Now = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Local);

    private readonly List<TempFolder> folders = [];

    protected GameFixture() => Engine = NewEngine();

    protected EngineContext Engine { get; private set; }

    protected Logger Log => Engine.Log;

    protected RecordingAdNetwork AdNetwork { get; private set; } = null!;

    protected RecordingAppOpenNetwork AppOpenNetwork { get; private set; } = null!;

    protected RecordingToasts Toasts { get; private set; } = null!;

    protected FakeRemoteConfig RemoteConfig { get; private set; } = null!;

    protected const float Frame60 = 1f / 60f;

    /// <summary>Replaces the engine by a fresh one with the given store and data folder (statics reset too).</summary>
    /// <param name="quietPlatform">Use the quiet stand-ins of a headless run instead of the recording services.</param>
    protected EngineContext NewEngine(
        IKeyValueStore? store = null, string? dataFolder = null, string? contentRoot = null, bool quietPlatform = false)
    {
        if (Engine != null)
        {
            TearDown(Engine);
        }

        GameStatics.ResetForTests();
        var log = new Logger { Quiet = true };
        log.StartCapture();
        var options = new EngineOptions { Seed = 7, Store = store, DataFolder = dataFolder, Log = log };
        if (contentRoot != null)
        {
            options = options with { ContentRoot = contentRoot };
        }

        Engine = new EngineContext(options);
        AdNetwork = new RecordingAdNetwork();
        AppOpenNetwork = new RecordingAppOpenNetwork();
        Toasts = new RecordingToasts();
        RemoteConfig = new FakeRemoteConfig();
        if (!quietPlatform)
        {
            Engine.SetService<IAdNetwork>(AdNetwork);
            Engine.SetService<IAppOpenAdNetwork>(AppOpenNetwork);
            Engine.SetService<IToastService>(Toasts);
            Engine.SetService<IRemoteConfig>(RemoteConfig);
        }

        Engine.SetService<IWallClock>(new FixedClock(Now));
        QuietPlatform.InstallMissing(Engine);
        return Engine;
    }

    /// <summary>A temporary folder deleted after the test.</summary>
    protected TempFolder NewTempFolder()
    {
        var folder = new TempFolder();
        folders.Add(folder);
        return folder;
    }

    protected IEnumerable<string> Lines(LogLevel level) =>
        Log.Captured.Where(e => e.Level == level).Select(e => e.Message);

    public void Dispose()
    {
        TearDown(Engine);
        GameStatics.ResetForTests();
        EngineContext.ClearCurrent();
        foreach (var folder in folders)
        {
            folder.Dispose();
        }

        GC.SuppressFinalize(this);
    }

    private static void TearDown(EngineContext engine)
    {
        engine.MakeCurrent();
        foreach (var scene in engine.Scenes.AllScenes().ToArray())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                GameObject.DestroyImmediate(root);
            }
        }
    }
}
