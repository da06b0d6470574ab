/*
 * Checks the score arithmetic without a level: coins, stars and text from the kills, then the two
 * counters that run against each other during the payout.
 */
using Slapfall.Game.Gameplay.LevelFlow;

namespace Slapfall.Game.Tests.LevelFlow;

public class LevelScoreTests
{
    /// <summary>
    /// The stars fit 30 plus 20 per kill: 0, 1 and 4 kills give 30, 50 and 110. The upgrade raises
    /// coins only, and sums too large for an int stop at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, "1/1", 100, 50)]
    [InlineData(4, 4, 2, "4/4", 350, 110)]
    [InlineData(0, 3, 0, "0/3", 50, 30)]
    [InlineData(0, 0, 0, "0/0", 50, 30)]
    [InlineData(1, 1, int.MaxValue, "1/1", int.MaxValue, 50)]
    [InlineData(int.MaxValue, int.MaxValue, 0, "2147483647/2147483647", int.MaxValue, int.MaxValue)]
    public void Scores(int kills, int enemies, int upgrade, string text, int coins, int stars)
    {
        var score = LevelScore.Of(kills, enemies, upgrade);

        Assert.Equal((text, coins, stars), (score.KnockOutText, score.Coins, score.Stars));
    }

    /// <summary>
    /// Halfway, 175 of 350 are left and the counter shows 40 + 175 = 215. Progress beyond 1 counts
    /// as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 350, 40)]
    [InlineData(0.5f, 175, 215)]
    [InlineData(1f, 0, 390)]
    [InlineData(1.5f, 0, 390)]
    public void TheRewardCountsDownAsTheCounterCountsUp(float t, int left, int counter)
    {
        Assert.Equal(left, LevelScore.CoinsLeft(350, t));
        Assert.Equal(counter, LevelScore.PreviewCoins(40, 390, t));
    }

    /// <summary>
    /// 2.5 becomes 2 and 3.5 becomes 4; rounding halves up would give 3 for the first, cutting them
    /// off 3 for the second.
    /// </summary>
    [Fact]
    public void ThePreviewRoundsHalvesToTheEvenNeighbour()
    {
        Assert.Equal(2, LevelScore.PreviewCoins(0, 5, 0.5f));
        Assert.Equal(4, LevelScore.PreviewCoins(0, 7, 0.5f));
    }
}
