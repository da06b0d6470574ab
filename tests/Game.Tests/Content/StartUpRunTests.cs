/*
 * Runs the installed game headless against a store file in a temporary folder and checks what
 * remains on disk. Each run gets a new engine with its own FileKeyValueStore on the same path, so
 * data passes from one run to the next through the file alone. GameLaunch sets the number of
 * frames after which the game quits, and the tests step up to that frame before they read the file
 * again.
 */
using Slapfall.Engine.Logging;
using Slapfall.Engine.Serialization;
using Slapfall.Engine.Storage;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Content;

/// <summary>The headless run of the desktop host, driven here: start-up, the level scene, the profile on disk.</summary>
public class StartUpRunTests : GameFixture
{
    private const int Frames = 600;

    [Fact]
    public void HeadlessRun_OfSixHundredFrames_LoadsGameplay_QuitsOnTheLastFrame_AndLeavesTheProfileOnDisk()
    {
        var folder = NewTempFolder();
        string storeFile = folder.File("store.json");
        NewEngine(new FileKeyValueStore(storeFile, new Logger { Quiet = true }), folder.Path, quietPlatform: true);

        GameEntry.Install(Engine, new GameLaunch { Frames = Frames });
        // Stops one frame short, to show that the exit is requested on frame 600 and not earlier.
        Engine.RunFrames(Frames - 1);
        Assert.False(GameEntry.ExitRequested);
        Engine.RunFrames(1);

        Assert.True(GameEntry.ExitRequested);
        Assert.True(Engine.IsQuitting);
        Assert.True(Engine.Scenes.IsLoadedScene("Gameplay"));
        // Scenes with a negative build index are left out of the comparison.
        Assert.Equal(["Gameplay"], Engine.Scenes.Loaded.Where(s => s.BuildIndex >= 0).Select(s => s.Name));
        Assert.Empty(Lines(LogLevel.Error));

        // A second store reads the file afresh, so values held only in the running engine's memory
        // would not pass.
        var reread = new FileKeyValueStore(storeFile, new Logger { Quiet = true });
        var stored = JsonRecords.FromJson<UserData>(reread.GetString(Profile.SAVE_NAME))!;
        Assert.Equal((1, false, 0), (stored.level, stored.firstOpen, stored.coins));
    }

    [Theory]
    [InlineData(4, 7)] // a returning player started on a later level
    [InlineData(9, 2)] // ... and on an earlier one
    [InlineData(null, 5)] // a first run: the fresh record keeps level 1
    public void LevelFromTheCommandLine_IsPlayed_ButTheStoredLevelStaysAsItWas(int? storedLevel, int launchLevel)
    {
        var folder = NewTempFolder();
        string storeFile = folder.File("store.json");
        var store = new FileKeyValueStore(storeFile, new Logger { Quiet = true });
        // For null nothing is written, and the game starts without a record, as on a first run.
        if (storedLevel is int stored)
        {
            store.SetString(Profile.SAVE_NAME, JsonRecords.ToJson(new UserData { level = stored, firstOpen = false, coins = 30 }));
            store.Save();
        }

        NewEngine(new FileKeyValueStore(storeFile, new Logger { Quiet = true }), folder.Path, quietPlatform: true);
        GameEntry.Install(Engine, new GameLaunch { Level = launchLevel, Frames = Frames });
        Engine.RunFrames(Frames - 1);
        Assert.Equal(launchLevel, Profile.Instance!.LevelNumber);
        // Changes the record while the launch level is being played, so the save at the end has
        // new coins to write and would show a leaked launch level.
        Profile.Instance.Coins += 5;
        Engine.RunFrames(1);

        Assert.True(Engine.IsQuitting);
        var reread = new FileKeyValueStore(storeFile, new Logger { Quiet = true });
        var saved = JsonRecords.FromJson<UserData>(reread.GetString(Profile.SAVE_NAME))!;
        // For (4, 7) the file must hold level 4 and 30 + 5 = 35 coins; for (null, 5) it holds
        // level 1 and 5 coins.
        Assert.Equal((storedLevel ?? 1, (storedLevel is null ? 0 : 30) + 5), (saved.level, saved.coins));
    }

    [Fact]
    public void SecondRun_ReadsTheFirstRunsProfile_AsAReturningPlayer()
    {
        var folder = NewTempFolder();
        string storeFile = folder.File("store.json");
        NewEngine(new FileKeyValueStore(storeFile, new Logger { Quiet = true }), folder.Path, quietPlatform: true);
        // The run quits on its third frame and leaves the record for the next engine.
        GameEntry.Install(Engine, new GameLaunch { Frames = 3 });
        Engine.RunFrames(3);

        NewEngine(new FileKeyValueStore(storeFile, new Logger { Quiet = true }), folder.Path, quietPlatform: true);
        GameEntry.Install(Engine, new GameLaunch());
        Engine.RunFrames(2);

        Assert.False(Profile.Instance!.data.firstOpen);
        // The splash is up two frames into a returning player's start, and no warning about a
        // missing record was logged.
        Assert.True(GameManager.Instance!.splash!.ActiveSelf);
        Assert.DoesNotContain(Profile.MISSING_RECORD_WARNING, Lines(LogLevel.Warning));
    }
}
