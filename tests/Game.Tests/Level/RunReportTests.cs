/*
 * Checks the JSON report of a run and the autoplay bot that produces one. Apart from the first
 * test, each installs the whole game into a new engine with a fixed seed, lets the bot play, and
 * runs frames until the game asks to exit or reaches a given state. The report is then read back
 * from a temporary folder. Where a test needs a loss, it kills the player itself and leaves the
 * button presses to the bot.
 */
using System.Text.Json;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Platform;
using Slapfall.Engine.Storage;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Gameplay.LevelFlow.Autoplay;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;
using Slapfall.Game.UI;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.LevelFlow;

public class RunReportTests : GameFixture
{
    /// <summary>
    /// The text is compared whole, so member order and rounding count too: 0.123456 is written as
    /// 0.1235 and 12.34 as 12.3. SelfFalls is not set and still appears as 0.
    /// </summary>
    [Fact]
    public void TheReport_IsOneObjectWithItsMembersInOrder()
    {
        var report = new RunReport
        {
            Level = 3,
            Result = RunReport.Win,
            Kills = 4,
            Enemies = 4,
            Slaps = 17,
            Knockouts = 6,
            PlayerDeaths = 1,
            Revives = 1,
            Explosions = 2,
            SharkBites = 5,
            HandsCollected = 7,
            Kicks = 1,
            Seconds = 41.5f,
            Frames = 2490,
            FrameMsMean = 0.123456,
            FrameMsP95 = 0.5,
            AllocBytesPerFrame = 12.34,
            AllocBytesMedian = 8,
        };

        Assert.Equal(
            """{"level":3,"result":"win","kills":4,"enemies":4,"slaps":17,"knockouts":6,"playerDeaths":1,"revives":1,"selfFalls":0,"explosions":2,"sharkBites":5,"handsCollected":7,"kicks":1,"seconds":41.5,"frames":2490,"frameMsMean":0.1235,"frameMsP95":0.5,"allocBytesPerFrame":12.3,"allocBytesMedian":8}""",
            report.ToJson());
    }

    [Fact]
    public void AHeadlessAutoplayRunOfLevelOne_EndsAtItsResult_AndReportsIt()
    {
        var folder = NewTempFolder();
        string path = folder.File("report.json");
        // The store lives in the temporary folder, so the run keeps its progress apart from other
        // saves.
        NewEngine(new FileKeyValueStore(folder.File("store.json"), new Logger { Quiet = true }), folder.Path, quietPlatform: true);

        GameEntry.Install(Engine, new GameLaunch { Level = 1, Autoplay = true, ReportPath = path, Frames = 3600, Seed = 1 });
        Engine.RunUntil(() => GameEntry.ExitRequested, 3600);

        var report = JsonDocument.Parse(File.ReadAllText(path)).RootElement;
        Assert.Equal("win", report.GetProperty("result").GetString());
        Assert.Equal((1, 1, 1, 0), (report.GetProperty("level").GetInt32(), report.GetProperty("kills").GetInt32(), report.GetProperty("enemies").GetInt32(), report.GetProperty("playerDeaths").GetInt32()));
        Assert.True(report.GetProperty("slaps").GetInt32() > 0);
        Assert.Equal(Engine.Clock.FrameCount, report.GetProperty("frames").GetInt32());
        // Fewer frames than the launch allows means the win ended the run, not the frame limit.
        Assert.True(Engine.Clock.FrameCount < 3600);
        // The steady frames of the level were measured, and a frame that spawns nothing makes no garbage.
        Assert.True(report.GetProperty("frameMsMean").GetDouble() > 0);
        Assert.True(report.GetProperty("frameMsP95").GetDouble() > 0);
        Assert.True(report.GetProperty("allocBytesPerFrame").GetDouble() >= 0);
        // A median of 0 says that at least half of the measured frames allocated nothing; the mean
        // above may still be higher because of frames that spawn things.
        Assert.Equal(0, report.GetProperty("allocBytesMedian").GetInt64());
        // Normal play writes these three texts at error level, so they are let through by exact
        // match and any other error line fails the test.
        Assert.DoesNotContain(Lines(LogLevel.Error), l => l is not ("OnCharacterDie" or "clean" or "StartWave"));
    }

