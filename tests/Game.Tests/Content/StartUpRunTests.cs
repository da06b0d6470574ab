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
        Engine.RunFrames(Frames - 1);
        Assert.False(GameEntry.ExitRequested);
        Engine.RunFrames(1);

        Assert.True(GameEntry.ExitRequested);
        Assert.True(Engine.IsQuitting);
        Assert.True(Engine.Scenes.IsLoadedScene("Gameplay"));
        Assert.Equal(["Gameplay"], Engine.Scenes.Loaded.Where(s => s.BuildIndex >= 0).Select(s => s.Name));
        Assert.Empty(Lines(LogLevel.Error));

        var reread = new FileKeyValueStore(storeFile, new Logger { Quiet = true });
        var stored = JsonRecords.FromJson<UserData>(reread.GetString(Profile.SAVE_NAME))!;
        Assert.Equal((1, false, 0), (stored.level, stored.firstOpen, stored.coins));
    }

    [Fact]
    public void SecondRun_ReadsTheFirstRunsProfile_AsAReturningPlayer()
    {
        var folder = NewTempFolder();
        string storeFile = folder.File("store.json");
        NewEngine(new FileKeyValueStore(storeFile, new Logger { Quiet = true }), folder.Path, quietPlatform: true);
        GameEntry.Install(Engine, new GameLaunch { Frames = 3 });
        Engine.RunFrames(3);

        NewEngine(new FileKeyValueStore(storeFile, new Logger { Quiet = true }), folder.Path, quietPlatform: true);
        GameEntry.Install(Engine, new GameLaunch());
        Engine.RunFrames(2);

        Assert.False(Profile.Instance!.data.firstOpen);
        Assert.True(GameManager.Instance!.splash!.ActiveSelf);
        Assert.DoesNotContain(Profile.MISSING_RECORD_WARNING, Lines(LogLevel.Warning));
    }
}
