using Slapfall.Engine.Randomness;
using Slapfall.Game.Gameplay.LevelFlow;

namespace Slapfall.Game.Tests.LevelFlow;

public class LevelChoiceTests
{
    [Theory]
    [InlineData(1, 20, 1)]
    [InlineData(20, 20, 20)]
    [InlineData(0, 20, 1)]
    [InlineData(-3, 5, 1)]
    [InlineData(4, 0, 0)]
    [InlineData(7, 1, 1)]
    public void FixedChoices(int level, int length, int entry) =>
        Assert.Equal(entry, LevelChoice.EntryFor(level, length, new RandomSource(1)));

    [Theory]
    [InlineData(20, 6, 19)]
    [InlineData(7, 6, 6)]
    [InlineData(6, 1, 5)]
    [InlineData(3, 1, 2)]
    [InlineData(2, 1, 1)]
    public void PastTheList_EveryEntryOfTheRepeatRangeComes_AndNothingElse(int length, int first, int last)
    {
        var random = new RandomSource(5);
        var drawn = Enumerable.Range(0, 2000).Select(i => LevelChoice.EntryFor(length + 1 + (i % 30), length, random)).ToHashSet();

        Assert.Equal(Enumerable.Range(first, last - first + 1).ToHashSet(), drawn);
    }
}
