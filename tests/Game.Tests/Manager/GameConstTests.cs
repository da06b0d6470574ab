/*
 * Checks where GameConst.Data takes its values from and what it falls back to. Most tests write
 * GameConst.json into a temporary content folder, start an engine on that folder and then read
 * Data. The order matters because the first read is kept: file contents and registered assets must
 * be in place before it. The last test covers Curve by itself.
 */
using Slapfall.Engine.Logging;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Manager;

public class GameConstTests : GameFixture
{
    /// <summary>
    /// xUnit builds a new instance of the class per test, so no test sees another's file.
    /// </summary>
    private readonly TempFolder content;

    public GameConstTests() => content = NewTempFolder();

    [Fact]
    public void Data_WithoutTheAsset_IsTheEmptyConfiguration()
    {
        NewEngine(contentRoot: content.Path);

        var data = GameConst.Data;

        // The empty configuration is not all zeros: the two delays default to 1 and 3.
        Assert.Equal((0, 0, 0, 1f, 3f), (data.characterLayer, data.attackLayer, data.environmentLayer, data.playerGetUpDelay, data.enemyGetUpDelay));
        Assert.Empty(data.levelListA);
        Assert.Empty(data.levelListB);
        Assert.Empty(data.rainbowFriends);
        Assert.Equal(string.Empty, data.hitEffect);
        Assert.Null(data.increaseHandCurve);
        Assert.Contains(Lines(LogLevel.Warning), m => m.Contains("'GameConst' is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void Data_FromTheContentFile_KeepsDefaultsForMembersLeftOut_AndIsLoadedOnce()
    {
        File.WriteAllText(content.File("GameConst.json"), "{\"enemyGetUpDelay\":2.5,\"levelListA\":[\"Levels/level001\",\"Levels/level002\"]}");
        NewEngine(contentRoot: content.Path);

        var data = GameConst.Data;
        // A second read of the file would now give the default delay and an empty list, so the
        // checks below prove that the first result is kept.
        File.WriteAllText(content.File("GameConst.json"), "{}");

        Assert.Same(data, GameConst.Data);
        Assert.Equal((2.5f, 1f), (data.enemyGetUpDelay, data.playerGetUpDelay));
        Assert.Equal(["Levels/level001", "Levels/level002"], data.levelListA);
    }

    [Fact]
    public void Data_FromAnUnreadableFile_IsTheEmptyConfiguration_WithAnErrorNamingTheFile()
    {
        // The text breaks off after one complete list item; the list is still expected to be
        // empty, so no partial result is used.
        File.WriteAllText(content.File("GameConst.json"), "{\"levelListA\": [\"a\",");
        NewEngine(contentRoot: content.Path);

        Assert.Empty(GameConst.Data.levelListA);
        Assert.Contains(Lines(LogLevel.Error), m => m.Contains(content.File("GameConst.json"), StringComparison.Ordinal));
    }

    [Fact]
    public void Data_WithValuesNoConfigurationMayHold_UsesTheDefaultsForThem_NamingEach()
    {
        // Three members are refused and one is good. The 0.5 must survive, which shows that values
        // are replaced one by one and not by dropping the file.
        File.WriteAllText(content.File("GameConst.json"), "{\"characterLayer\":40,\"enemyGetUpDelay\":-1,\"playerGetUpDelay\":0.5,\"rainbowFriends\":null}");
        NewEngine(contentRoot: content.Path);

        var data = GameConst.Data;

        Assert.Equal((0, 3f, 0.5f), (data.characterLayer, data.enemyGetUpDelay, data.playerGetUpDelay));
        Assert.Empty(data.rainbowFriends);
        var warnings = Lines(LogLevel.Warning).ToList();
        Assert.Contains(warnings, m => m.Contains("characterLayer = 40", StringComparison.Ordinal));
        Assert.Contains(warnings, m => m.Contains("enemyGetUpDelay = -1", StringComparison.Ordinal));
        Assert.Contains(warnings, m => m.Contains("rainbowFriends = null", StringComparison.Ordinal));
    }

    [Fact]
    public void Data_RegisteredByCode_IsPreferredToTheFile()
    {
        File.WriteAllText(content.File("GameConst.json"), "{\"playerGetUpDelay\":4}");
        NewEngine(contentRoot: content.Path);
        var registered = new GameConst { playerGetUpDelay = 2f };
        // Registered on the new engine and before the first read. The file's 4 would otherwise win
        // over the 2 given here.
        Engine.Assets.Register(GameConst.ASSET_NAME, registered);

        Assert.Same(registered, GameConst.Data);
    }

    [Fact]
    public void Data_FromTheShippedContent_ReadsWithoutComplaint()
    {
        var data = GameConst.Data;

        Assert.Equal((1f, 3f), (data.playerGetUpDelay, data.enemyGetUpDelay));
        // The delays equal the defaults, so they alone would not show that the file was found; a
        // missing asset would leave a warning here.
        Assert.Empty(Lines(LogLevel.Warning));
        Assert.Empty(Lines(LogLevel.Error));
    }

    /// <summary>
    /// Continuing the end slopes would give -10 at time -1 and -7 at time 3. The expected 0 and 1
    /// are the values of the first and last points.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1.5f, 5f)]
    [InlineData(3f, 1f)]
    public void Curve_RunsStraightBetweenItsPoints_AndFlatBeyondTheEnds(float time, float expected)
    {
        var curve = new Curve { points = [new() { time = 0f, value = 0f }, new() { time = 0.5f, value = 5f }, new() { time = 1.5f, value = 5f }, new() { time = 2f, value = 1f }] };

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }
}
