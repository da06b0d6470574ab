using Slapfall.Engine.Logging;
using Slapfall.Game.Tests.Support;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.LevelFlow;

/// <summary>The whole start-up over a content folder whose first level file is broken.</summary>
public class BrokenLevelFileTests : GameFixture
{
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
        Engine.RunUntil(() => LevelController.Instance != null, 10);

        Assert.Equal("First Slap", LevelController.Instance!.level!.LevelName);
        Assert.NotNull(LevelController.Instance.Player);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("content/Levels/broken.json", StringComparison.Ordinal) && l.Contains(field, StringComparison.Ordinal));
    }
}
