/*
 * Checks how a preview path is read into a level number and written back, how that number picks an
 * entry of the level order, and what the painter puts into the picture's bytes. Some tests load
 * the catalogue through the fixture's engine, others parse a small level text, so only the former
 * depend on the content the engine reads. The painting tests compare whole pictures or read single
 * pixels back through Rows and Pixel, which both rely on a square of Side by Side pixels with four
 * bytes each, stored row after row from the top.
 */
using System.Numerics;
using Slapfall.Game.Content.Levels;
using Slapfall.Game.Content.Levels.Preview;
using Slapfall.Game.Content.Stickman;
using Slapfall.Game.Tests.Levels.Support;
using Slapfall.Game.Tests.Support;
using MilestonePanel = Slapfall.Game.Gameplay.Milestones;

namespace Slapfall.Game.Tests.Levels;

public sealed class LevelPreviewTests : GameFixture
{
    private const int Side = LevelPreviewPainter.Size;

    /// <summary>
    /// A null number marks a path that must be refused: too few digits, a sign, a hexadecimal form,
    /// no digits, another folder or no path.
    /// </summary>
    [Theory]
    [InlineData("LevelPreview/level006", 6)]
    [InlineData("LevelPreview/level000", 0)]
    [InlineData("LevelPreview/level039", 39)]
    [InlineData("LevelPreview/level1234", 1234)]
    [InlineData("LevelPreview/level06", null)]
    [InlineData("LevelPreview/level-01", null)]
    [InlineData("LevelPreview/level0x6", null)]
    [InlineData("LevelPreview/level", null)]
    [InlineData("Skins/level006", null)]
    [InlineData(null, null)]
    public void PreviewPaths_NameALevelByThreeOrMoreDigits(string? path, int? number)
    {
        Assert.Equal(number != null, LevelPreviews.TryParse(path, out int read));
        if (number != null)
        {
            Assert.Equal(number, read);
            // The path must survive the round trip, so PathOf pads to three digits (6 gives
            // level006) but leaves 1234 at four.
            Assert.Equal(path, LevelPreviews.PathOf(read));
        }
    }

    /// <summary>
    /// Entries count from 1 and wrap at the end of the order: with 18 levels, number 38 gives (38 -
    /// 1) % 18 + 1 = 2. Number 0 gives the last entry, and an empty order gives none.
    /// </summary>
    [Theory]
    [InlineData(40, 0, 40)]
    [InlineData(40, 1, 1)]
    [InlineData(40, 39, 39)]
    [InlineData(40, 41, 1)]
    [InlineData(18, 0, 18)]
    [InlineData(18, 19, 1)]
    [InlineData(18, 38, 2)]
    [InlineData(0, 6, null)]
    public void ALevelNumber_CountsRoundTheOrder(int count, int number, int? entry)
    {
        var level = LevelReader.Parse(LevelTexts.TwoPlatforms, LevelTexts.FixtureFile).Definition!;
        // All entries share one definition, since only their count matters here.
        var previews = new LevelPreviews([.. Enumerable.Range(0, count).Select(i => new LevelAsset($"level{i}.json", level))]);

        Assert.Equal(entry, previews.EntryOf(number));
        Assert.Equal(entry != null, previews.TryPaint(LevelPreviews.PathOf(number), out _));
    }

    [Fact]
    public void EveryLevelTheMilestonesCanUnlock_HasAPicture()
    {
        var previews = new LevelPreviews(LevelCatalog.Load(Engine.Assets, Log).ListA);

        for (int number = 0; number < MilestonePanel.levelCount; number++)
        {
            Assert.True(previews.TryPaint(LevelPreviews.PathOf(number), out var rgba), $"level {number} has no picture");
            Assert.Equal(Side * Side * 4, rgba.Length);
        }
    }

    [Theory]
    [InlineData(6)]
    [InlineData(0)]
    [InlineData(45)]
    public void APicturePaintedAhead_IsTheOneThePathAsksFor_AsPaintedAfresh(int number)
    {
        var previews = new LevelPreviews(LevelCatalog.Load(Engine.Assets, Log).ListA);

        // Painted ahead, then another painted in the same canvas before the path asks.
        Assert.True(previews.Prepaint(number));
        // The first picture must keep its own pixels after this second painting; otherwise the
        // comparison below would meet the picture of number + 1.
        Assert.True(previews.Prepaint(number + 1));

        Assert.True(previews.TryPaint(LevelPreviews.PathOf(number), out var asked));
        Assert.Equal(LevelPreviewPainter.Paint(previews.LevelOf(number)!.Definition), asked);
        Assert.False(new LevelPreviews([]).Prepaint(number));
    }

    [Fact]
    public void PicturesPaintedOneAfterAnotherInOneCanvas_AreThePicturesPaintedAfresh()
    {
        var levels = LevelCatalog.Load(Engine.Assets, Log).ListA.Take(3).Select(l => l.Definition).ToArray();
        var canvas = LevelPreviewPainter.NewCanvas();

        // Each picture is painted over the one before it, in both orders.
        foreach (var level in levels.Concat(levels.Reverse()))
        {
            // Anything left in the canvas by the previous level would make it differ from the
            // freshly painted picture.
            Assert.Equal(LevelPreviewPainter.Paint(level), LevelPreviewPainter.Paint(level, canvas));
        }

        Assert.Throws<ArgumentException>(() => LevelPreviewPainter.Paint(levels[0], new Vector4[Side]));
    }

    [Fact]
    public void ThePicture_ShowsTheDecksFromAbove_FarEndUp_WithTheStickmenOnThem()
    {
        var level = LevelReader.Parse(LevelTexts.TwoPlatforms, LevelTexts.FixtureFile).Definition!;

        var rgba = LevelPreviewPainter.Paint(level);

        var deck = LevelColors.Lighter(LevelColors.Parse("#7ED957"));
        var disc = LevelColors.Lighter(LevelColors.Parse(null));
        var nearDeck = Rows(rgba, deck);
        var farDisc = Rows(rgba, disc);
        Assert.NotEmpty(nearDeck);
        Assert.NotEmpty(farDisc);
        // Row 0 is the top, so a smaller average row means higher in the picture.
        Assert.True(farDisc.Average() < nearDeck.Average(), "the disc behind the box should be drawn above it");
        Assert.NotEmpty(Rows(rgba, StickmanPalette.Of(1)));
        var corner = Pixel(rgba, 0, 0);
        Assert.True(corner.Z > corner.X && corner.Z > corner.Y, $"the corner should be sea, not {corner}");
    }

    /// <summary>The rows holding pixels of <paramref name="color"/> (each within a small tolerance).</summary>
    private static List<int> Rows(byte[] rgba, Vector4 color)
    {
        var rows = new List<int>();
        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                // Alpha is left out of the comparison. Channels run from 0 to 1, so 0.02 is a
                // distance of about five byte steps.
                if (Vector3.Distance(new Vector3(Pixel(rgba, x, y).X, Pixel(rgba, x, y).Y, Pixel(rgba, x, y).Z), new Vector3(color.X, color.Y, color.Z)) < 0.02f)
                {
                    // A row is added once per matching pixel, so an average over the result is
                    // weighted towards rows where the colour is wide.
                    rows.Add(y);
                }
            }
        }

        return rows;
    }

    private static Vector4 Pixel(byte[] rgba, int x, int y)
    {
        int i = ((y * Side) + x) * 4;
        return new Vector4(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) / 255f;
    }
}
