using Slapfall.Engine.Randomness;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>
/// Which entry of the level list a level number plays. Numbers within the list play their own entry; numbers past
/// it replay a random entry from <see cref="FirstRepeatedEntry"/> to the one before last, so the last entry is never
/// repeated. The draw comes from a generator seeded by the level number, so level n is the same layout at every
/// load (a replay, a revive's restart, the next session). Short lists fall back to what they can offer instead of
/// failing.
/// </summary>
public static class LevelChoice
{
    /// <summary>The first (1-based) entry that levels past the list may repeat.</summary>
    public const int FirstRepeatedEntry = 6;

    /// <summary>
    /// The 1-based list entry for level <paramref name="levelNumber"/> in a list of <paramref name="listLength"/>
    /// entries, or 0 when the list is empty. Past the end of a list too short to hold the repeat range, the entries
    /// before the last are repeated instead (the only entry, for a list of one).
    /// </summary>
    public static int EntryFor(int levelNumber, int listLength)
    {
        if (listLength <= 0)
        {
            return 0;
        }

        if (levelNumber < 1)
        {
            return 1;
        }

        if (levelNumber <= listLength)
        {
            return levelNumber;
        }

        // Integer draws exclude the upper end: entries first..L-1.
        int first = listLength > FirstRepeatedEntry ? FirstRepeatedEntry : 1;
        return listLength > 1 ? new RandomSource(levelNumber).Range(first, listLength) : 1;
    }
}
