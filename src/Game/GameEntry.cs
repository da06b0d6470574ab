using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Game.Content;
using Slapfall.Game.Content.LevelScene;
using Slapfall.Game.Content.Shop;
using Slapfall.Game.Content.Skins;
using Slapfall.Game.Gameplay.LevelFlow.Autoplay;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;
using Slapfall.Game.UI;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game;

/// <summary>Installs the game into an engine: its scenes, services and the start-up scene.</summary>
public static class GameEntry
{
    static GameEntry() => GameStatics.Register(() => ExitRequested = false);

    /// <summary>
    /// Fills the platform services the host did not provide (a local rewarded video, quiet stand-ins for the rest),
    /// registers the templates and the levels, the scenes (<c>Main</c> at build position 0, <c>Gameplay</c> at 1),
    /// runs the process-start hook and starts loading <c>Main</c>. <see cref="GameLaunch.Level"/> replaces the
    /// stored level number, <see cref="GameLaunch.Autoplay"/> puts the bot in the player's place,
    /// <see cref="GameLaunch.ReportPath"/> writes the run's report and ends the run at the first result, and with
    /// <see cref="GameLaunch.Frames"/> the run quits on its last frame.
    /// </summary>
    public static void Install(EngineContext engine, GameLaunch launch)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(launch);
        engine.MakeCurrent();
        if (engine.GetService<IAdNetwork>() == null)
        {
            engine.SetService<IAdNetwork>(new LocalAdNetwork(new QuietAdNetwork()));
        }

        QuietPlatform.InstallMissing(engine);
        LoadingPanelTemplate.Register(engine);
        LevelContent.Register(engine);
        SkinModels.Register(engine.Assets);
        engine.Scenes.Register(nameof(SceneID.Main), (int)SceneID.Main, MainScene.Build);
        engine.Scenes.Register(nameof(SceneID.Gameplay), (int)SceneID.Gameplay, GameplayScene.Build);
        engine.Scenes.Register(nameof(SceneID.Shop), (int)SceneID.Shop, ShopScreen.Build);
        GameManager.Initialize();
        if (launch.Level is int level && Profile.Instance is { } profile)
        {
            profile.data.level = Math.Max(1, level);
        }

        InstallRunHelpers(engine, launch);
        engine.Scenes.LoadSceneAsync(nameof(SceneID.Main));
    }

    /// <summary>True once the run asked to end (a headless report was written, or the game quit).</summary>
    public static bool ExitRequested { get; set; }

    /// <summary>The frame limit, the autoplay bot and the run report, on objects that outlive every scene.</summary>
    private static void InstallRunHelpers(EngineContext engine, GameLaunch launch)
    {
        var helpers = new GameObject("Run");
        helpers.DontDestroyOnLoad();
        if (launch.Frames > 0)
        {
            helpers.AddComponent<FrameLimit>().lastFrame = engine.Clock.FrameCount + launch.Frames;
        }

        if (launch.Autoplay)
        {
            var bot = helpers.AddComponent<AutoplayBot>();
            bot.continueAfterResult = string.IsNullOrEmpty(launch.ReportPath);
            LevelController.InputOverride = bot;
        }

        if (!string.IsNullOrEmpty(launch.ReportPath))
        {
            var observer = helpers.AddComponent<RunObserver>();
            observer.reportPath = launch.ReportPath;
            observer.exitOnResult = true;
        }
    }
}
