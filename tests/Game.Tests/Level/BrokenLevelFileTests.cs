/*
 * Starts the whole game over a temporary content folder in which some level files cannot be
 * played. Each test writes the level list and its files first, then creates an engine on that
 * folder and installs the game, since the files must be in place when start-up reads them. The
 * results are read from the running level controller, the logged errors and GameEntry's start
 * problem.
 */
using Slapfall.Engine.Logging;
using Slapfall.Game.Tests.Support;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.LevelFlow;

/// <summary>The whole start-up over a content folder whose first level file is broken.</summary>
public class BrokenLevelFileTests : GameFixture
{
    /// <summary>
    /// The rows are an empty platform list, a missing player start and JSON that breaks off. The
    /// last has no field to blame, so only the file name is looked for.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "Broken", "platforms": [], "playerStart": {"position": [0, 0, 0]}}""", "platforms")]
    [InlineData("""{"name": "Broken", "platforms": [{"shape": "box", "size": [4, 4], "position": [0, 0, 0]}]}""", "playerStart")]
    [InlineData("""{"name": "Broken", "platforms": [""", "broken.json")]
    public void ABrokenFirstLevel_IsNamedWithItsField_AndLevelOnePlaysTheNextSoundFile(string broken, string field)
    {
        var content = NewTempFolder();
        Directory.CreateDirectory(content.File("Levels"));
        File.WriteAllText(content.File("Levels/levels.json"), """{"listA": ["broken.json", "good.json"], "listB": []}""");
        File.WriteAllText(content.File("Levels/broken.json"), broken);
        File.WriteAllText(content.File("Levels/good.json"), File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content/Levels/level01.json")));
        NewEngine(contentRoot: content.Path, quietPlatform: true);

        GameEntry.Install(Engine, new GameLaunch());
        // The controller appears only once a level is up, and the limit keeps a failed start from
        // running on.
        Engine.RunUntil(() => LevelController.Instance != null, 10);

        Assert.Equal("First Slap", LevelController.Instance!.level!.LevelName);
        Assert.NotNull(LevelController.Instance.Player);
        // One and the same error line must name both the file and the field.
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("content/Levels/broken.json", StringComparison.Ordinal) && l.Contains(field, StringComparison.Ordinal));
    }

    /// <summary>
    /// Slot 2 is broken and borrows the next entry, so levels 2 and 3 both play "Tight Deck". If
    /// the broken entry were dropped from the list instead, level 3 would wrongly play "Double
    /// Trouble".
    /// </summary>
    [Theory]
    [InlineData(1, "First Slap")]
    [InlineData(2, "Tight Deck")]
    [InlineData(3, "Tight Deck")]
    [InlineData(4, "Double Trouble")]
    public void ABrokenLevelKeepsItsSlot_LaterLevelsKeepTheirNumbers_AndItsOwnNumberPlaysTheNextSoundEntry(int levelNumber, string plays)
    {
        var content = NewTempFolder();
        Directory.CreateDirectory(content.File("Levels"));
        File.WriteAllText(content.File("Levels/levels.json"), """{"listA": ["one.json", "broken.json", "three.json", "four.json"], "listB": []}""");
        File.WriteAllText(content.File("Levels/broken.json"), """{"name": "Broken", "platforms": [""");
        Copy(content, "level01.json", "one.json");
        Copy(content, "level03.json", "three.json");
        // The shipped level02 goes into slot 4, so the expected names follow the order of the list
        // and not the shipped numbers.
        Copy(content, "level02.json", "four.json");
        NewEngine(contentRoot: content.Path, quietPlatform: true);

        GameEntry.Install(Engine, new GameLaunch { Level = levelNumber });
        Engine.RunUntil(() => LevelController.Instance != null, 10);

        Assert.Equal(plays, LevelController.Instance!.level!.LevelName);
        Assert.Null(GameEntry.StartProblem);
    }

    [Fact]
    public void AHeadlessRunWithNoLevelToPlay_EndsAtOnceWithAnError()
    {
        var content = NewTempFolder();
        Directory.CreateDirectory(content.File("Levels"));
        // Neither entry can be played: one file holds an empty object and the other does not
        // exist.
        File.WriteAllText(content.File("Levels/levels.json"), """{"listA": ["broken.json", "absent.json"], "listB": []}""");
        File.WriteAllText(content.File("Levels/broken.json"), "{}");
        NewEngine(contentRoot: content.Path, quietPlatform: true);

        GameEntry.Install(Engine, new GameLaunch { ReportPath = content.File("report.json") });

        // No frame is run before this check, so the exit must already be requested when Install
        // returns.
        Assert.True(GameEntry.ExitRequested);
        Assert.Contains("no level to play", GameEntry.StartProblem, StringComparison.Ordinal);
        Assert.Contains(Lines(LogLevel.Error), l => l == GameEntry.StartProblem);
    }

    /// <summary>
    /// The Levels folder must exist before this is called, and each name can be used only once, as
    /// File.Copy without an overwrite flag throws on an existing target.
    /// </summary>
    private static void Copy(TempFolder content, string shipped, string name) =>
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content/Levels", shipped), content.File($"Levels/{name}"));
}
