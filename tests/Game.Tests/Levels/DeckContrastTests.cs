using Slapfall.Game.Content.Levels;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Content.Stickman;

namespace Slapfall.Game.Tests.Levels;

/// <summary>The check that keeps stickmen visible on the decks they stand on.</summary>
public class DeckContrastTests
{
    [Theory]
    [InlineData("#FFE156")] // the old sunflower deck, a yellow stickman's colour
    [InlineData("#7A8CFF")] // the old periwinkle deck, near the player's blue
    [InlineData("#5EE6B5")] // the old mint deck, near turquoise
    public void ADeckInAStickmansColour_FallsShortOfTheMinimum(string deck)
    {
        var (_, difference) = DeckContrast.Nearest(LevelColors.Lighter(LevelColors.Parse(deck)));

        Assert.True(difference < DeckContrast.Minimum);
    }

    [Fact]
    public void EveryStickmanColour_IsNearestToItself()
    {
        for (int i = 0; i < StickmanPalette.Count; i++)
        {
            Assert.Equal((i, 0f), DeckContrast.Nearest(StickmanPalette.Of(i)));
        }
    }

    [Fact]
    public void TheDefaultDeckColours_ContrastWithEveryStickmanColour()
    {
        foreach (var deck in LevelFormat.PlatformPalette)
        {
            Assert.True(DeckContrast.Nearest(LevelColors.Lighter(LevelColors.Parse(deck))).Difference >= DeckContrast.Minimum, deck);
        }
    }
}
