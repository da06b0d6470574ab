/*
 * Checks that LevelReader accepts sound level texts and refuses broken ones with messages that
 * name the file and the field. Most tests start from a sound text, change a field through
 * LevelTexts.With and parse the result, so the outcome can be traced to that change. With takes a
 * field path and the JSON to put there, null to remove the field, and optionally the text to edit,
 * which lets calls be nested to change several fields. An error leaves no definition, while an
 * unknown field only adds a warning. The missing-file test goes through Read and the engine's
 * assets instead of Parse.
 */
using Slapfall.Game.Content.Levels;
using Slapfall.Game.Tests.Levels.Support;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Levels;

public sealed class LevelReaderTests : GameFixture
{
    /// <summary>
    /// This is the name handed to Parse and the prefix expected on its messages. Inside this class
    /// it hides System.IO.File, so a call to that type needs its full name.
    /// </summary>
    private const string File = LevelTexts.FixtureFile;

    /// <summary>
    /// The other tests lean on this one: if the unchanged text had errors of its own, a refusal
    /// there would prove nothing about the field they change.
    /// </summary>
    [Fact]
    public void Fixture_IsSound()
    {
        var result = LevelReader.Parse(LevelTexts.TwoPlatforms, File);

        Assert.Empty(result.Errors);
        Assert.Equal("Fixture", result.Definition!.name);
    }