    [Fact]
    public void AfterALoss_TheBotWaitsOutTheRewardedVideo_RevivesOnce_AndTheSecondLossIsTheResult()
    {
        var folder = NewTempFolder();
        string path = folder.File("report.json");
        NewEngine(new FileKeyValueStore(folder.File("store.json"), new Logger { Quiet = true }), folder.Path, quietPlatform: true);
        Engine.SetService<IAdNetwork>(new LocalAdNetwork()); // as the desktop host gets it
        GameEntry.Install(Engine, new GameLaunch { Level = 2, Autoplay = true, ReportPath = path, Frames = 7200, Seed = 1 });
        // The bot starts play by itself, so the test waits for that state before it takes hold of
        // the player.
        Assert.True(Engine.RunUntil(() => LevelController.Instance is { State: GameState.Play }, 600));
        var level = LevelController.Instance!;
        var first = level.Player!;

        first.Die();
        Assert.True(Engine.RunUntil(() => Ads.Instance is { ShowingFullscreen: true }, 600), "the bot never pressed revive");
        // A revive returns the level to warm-up, so reaching Play again shows that the video
        // finished and the bot started the level once more.
        Assert.True(Engine.RunUntil(() => level.State == GameState.Play, 900), "the revive never completed");
        Assert.NotSame(first, level.Player);
        // The first loss must not count as the result while a revive is still to come, so no
        // report exists yet.
        Assert.False(File.Exists(path));

        level.Player!.Die();
        Assert.True(Engine.RunUntil(() => GameEntry.ExitRequested, 900));

        var report = JsonDocument.Parse(File.ReadAllText(path)).RootElement;
        // Both deaths are counted but only one revive: the bot accepts the second loss.
        Assert.Equal(("lose", 2, 1), (report.GetProperty("result").GetString(), report.GetProperty("playerDeaths").GetInt32(), report.GetProperty("revives").GetInt32()));
    }

    [Fact]
    public void ABotThatPlaysOn_PressesNothingWhileTheRewardedVideoRuns_SoTheLevelGoesOnRevived()
    {
        NewEngine(quietPlatform: true);
        // A video longer than the bot looks at a result before it presses the next button.
        Engine.SetService<IAdNetwork>(new LocalAdNetwork());
        // Without a report path or a frame limit, the bot is not bound to stop at the first
        // result.
        GameEntry.Install(Engine, new GameLaunch { Level = 2, Autoplay = true, Seed = 1 });
        AdSettings.For(Engine).local.rewardedSeconds = 8f;
        Assert.True(Engine.RunUntil(() => LevelController.Instance is { State: GameState.Play }, 600));
        var level = LevelController.Instance!;
        var first = level.Player!;

        first.Die();
        Assert.True(Engine.RunUntil(() => Ads.Instance is { ShowingFullscreen: true }, 600), "the bot never pressed revive");
        Assert.True(Engine.RunUntil(() => Ads.Instance is { ShowingFullscreen: false }, 900));
        // The reward and the swap to the new player may land a few frames after the video closes.
        Engine.RunFrames(5);

        // Next or Replay would have reloaded the scene and made a new controller; the same one
        // shows that neither was pressed during the video.
        Assert.Same(level, LevelController.Instance);
        Assert.NotSame(first, level.Player);
        Assert.False(level.Player!.IsDead);
    }

    [Fact]
    public void ARunWhoseFramesRunOut_ReportsNoResult()
    {
        var folder = NewTempFolder();
        string path = folder.File("report.json");
        NewEngine(quietPlatform: true);

        GameEntry.Install(Engine, new GameLaunch { Level = 1, Autoplay = true, ReportPath = path, Frames = 90, Seed = 1 });
        // The limit of 200 leaves room beyond the launch's 90 frames, so it is the launch that
        // ends the run, with exactly 90 reported.
        Engine.RunUntil(() => GameEntry.ExitRequested, 200);

        var report = JsonDocument.Parse(File.ReadAllText(path)).RootElement;
        Assert.Equal(("none", 90), (report.GetProperty("result").GetString(), report.GetProperty("frames").GetInt32()));
    }
}
