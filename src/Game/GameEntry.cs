using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Game.Content;
using Slapfall.Game.Content.ChestRoom;
using Slapfall.Game.Content.Levels;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Content.LevelScene;
using Slapfall.Game.Content.Settings;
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
    static GameEntry() => GameStatics.Register(() =>
    {
        ExitRequested = false;
        ReportFailed = false;
        StartProblem = null;
    });

    /// <summary>
    /// Fills the platform services the host did not provide (the local house-ad networks, quiet stand-ins for the rest),
    /// registers the templates and the levels, the scenes (<c>Main</c> at build position 0, <c>Gameplay</c> at 1),
    /// runs the process-start hook and starts loading <c>Main</c>. <see cref="GameLaunch.Level"/> is played instead of
    /// the stored level number, which stays stored as it was, <see cref="GameLaunch.Autoplay"/> puts the bot in the player's place,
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
            engine.SetService<IAdNetwork>(new LocalAdNetwork());
        }

        if (engine.GetService<IAppOpenAdNetwork>() == null)
        {
            engine.SetService<IAppOpenAdNetwork>(new LocalAppOpenAdNetwork());
        }

        QuietPlatform.InstallMissing(engine);
        GuardedAnalyticsSink.Install(engine);
        LoadingPanelTemplate.Register(engine);
        LevelContent.Register(engine);
        if (engine.Headless && !HasLevelToPlay(engine))
        {
            // Without a window nobody sees the "no level" notice, and no result would ever end the run.
            StartProblem = $"There is no level to play: no entry of the level lists ({LevelReader.DisplayPath(LevelFormat.ListFile)}) can be built, so the headless run ends.";
            engine.Log.Error(StartProblem);
            ExitRequested = true;
        }

        SkinModels.Register(engine.Assets);
        engine.Scenes.Register(nameof(SceneID.Main), (int)SceneID.Main, MainScene.Build);
        engine.Scenes.Register(nameof(SceneID.Gameplay), (int)SceneID.Gameplay, GameplayScene.Build);
        engine.Scenes.Register(nameof(SceneID.Shop), (int)SceneID.Shop, ShopScreen.Build);
        engine.Scenes.Register(nameof(SceneID.RewardSkin), (int)SceneID.RewardSkin, Content.UnlockSkin.RewardSkinScreen.Build);
        engine.Scenes.Register(nameof(SceneID.ChestRoom), (int)SceneID.ChestRoom, ChestRoomScreen.Build);
        engine.Scenes.Register(nameof(SceneID.Settings), (int)SceneID.Settings, SettingsScreen.Build);
        GameManager.Initialize();
        if (launch.Level is int level && Profile.Instance is { } profile)
        {
            profile.StartOnLevel(level);
        }

        InstallRunHelpers(engine, launch);
        engine.Scenes.LoadSceneAsync(nameof(SceneID.Main));
    }

    /// <summary>True once the run asked to end (a headless report was written, or the game quit).</summary>
    public static bool ExitRequested { get; set; }

    /// <summary>True once the run's report could not be written (the error naming the file is logged).</summary>
    public static bool ReportFailed { get; set; }

    /// <summary>Why a headless run cannot go on (it has no level to play), or null; the run then ends as a failure.</summary>
    public static string? StartProblem { get; private set; }

    private static bool HasLevelToPlay(EngineContext engine) =>
        GameConst.Data.levelListA.Concat(GameConst.Data.levelListB)
            .Any(path => !string.IsNullOrEmpty(path) && engine.Assets.IsRegistered(path));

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
