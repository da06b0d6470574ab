/*
 * Covers reading the mission catalogue and the texts made from it. AchievementData.Read returns
 * the usable entries together with a list of errors, so a bad entry costs only itself and an
 * unreadable file gives an empty catalogue. The shipped catalogue is checked against the known
 * kinds and icons, and the last tests cover how a description and the countdown are worded.
 */
using Slapfall.Engine.Logging;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.UI.Missions;

namespace Slapfall.Game.Tests.Missions;

/// <summary>The mission catalogue is checked when it loads; a bad entry is named and left out.</summary>
public sealed class CatalogueTests : MissionsFixture
{
    private const string File = "content/Missions.json";

    /// <summary>
    /// The bad entry sits at index 1, behind a valid one. Its message adds the id when there is one
    /// and otherwise gives the index alone. In the get-coins row a base count of 2 already makes
    /// 4,000,000,000, beyond int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "slap-time", "name": "A", "description": "B {0}" }""", "achievements[1] ('slap-time').id is not a mission kind")]
    [InlineData("""{ "id": "win-level", "name": "A", "description": "B", "minRequire": 0 }""", "achievements[1] ('win-level').minRequire = 0 gives a zero target")]
    [InlineData("""{ "id": "win-level", "name": "A", "description": "B", "multipleRequire": 0 }""", "achievements[1] ('win-level').multipleRequire = 0 gives a zero target")]
    [InlineData("""{ "id": "win-level", "name": "A", "description": "B", "minRequire": 4, "maxRequire": 2 }""", "achievements[1] ('win-level').maxRequire = 2 is below minRequire = 4")]
    [InlineData("""{ "id": "win-level", "name": "", "description": "B" }""", "achievements[1] ('win-level').name must not be empty")]
    [InlineData("""{ "name": "A", "description": "B" }""", "achievements[1].id must not be empty")]
    [InlineData("""{ "id": "get-coins", "name": "A", "description": "B", "maxRequire": 3, "multipleRequire": 2000000000 }""", "achievements[1] ('get-coins').multipleRequire makes a target beyond the largest count")]
    [InlineData("null", "achievements[1] is missing")]
    public void ABadEntry_IsNamedWithItsField_AndLeftOut(string entry, string error)
    {
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // entry.
        string text = $$"""{ "achievements": [ { "id": "slap-times", "name": "Slap", "description": "Slap {0}" }, {{entry}} ] }""";

        var (catalogue, errors) = AchievementData.Read(text, File);

        Assert.Equal("slap-times", Assert.Single(catalogue.achievements).id);
        Assert.Contains($"{File}: {error}", Assert.Single(errors), StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnreadableCatalogue_GivesNoMissions_AndSaysWhichFile()
    {
        var (catalogue, errors) = AchievementData.Read("{ \"achievements\": [", File);

        Assert.Empty(catalogue.achievements);
        Assert.StartsWith($"{File}: cannot be read", Assert.Single(errors), StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedCatalogue_LoadsClean_WithEveryKind_EachWithItsOwnIcon()
    {
        // Read before the log is checked, so that errors from loading it are among those captured.
        var catalogue = AchievementData.Catalogue;

        Assert.DoesNotContain(Log.Captured, e => e.Level == LogLevel.Error);
        // Several entries may share a kind, hence Distinct, but no kind may be missing or unknown.
        Assert.Equal(AchievementData.Kinds.Order(), catalogue.achievements.Select(a => a.id).Distinct().Order());
        Assert.All(catalogue.achievements, a => Assert.True(MissionIconLooks.Has(a.id), a.id));
        Assert.All(catalogue.achievements, a => Assert.Contains("{0}", a.description, StringComparison.Ordinal));
    }

    /// <summary>
    /// The target fills slot {0} only. A format asking for {1} cannot be filled, so the raw text is
    /// shown instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("Slap {0} times", 30, "Slap 30 times")]
    [InlineData("Broken {1}", 30, "Broken {1}")]
    [InlineData("No count", 30, "No count")]
    public void TheDescription_TakesTheTarget_AndAMalformedOneShowsAsItStands(string description, int require, string shown)
    {
        var mission = new Mission { achievement = new AchievementEntity { description = description }, require = require };

        Assert.Equal(shown, mission.Description);
    }

    /// <summary>
    /// Part seconds round up, so 0.2 still reads as one second, and times already past read as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0d, "NEW MISSIONS IN 00:00:00")]
    [InlineData(-30d, "NEW MISSIONS IN 00:00:00")]
    [InlineData(0.2d, "NEW MISSIONS IN 00:00:01")]
    [InlineData(86399d, "NEW MISSIONS IN 23:59:59")]
    public void TheCountdown_ReadsInWholeSeconds_NeverNegative(double seconds, string text) =>
        Assert.Equal(text, ResetCountdown.Text(TimeSpan.FromSeconds(seconds)));
}
