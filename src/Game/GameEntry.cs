using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Game.Content;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;

namespace Slapfall.Game;

/// <summary>Installs the game into an engine: its scenes, services and the start-up scene.</summary>
public static class GameEntry
{
    static GameEntry() => GameStatics.Register(() => ExitRequested = false);

    /// <summary>
    /// Fills the platform services the host did not provide with quiet stand-ins, registers the templates and the
    /// scenes (<c>Main</c> at build position 0, <c>Gameplay</c> at 1), runs the process-start hook and starts
    /// loading <c>Main</c>. With <see cref="GameLaunch.Frames"/> the run quits on its last frame.
    /// </summary>
    public static void Install(EngineContext engine, GameLaunch launch)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(launch);
        engine.MakeCurrent();
        QuietPlatform.InstallMissing(engine);
        LoadingPanelTemplate.Register(engine);
        engine.Scenes.Register(nameof(SceneID.Main), (int)SceneID.Main, MainScene.Build);
        engine.Scenes.Register(nameof(SceneID.Gameplay), (int)SceneID.Gameplay, GameplayScene.Build);
        GameManager.Initialize();
        if (launch.Frames > 0)
        {
            var limit = new GameObject(nameof(FrameLimit));
            limit.DontDestroyOnLoad();
            limit.AddComponent<FrameLimit>().lastFrame = engine.Clock.FrameCount + launch.Frames;
        }

        engine.Scenes.LoadSceneAsync(nameof(SceneID.Main));
    }

    /// <summary>True once the run asked to end (a headless report was written, or the game quit).</summary>
    public static bool ExitRequested { get; set; }
}
