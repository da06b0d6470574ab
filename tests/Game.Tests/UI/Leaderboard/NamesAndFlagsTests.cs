/*
 * Checks the name list, the picking of random names and the flag pictures of the leaderboard. The
 * name tests feed JSON text straight to Utils.Read, or go through Utils.CurrentNamesList, which
 * depends on the content root of the running engine. The flag tests call FlagPicture's pure
 * functions first, then paint on a real image and compare what is drawn with those same functions.
 * Warnings are read back from the captured log through Lines.
 */
using Slapfall.Engine.Logging;
using Slapfall.Engine.UI;
using Slapfall.Game.UI;
using Slapfall.Game.UI.AINamesGenerator;

namespace Slapfall.Game.Tests.UI.Leaderboards;

public class NamesAndFlagsTests : LeaderboardFixture
{
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("", "cannot be read")]
    [InlineData("{ \"names\": [", "cannot be read")]
    [InlineData("{}", "holds no names")]
    [InlineData("{ \"names\": [] }", "holds no names")]
    [InlineData("{ \"names\": [\"  \", \"\"] }", "holds no names")]
    public void AListWithoutNames_IsRefusedWithItsReason(string? text, string reason)
    {
        // A refusal is a null list plus a problem text. Only the start of that text is compared,
        // so details may follow the reason.
        Assert.Null(Utils.Read(text, out var problem));
        Assert.StartsWith(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void BlankEntries_AreDropped()
    {
        // " Ada " comes back as "Ada", so entries are trimmed as well as filtered.
        var list = Utils.Read("{ \"names\": [\" Ada \", \"\", \"Bo\"] }", out _);

        Assert.Equal(["Ada", "Bo"], list!.names);
    }

    [Fact]
    public void TheShippedList_GivesNames_WithoutWarnings()
    {
        Assert.NotEmpty(Utils.CurrentNamesList.names);
        Assert.Contains(Utils.GetRandomName(), Utils.CurrentNamesList.names);
        Assert.DoesNotContain(Lines(LogLevel.Warning), l => l.Contains("names", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingList_GivesGeneratedNames_WithAWarningNamingTheFile()
    {
        var empty = NewTempFolder();
        // The engine with the empty content root must exist before CurrentNamesList is read, or
        // the shipped list would answer.
        NewEngine(contentRoot: empty.Path);

        var names = Utils.CurrentNamesList.names;

        // Distinct makes a repeated generated name fail the count.
        Assert.Equal(Utils.FallbackNameCount, names.Distinct().Count());
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains(Utils.ASSET_NAME, StringComparison.Ordinal));
    }

    [Fact]
    public void DistinctNames_ArePickedWithoutReplacement_AndNeverMoreThanTheList()
    {
        int all = Utils.CurrentNamesList.names.Count;

        var picked = Utils.GetRandomNames(all);

        // Both sides are sorted, so the order of picking is free, but a repeated or missing name
        // breaks the equality.
        Assert.Equal(Utils.CurrentNamesList.names.Order(), picked.Order());
        var e = Assert.Throws<ArgumentException>(() => Utils.GetRandomNames(all + 1));
        Assert.StartsWith(Utils.TooManyNamesMessage, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("ab", true)]
    [InlineData("ZQ", true)]
    [InlineData("a1", false)]
    [InlineData("abc", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("é1", false)]
    [InlineData("éa", false)]
    [InlineData("../", false)]
    public void OnlyTwoAsciiLetters_AreACountryCode(string? code, bool valid)
    {
        Assert.Equal(valid, FlagPicture.IsCountryCode(code));
        // Badge is the pattern for whatever is not a country code, so the two answers must be
        // exact opposites.
        Assert.Equal(!valid, FlagPicture.PatternOf(code) == FlagPicture.Pattern.Badge);
        // "ZQ" must give "flags/zq", while "../" must give null, which keeps such text out of an
        // asset path. The code is only dereferenced when it is valid.
        Assert.Equal(valid ? "flags/" + code!.ToLowerInvariant() : null, FlagPicture.AssetName(code));
    }

    [Fact]
    public void EveryCode_DrawsAPictureOfItsOwn_TheSameInEitherCase_NeighboursNeverAlike()
    {
        foreach (char a in "abcdefghijklmnopqrstuvwxyz")
        {
            foreach (char b in "abcdefghijklmnopqrstuvwxyz")
            {
                string code = new([a, b]);
                Assert.NotEqual(FlagPicture.Pattern.Badge, FlagPicture.PatternOf(code));
                // Both cases must agree because the same country may arrive as "ab" or "AB".
                Assert.Equal(FlagPicture.PatternOf(code), FlagPicture.PatternOf(code.ToUpperInvariant()));
                var colors = FlagPicture.ColorsOf(code);
                Assert.NotEqual(colors[0], colors[1]);
                Assert.NotEqual(colors[1], colors[2]);
                // The outer colours are compared too, so the three differ pairwise and not just
                // side by side.
                Assert.NotEqual(colors[0], colors[2]);
            }
        }
    }

    [Theory]
    [InlineData("xx1")]
    [InlineData("ab")]
    [InlineData("ka")]
    [InlineData("")]
    public void Painting_ReusesTheFlagsParts_AndTheBadgeShowsOnlyItsDot(string code)
    {
        var frame = UIFactory.CreateImage("Flag", Canvas.Transform, new System.Numerics.Vector2(84f, 56f), Slapfall.Engine.Rendering.Colors.White);

        // A first flag leaves its parts behind. The second painting must take them over, so the
        // child count stays at PartCount instead of growing.
        FlagPicture.Paint(frame, "cd");
        FlagPicture.Paint(frame, code);

        Assert.Equal(FlagPicture.PartCount, frame.Transform.ChildCount);
        int shown = frame.Transform.Children.Count(c => c.GameObject.ActiveSelf);
        if (!FlagPicture.IsCountryCode(code))
        {
            // "xx1" and "" land here: parts left active by "cd" must be switched off again, down
            // to the one dot.
            Assert.Equal(1, shown);
            Assert.Equal(FlagPicture.BadgeColor, frame.Color);
        }
        else
        {
            Assert.InRange(shown, 1, FlagPicture.PartCount);
            Assert.Equal(FlagPicture.ColorsOf(code)[0], frame.Color);
        }
    }
}