    /// <summary>
    /// Each row gives a field path, the JSON put there (null removes the field) and the start of
    /// the expected message. Some limits apply to a derived count: a 4 by 4 hand field with a
    /// padding of 0.125 has 32 × 32 = 1024 cells, over the 256 allowed, and a road 6 long with
    /// slats of 0.001 is counted as 6002 slats, over the 64 allowed. Values such as 3.4e38 still
    /// fit a float, so they pass as finite numbers and must be caught by the range check.
    /// </summary>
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
    [InlineData("enemies[0].template", "\" \"", "enemies[0].template must be \"Enemy\", found \" \"")]
    [InlineData("enemies[0].template", "\"Boss\"", "enemies[0].template must be \"Enemy\", found \"Boss\"")]
    [InlineData("waves[0][0].profile", "\"brutal\"", "waves[0][0].profile must be \"easy\", \"normal\" or \"hard\", found \"brutal\"")]
    [InlineData("sharks", "[{\"position\": [0, -1, 9], \"template\": \"Whale\"}]", "sharks[0].template must be \"Shark\", found \"Whale\"")]
    [InlineData("sharks", "[{\"position\": [0, -1, 9], \"profile\": \"\"}]", "sharks[0].profile must be \"easy\", \"normal\" or \"hard\", found \"\"")]
    [InlineData("platforms[0].size", "[3.4e38, 6]", "platforms[0].size[0] must be between 0.1 and 100 (the platform sizes the physics handles), found 3.4E+38")]
    [InlineData("platforms[1].radius", "1e9", "platforms[1].radius must be between 0.05 and 50 (the platform sizes the physics handles), found 1E+9")]
    [InlineData("platforms[0].thickness", "3.4e38", "platforms[0].thickness must be between 0.05 and 20 (the slab thickness the physics handles), found 3.4E+38")]
    [InlineData("platforms[0].position", "[0, 0, -1e6]", "platforms[0].position[2] must be within 200 m of the arena's centre")]
    [InlineData("enemies[0].yaw", "1e30", "enemies[0].yaw must be between -360 and 360 (one turn either way), found 1E+30")]
    [InlineData("platforms[1]", "{\"shape\": \"disc\", \"radius\": 3, \"position\": [0, 0.1, 2.5], \"motion\": \"drift\", \"drift\": {\"speed\": 1e4, \"targets\": [[0, 0.1, 2.5]]}}", "platforms[1].drift.speed must be between 0 and 10 (the drift speed a stickman can stand on), found 10000")]
    [InlineData("platforms[1]", "{\"shape\": \"disc\", \"radius\": 3, \"position\": [0, 0.1, 2.5], \"motion\": \"drift\", \"drift\": {\"targets\": [[0, 0.1, 1e9]]}}", "platforms[1].drift.targets[0][2] must be within 200 m")]
    [InlineData("platforms[0]", "{\"shape\": \"box\", \"size\": [8, 6], \"position\": [0, 0, -3], \"motion\": \"road\", \"road\": {\"slatLength\": 0.001}}", "platforms[0].road.slatLength holds 6002 slats over the road's length; at most 64 are allowed")]
    [InlineData("handFields", "[{\"position\": [0, 0, -3], \"size\": [4, 4], \"padding\": 0.125, \"colors\": [1]}]", "handFields[0].padding holds 1024 cells over the field's size; at most 256 are allowed")]
    [InlineData("barrels", "[{\"position\": [0, 0, -3], \"kickForce\": 1e20}]", "barrels[0].kickForce must be between 0 and 1E+6 (the strongest push the physics handles)")]
    [InlineData("kickers", "[{\"position\": [0, 0, -3], \"launchImpulse\": 1e6}]", "kickers[0].launchImpulse must be between 0 and 200")]
    [InlineData("thrownObjects", "[{\"position\": [0, 0, -3], \"mass\": 1e-9}]", "thrownObjects[0].mass must be between 0.1 and 1000")]
    [InlineData("water", "{\"size\": 1e12}", "water.size must be between 0 and 2000 (the widest sea drawn)")]
    [InlineData("environment.camera.far", "1e30", "environment.camera.far must be between 0 and 5000 (the farthest the camera draws)")]
    [InlineData("environment.camera.rotation", "[48, 1e9, 0]", "environment.camera.rotation[1] must be between -360 and 360")]
    [InlineData("environment.fog.mode", "\"thick\"", "environment.fog.mode must be \"linear\", \"exponential\" or \"exponentialSquared\", found \"thick\"")]
    [InlineData("environment.fog.end", "10", "environment.fog.end must be farther than environment.fog.start")]
    [InlineData("environment.camera.fov", "0", "environment.camera.fov must be between 1 and 179, found 0")]
    [InlineData("tutorial", "\"\"", "tutorial must name a tutorial or be left out")]
    [InlineData("tutorial", "\"cartwheel\"", "tutorial must be \"move\", \"slap\", \"water\", \"waves\", \"hands\", \"road\", \"barrels\", \"kickers\", \"thrown\" or \"sharks\", found \"cartwheel\"")]
    [InlineData("handFields", "[{\"position\": [0, 0, -3], \"size\": [2, 2], \"colors\": [-2]}]", "handFields[0].colors[0] must not be negative")]
    [InlineData("barrels", "[{\"position\": [0, 0, -3], \"noiseAngle\": 200}]", "barrels[0].noiseAngle must be between 0 and 180, found 200")]
    [InlineData("barrels", "[{\"position\": [0, 0, -3], \"radius\": -1}]", "barrels[0].radius must be positive")]
    [InlineData("thrownObjects", "[{\"position\": [0, 0, -3], \"force\": -5}]", "thrownObjects[0].force must be between 0 and ")]
    [InlineData("kickers", "[{\"position\": [0, 0, -3], \"launchImpulse\": -1}]", "kickers[0].launchImpulse must be positive")]
    [InlineData("thrownObjects", "[{\"position\": [0, 0, -3], \"shape\": \"cone\"}]", "thrownObjects[0].shape must be \"box\", \"cylinder\" or \"sphere\", found \"cone\"")]
    [InlineData("key", "{}", "key.position is missing")]
    public void BrokenField_IsRefusedWithAnErrorNamingTheFileAndTheField(string path, string? json, string expected)
    {
        var result = LevelReader.Parse(LevelTexts.With(path, json), File);

        // A single bad field refuses the whole level; no partly filled definition comes back.
        Assert.Null(result.Definition);
        // Other errors may accompany the expected one, because one change can upset several rules.
        // Matching only the start lets a row leave out the tail of a long message.
        Assert.Contains(result.Errors, error => error.StartsWith($"{File}: {expected}", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows sit on both sides of the limit of 10 that the message names: 9.5 passes and 10.5
    /// does not. The value 400 shows that a speed far beyond the limit gets the same message.
    /// </summary>
    [Theory]
    [InlineData("9.5", true)]
    [InlineData("10.5", false)]
    [InlineData("400", false)]
    public void ARoadFasterThanItsSlatsCanLoop_IsRefusedNamingTheFileAndTheSpeed(string speed, bool accepted)
    {
        // The third argument makes With edit the road text instead of its default one; the road is
        // the second platform there, hence index 1.
        var result = LevelReader.Parse(LevelTexts.With("platforms[1].road.speed", speed, LevelTexts.Road), File);

        Assert.Equal(accepted, result.Definition is not null);
        if (!accepted)
        {
            Assert.Contains(result.Errors, error => error.StartsWith($"{File}: platforms[1].road.speed must be at most 10", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The enemy limit counts the list and the waves together. The fixture's waves hold 3, so 30
    /// listed enemies make 33 and break the limit of 32, although 30 alone would not. A single wave
    /// has its own lower limit of 16, which 17 enemies break.
    /// </summary>
    [Theory]
    [InlineData("platforms", "{\"shape\": \"box\", \"size\": [8, 6], \"position\": [0, 0, -3]}", 3000, "platforms holds 3000 platforms; at most 64 are allowed")]
    [InlineData("enemies", "{\"position\": [2, 0, -2], \"colorIndex\": 1, \"handSize\": 0.2}", 1000, "enemies holds 1003 enemies with those of the waves; at most 32 are allowed")]
    [InlineData("enemies", "{\"position\": [2, 0, -2], \"colorIndex\": 1, \"handSize\": 0.2}", 30, "enemies holds 33 enemies with those of the waves; at most 32 are allowed")]
    [InlineData("waves[0]", "{\"position\": [-1, 0.1, 3], \"colorIndex\": 2, \"handSize\": 0.3}", 17, "waves[0] holds 17 enemies; at most 16 are allowed")]
    [InlineData("waves", "[{\"position\": [-1, 0.1, 3], \"colorIndex\": 2, \"handSize\": 0.3}]", 9, "waves holds 9 waves; at most 8 are allowed")]
    [InlineData("barrels", "{\"position\": [0, 0, -3]}", 33, "barrels holds 33 barrels; at most 32 are allowed")]
    public void TooManyParts_AreRefusedNamingTheLimit(string path, string item, int count, string expected)
    {
        // Repeats the item and wraps the copies in brackets to form one JSON array. For waves the
        // item is itself an array, so nine copies make nine waves of one enemy each.
        var text = LevelTexts.With(path, "[" + string.Join(", ", Enumerable.Repeat(item, count)) + "]");

        var result = LevelReader.Parse(text, File);

        Assert.Null(result.Definition);
        // The whole error list is compared, so an oversized list must yield just this one message,
        // not one for each of its 3000 items.
        Assert.Equal([$"{File}: {expected}"], result.Errors);
    }

    /// <summary>
    /// The limits are inclusive: a size of 100, a radius of 50, a thickness of 20 and a yaw of -360
    /// all pass. The enemies row shows that two enemies may share one position.
    /// </summary>
    [Theory]
    [InlineData("platforms[0].size", "[100, 6]")]
    [InlineData("platforms[1].radius", "50")]
    [InlineData("platforms[0].thickness", "20")]
    [InlineData("enemies[0].yaw", "-360")]
    [InlineData("enemies", "[{\"position\": [2, 0, -2], \"colorIndex\": 1, \"handSize\": 0.2}, {\"position\": [2, 0, -2], \"colorIndex\": 1, \"handSize\": 0.2}]")]
    [InlineData("water", "{\"height\": -200, \"size\": 2000}")]
    public void PartsAtTheirLimits_AreAccepted(string path, string json)
    {
        var result = LevelReader.Parse(LevelTexts.With(path, json), File);

        Assert.Empty(result.Errors);
    }

    [Fact]
    public void LevelWithoutEnemies_IsRefused()
    {
        // The inner call removes the enemies and the outer one then removes the waves from that
        // result, so both sources of enemies are gone.
        var text = LevelTexts.With("waves", null, LevelTexts.With("enemies", null));

        var result = LevelReader.Parse(text, File);

        // Leaving out both lists gives one error about the pair, not a "missing" error for each.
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
        // Just one error may come back: once the text is no level object, the reader must not go
        // on to report each required field as missing.
        var error = Assert.Single(result.Errors);
        Assert.StartsWith($"{File}: {expected}", error, StringComparison.Ordinal);
    }

    [Fact]
    public void MissingFile_IsRefusedWithAnErrorNamingIt()
    {
        var content = NewTempFolder();
        // A directory with a level file's name makes the path exist without being readable as a
        // file. The call also creates the Levels folder above it.
        Directory.CreateDirectory(Path.Combine(content.Path, "Levels", "folder.json"));
        // The engine has to be set up on the temporary content root before the reads below, which
        // look levels up through Engine.Assets.
        NewEngine(contentRoot: content.Path);

        var absent = LevelReader.Read(Engine.Assets, "absent.json");
        // The name is given without its extension, yet the error must name folder.json, while
        // absent.json above must not get a second extension.
        var folder = LevelReader.Read(Engine.Assets, "folder");

        Assert.Equal(["content/Levels/absent.json: the file is missing or cannot be read"], absent.Errors);
        Assert.Equal(["content/Levels/folder.json: the file is missing or cannot be read"], folder.Errors);
    }

    [Fact]
    public void UnknownMembers_AreIgnoredWithAWarningNamingThem()
    {
        // The calls apply from the inside out, adding a stray field at the top level, in a wave's
        // enemy and in a platform. This shows that the search for unknown names reaches nested
        // objects and arrays.
        var text = LevelTexts.With("platforms[0].thicknes", "2", LevelTexts.With("waves[1][0].hand", "0.3", LevelTexts.With("colour", "\"red\"")));

        var result = LevelReader.Parse(text, File);

        Assert.NotNull(result.Definition);
        string[] expected =
        [
            $"{File}: colour is not a field of a level; it is ignored",
            $"{File}: platforms[0].thicknes is not a field of a level; it is ignored",
            $"{File}: waves[1][0].hand is not a field of a level; it is ignored",
        ];
        // Sorting by ordinal order matches the expected array and keeps the test independent of
        // the order in which the reader finds the fields.
        Assert.Equal(expected, result.Warnings.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void SeveralProblems_AreAllReported()
    {
        // The two bad values lie in unrelated parts of the level, so a reader that stopped at its
        // first error would report only one of them. A size of 0 counts as not positive.
        var text = LevelTexts.With("platforms[0].size", "[0, 6]", LevelTexts.With("enemies[0].handSize", "-1"));

        var errors = LevelReader.Parse(text, File).Errors;

        // Each message is matched in full here, but its place in the list is left open.
        Assert.Contains($"{File}: platforms[0].size must be positive", errors);
        Assert.Contains($"{File}: enemies[0].handSize must be between 0 and 1, found -1", errors);
    }
}
