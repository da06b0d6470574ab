/*
 * Checks how LevelChoice.EntryFor turns a level number into a 1-based entry of a level list:
 * numbers inside the list map straight to their entry, later ones are drawn from a repeat range.
 */
using Slapfall.Game.Gameplay.LevelFlow;

namespace Slapfall.Game.Tests.LevelFlow;

public class LevelChoiceTests
{
    /// <summary>
    /// Levels below 1 are raised to entry 1, while an empty list gives 0, which is no entry.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 1)]
    [InlineData(20, 20, 20)]
    [InlineData(0, 20, 1)]
    [InlineData(-3, 5, 1)]
    [InlineData(4, 0, 0)]
    [InlineData(7, 1, 1)]
    public void FixedChoices(int level, int length, int entry) =>
        Assert.Equal(entry, LevelChoice.EntryFor(level, length));

    /// <summary>
    /// The last entry is left out of the repeats. With 7 entries only entry 6 comes back; with 6, a
    /// range starting at 6 would be empty, so it widens to 1 to 5.
    /// </summary>
    [Theory]
    [InlineData(20, 6, 19)]
    [InlineData(7, 6, 6)]
    [InlineData(6, 1, 5)]
    [InlineData(3, 1, 2)]
    [InlineData(2, 1, 1)]
    public void PastTheList_EveryEntryOfTheRepeatRangeComes_AndNothingElse(int length, int first, int last)
    {
        var drawn = Enumerable.Range(length + 1, 2000).Select(n => LevelChoice.EntryFor(n, length)).ToHashSet();

        Assert.Equal(Enumerable.Range(first, last - first + 1).ToHashSet(), drawn);
    }

    [Fact]
    public void PastTheList_TheRepeatRangeIsDrawnEvenly_AndEachLevelKeepsItsEntry()
    {
        const int Length = 20;
        const int Levels = 19_000;
        // One slot more than the list, since entries count from 1.
        var counts = new int[Length + 1];
        for (int n = Length + 1; n <= Length + Levels; n++)
        {
            int entry = LevelChoice.EntryFor(n, Length);
            Assert.Equal(entry, LevelChoice.EntryFor(n, Length));
            counts[entry]++;
        }

        // 14 entries (6 to 19), about 1357 levels each; a fair draw stays well within a tenth of that.
        Assert.All(Enumerable.Range(6, 14), e => Assert.InRange(counts[e], 1220, 1500));
        Assert.Equal(0, counts[Length]);
    }
}
