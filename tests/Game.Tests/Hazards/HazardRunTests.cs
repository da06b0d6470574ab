using System.Text.Json;
using System.Text.RegularExpressions;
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
        // The shipped level's enemies slap hard enough to throw the player onto a pad now and then; here they are
        // made gentle, so what is left to see is the bot's own path round the pads.
        var report = Play(1, GentleCopyOf("level16.json"));

        Assert.Equal("win", report.GetProperty("result").GetString());
        // Enemies slapped onto a pad may fly; the player never steps on one.
        Assert.Equal(0, HazardTally.PlayerKicks);
        Assert.Equal(HazardTally.Kicks, report.GetProperty("kicks").GetInt32());
        Assert.Equal(0, report.GetProperty("playerDeaths").GetInt32());
    }

    /// <summary>The shipped content with one level alone in its list, every enemy on the easy profile with a small hand.</summary>
    private string GentleCopyOf(string file)
    {
        var content = NewTempFolder();
        string shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var source in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string target = content.File(Path.GetRelativePath(shipped, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }

        string text = File.ReadAllText(Path.Combine(shipped, "Levels", file));
        text = Regex.Replace(text, "\"handSize\": [0-9.]+, \"profile\": \"\\w+\"", $"\"handSize\": {GentleHand}, \"profile\": \"easy\"");
        File.WriteAllText(content.File(Path.Combine("Levels", file)), text);
        File.WriteAllText(content.File(Path.Combine("Levels", "levels.json")), $$"""{"listA": ["{{file}}"], "listB": []}""");
        return content.Path;
    }

    /// <summary>A hand that only ever shoves.</summary>
    private const string GentleHand = "0.3";

    private JsonElement Play(int level, string? contentRoot = null)
    {
        var folder = NewTempFolder();
        string path = folder.File("report.json");
        NewEngine(new FileKeyValueStore(folder.File("store.json"), new Logger { Quiet = true }), folder.Path, contentRoot, quietPlatform: true);

        GameEntry.Install(Engine, new GameLaunch { Level = level, Autoplay = true, ReportPath = path, Frames = 5400, Seed = 1 });
        Engine.RunUntil(() => GameEntry.ExitRequested, 5400);

        Assert.DoesNotContain(Lines(LogLevel.Error), l => l is not ("OnCharacterDie" or "clean" or "StartWave"));
        return JsonDocument.Parse(File.ReadAllText(path)).RootElement;
    }
}
