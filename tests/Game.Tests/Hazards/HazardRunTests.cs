using System.Text.Json;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Storage;
using Slapfall.Game.Gameplay.Hazards;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Hazards;

/// <summary>The bot playing the shipped hazard levels headless, as the level table does.</summary>
public sealed class HazardRunTests : GameFixture
{
    [Fact]
    public void OnTheHandLevel_TheBotPicksUpHandsOfItsColour_AndWins()
    {
        var report = Play(14);

        Assert.Equal("win", report.GetProperty("result").GetString());
        Assert.True(report.GetProperty("handsCollected").GetInt32() > 0);
    }

    [Fact]
    public void OnTheSpringPadLevel_TheBotStepsRoundThePads_AndWins()
    {
        var report = Play(16);

        Assert.Equal("win", report.GetProperty("result").GetString());
        // Enemies slapped onto a pad may fly; the player never steps on one.
        Assert.Equal(0, HazardTally.PlayerKicks);
        Assert.Equal(HazardTally.Kicks, report.GetProperty("kicks").GetInt32());
        Assert.Equal(0, report.GetProperty("playerDeaths").GetInt32());
    }

    private JsonElement Play(int level)
    {
        var folder = NewTempFolder();
        string path = folder.File("report.json");
        NewEngine(new FileKeyValueStore(folder.File("store.json"), new Logger { Quiet = true }), folder.Path, quietPlatform: true);

        GameEntry.Install(Engine, new GameLaunch { Level = level, Autoplay = true, ReportPath = path, Frames = 5400, Seed = 1 });
        Engine.RunUntil(() => GameEntry.ExitRequested, 5400);

        Assert.DoesNotContain(Lines(LogLevel.Error), l => l is not ("OnCharacterDie" or "clean" or "StartWave"));
        return JsonDocument.Parse(File.ReadAllText(path)).RootElement;
    }
}
