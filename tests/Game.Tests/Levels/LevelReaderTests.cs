using Slapfall.Game.Content.Levels;
using Slapfall.Game.Tests.Levels.Support;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Levels;

public sealed class LevelReaderTests : GameFixture
{
    private const string File = LevelTexts.FixtureFile;

    [Fact]
    public void Fixture_IsSound()
    {
        var result = LevelReader.Parse(LevelTexts.TwoPlatforms, File);

        Assert.Empty(result.Errors);
        Assert.Equal("Fixture", result.Definition!.name);
    }

    [Theory]
    [InlineData("name", null, "name is missing")]
    [InlineData("platforms[1].radius", null, "platforms[1].radius is missing")]
    [InlineData("playerStart", null, "playerStart is missing")]
    [InlineData("waves[1][0].colorIndex", null, "waves[1][0].colorIndex is missing")]
    [InlineData("platforms[0].thickness", "\"thick\"", "platforms[0].thickness has the wrong type, expected a number")]
    [InlineData("playerStart.position", "[0, \"up\", 0]", "playerStart.position[1] has the wrong type, expected a number")]
    [InlineData("waves", "[[1]]", "waves[0][0] has the wrong type, expected an object")]
    [InlineData("enemies[0].colorIndex", "1.5", "enemies[0].colorIndex has the wrong type")]
    [InlineData("platforms[0].size", "[8, -6]", "platforms[0].size must be positive")]
    [InlineData("platforms[1].radius", "0", "platforms[1].radius must be positive")]
    [InlineData("platforms[1].radius", "\"NaN\"", "platforms[1].radius must be a finite number")]
    [InlineData("platforms[1].position", "[0, 0]", "platforms[1].position must have 3 numbers, found 2")]
    [InlineData("platforms[1].shape", "\"triangle\"", "platforms[1].shape must be \"box\" or \"disc\", found \"triangle\"")]
    [InlineData("platforms[0].motion", "\"spin\"", "platforms[0].motion must be \"static\", \"road\" or \"drift\", found \"spin\"")]
    [InlineData("platforms[0].motion", "\"road\"", "platforms[0].road is missing")]
    [InlineData("platforms[1].motion", "\"drift\"", "platforms[1].drift is missing")]
    [InlineData("platforms[0].color", "\"green\"", "platforms[0].color must be a colour like #RRGGBB, found \"green\"")]
    [InlineData("platforms", "[]", "platforms must hold at least one platform")]
    [InlineData("waves[1][0].colorIndex", "9", "waves[1][0].colorIndex must be a whole number from 0 to 7, found 9")]
    [InlineData("enemies[0].handSize", "1.5", "enemies[0].handSize must be between 0 and 1, found 1.5")]
    [InlineData("enemies[0].position", "[20, 0, 0]", "enemies[0].position is not on any platform's top")]
    [InlineData("playerStart.position", "[0, 2, -4]", "playerStart.position is not on any platform's top")]
    [InlineData("waves[0]", "[]", "waves[0] must hold at least one enemy")]
    [InlineData("enemies[0].template", "\" \"", "enemies[0].template must not be empty")]
    [InlineData("environment.fog.mode", "\"thick\"", "environment.fog.mode must be \"linear\", \"exponential\" or \"exponentialSquared\", found \"thick\"")]
    [InlineData("environment.fog.end", "10", "environment.fog.end must be farther than environment.fog.start")]
    [InlineData("environment.camera.fov", "0", "environment.camera.fov must be between 1 and 179, found 0")]
    [InlineData("tutorial", "\"\"", "tutorial must name a tutorial or be left out")]
    [InlineData("handFields", "[{\"position\": [0, 0, -3], \"size\": [2, 2], \"colors\": [-2]}]", "handFields[0].colors[0] must not be negative")]
    [InlineData("barrels", "[{\"position\": [0, 0, -3], \"noiseAngle\": 200}]", "barrels[0].noiseAngle must be between 0 and 180, found 200")]
    [InlineData("barrels", "[{\"position\": [0, 0, -3], \"radius\": -1}]", "barrels[0].radius must be positive")]
    [InlineData("thrownObjects", "[{\"position\": [0, 0, -3], \"force\": -5}]", "thrownObjects[0].force must not be negative")]
    [InlineData("kickers", "[{\"position\": [0, 0, -3], \"launchImpulse\": -1}]", "kickers[0].launchImpulse must be positive")]
    [InlineData("thrownObjects", "[{\"position\": [0, 0, -3], \"shape\": \"cone\"}]", "thrownObjects[0].shape must be \"box\", \"cylinder\" or \"sphere\", found \"cone\"")]
    [InlineData("key", "{}", "key.position is missing")]
    public void BrokenField_IsRefusedWithAnErrorNamingTheFileAndTheField(string path, string? json, string expected)
    {
        var result = LevelReader.Parse(LevelTexts.With(path, json), File);

        Assert.Null(result.Definition);
        Assert.Contains(result.Errors, error => error.StartsWith($"{File}: {expected}", StringComparison.Ordinal));
    }

