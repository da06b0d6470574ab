using Slapfall.Engine;
using Slapfall.Game.Manager;
using Slapfall.Game.Services;

namespace Slapfall.Game.Gameplay;

/// <summary>
/// The milestones' record of one engine, kept in the store under <see cref="Milestones.MILESTONE_DATA_KEY"/>: a
/// damaged record is kept aside and starts afresh, leaving the player's coins and level as they are.
/// </summary>
public sealed partial class MilestoneRecord : IMilestones
{
    /// <summary>The smallest level the rotation picks at random.</summary>
    private const int FirstRotationLevel = 2;

    private bool loaded;

    public MilestoneData Data { get; private set; } = new();

    public int Level
    {
        get
        {
            LoadData();
            if (Data.playCount <= 0)
            {
                return 1;
            }

            if (Data.newUnlockLevel > 0)
            {
                return Data.newUnlockLevel;
            }

            var pool = Data.levels.Where(l => l >= FirstRotationLevel && l != Data.lastLevel).ToList();
            return pool.Count > 0 ? pool[Random.Range(0, pool.Count)] : Random.Range(FirstRotationLevel, Milestones.levelCount);
        }
    }

    private static Engine.Randomness.RandomSource Random => EngineContext.Current.Random;

    public void LoadData()
    {
        Data = StoredRecord.Load<MilestoneData>(Milestones.MILESTONE_DATA_KEY);
        Data.levels ??= [];
        loaded = true;
    }

    public void SaveData() => StoredRecord.Save(Milestones.MILESTONE_DATA_KEY, Data);

    public void SetLastLevel(int level)
    {
        LoadData();
        Data.lastLevel = level;
        SaveData();
    }

    public void ClearNewUnlockLevel()
    {
        if (!loaded)
        {
            LoadData();
        }

        Data.newUnlockLevel = -1;
        Data.lastLevel = Profile.Instance?.LevelNumber ?? Data.lastLevel;
        SaveData();
    }

    /// <summary>A level of 0 … 39 outside the unlock order, drawn uniformly.</summary>
    public static int RandomLevelToUnlock()
    {
        var left = Enumerable.Range(0, Milestones.levelCount).Except(Milestones.unlockLevels).ToList();
        return left.Count > 0 ? left[Random.Range(0, left.Count)] : Random.Range(FirstRotationLevel, Milestones.levelCount);
    }

    /// <summary>A rank goal: above 100, up to the next hundred above (150 → 200, 200 → 300).</summary>
    public static int RoundRank(int rank) => rank > 100 ? Profile.Saturated((rank / 100 * 100L) + 100) : rank;

    /// <summary>A score goal: above 100, down to its hundred.</summary>
    public static int RoundScore(int score) => score > 100 ? score / 100 * 100 : score;
}