    [Fact]
    public void LevelWithoutEnemies_IsRefused()
    {
        var text = LevelTexts.With("waves", null, LevelTexts.With("enemies", null));

        var result = LevelReader.Parse(text, File);

        Assert.Equal([$"{File}: enemies and waves hold no enemy; a level needs at least one"], result.Errors);
    }

    [Theory]
    [InlineData("{ \"name\": \"x\",\n  nope }", "is not valid JSON (line 2)")]
    [InlineData("[1, 2]", "the file must hold a level as one JSON object")]
    [InlineData("\"level\"", "the file must hold a level as one JSON object")]
    [InlineData("null", "the file must hold a level as one JSON object, found null")]
    [InlineData("  ", "the file is empty")]
    public void TextThatIsNoLevel_IsRefusedWithAnErrorNamingTheFile(string text, string expected)
    {
        var result = LevelReader.Parse(text, File);

        Assert.Null(result.Definition);
        var error = Assert.Single(result.Errors);
        Assert.StartsWith($"{File}: {expected}", error, StringComparison.Ordinal);
    }

    [Fact]
    public void MissingFile_IsRefusedWithAnErrorNamingIt()
    {
        var content = NewTempFolder();
        Directory.CreateDirectory(Path.Combine(content.Path, "Levels", "folder.json"));
        NewEngine(contentRoot: content.Path);

        var absent = LevelReader.Read(Engine.Assets, "absent.json");
        var folder = LevelReader.Read(Engine.Assets, "folder");

        Assert.Equal(["content/Levels/absent.json: the file is missing or cannot be read"], absent.Errors);
        Assert.Equal(["content/Levels/folder.json: the file is missing or cannot be read"], folder.Errors);
    }

    [Fact]
    public void UnknownMembers_AreIgnoredWithAWarningNamingThem()
    {
        var text = LevelTexts.With("platforms[0].thicknes", "2", LevelTexts.With("waves[1][0].hand", "0.3", LevelTexts.With("colour", "\"red\"")));

        var result = LevelReader.Parse(text, File);

        Assert.NotNull(result.Definition);
        string[] expected =
        [
            $"{File}: colour is not a field of a level; it is ignored",
            $"{File}: platforms[0].thicknes is not a field of a level; it is ignored",
            $"{File}: waves[1][0].hand is not a field of a level; it is ignored",
        ];
        Assert.Equal(expected, result.Warnings.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void SeveralProblems_AreAllReported()
    {
        var text = LevelTexts.With("platforms[0].size", "[0, 6]", LevelTexts.With("enemies[0].handSize", "-1"));

        var errors = LevelReader.Parse(text, File).Errors;

        Assert.Contains($"{File}: platforms[0].size must be positive", errors);
        Assert.Contains($"{File}: enemies[0].handSize must be between 0 and 1, found -1", errors);
    }
}
