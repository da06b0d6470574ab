using Slapfall.Engine;
using Slapfall.Game.Services;

namespace Slapfall.Game.Gameplay;

/// <summary>
/// The milestones: the count of results seen, the leaderboard goals, the rewards and the levels unlocked into the
/// rotation. The record belongs to the engine's <see cref="IMilestones"/> service; these accessors reach it.
/// </summary>
public sealed partial class Milestones : Component
{
    public const string MILESTONE_DATA_KEY = "MILESTONE_DATA_KEY";

    /// <summary>Level numbers run from 0 to <c>levelCount</c> − 1.</summary>
    public const int levelCount = 40;

    /// <summary>The level marked as newly unlocked after the first result.</summary>
    public const int firstNewUnlockLevel = 3;

    /// <summary>Results whose goals follow the player.</summary>
    public const int warmupLevelCount = 5;

    /// <summary>Levels' worth of leaderboard progress each reward moves the goals by after warm-up.</summary>
    public const int levelCountToReachReward = 4;

    /// <summary>Coins per milestone reward.</summary>
    public const int coinReward = 500;

    /// <summary>The order in which levels are unlocked.</summary>
    public static readonly IReadOnlyList<int> unlockLevels = [6, 8, 11, 14, 22, 38, 7, 13, 17, 34, 12, 9, 30, 10, 15];

    /// <summary>The record, reloaded first.</summary>
    public static MilestoneData Data => Reloaded().Data;

    /// <summary>How many results the player has seen, reloaded first.</summary>
    public static int PlayCount => Reloaded().Data.playCount;

    /// <summary>The level that just ended (set only).</summary>
    public static int LastLevel
    {
        set => GameServices.Get<IMilestones>().SetLastLevel(value);
    }

    /// <summary>The level number the rotation proposes.</summary>
    public static int Level => GameServices.Get<IMilestones>().Level;

    /// <summary>Forgets the newly unlocked level (the player replays instead).</summary>
    public static void ClearNewUnlockLevel() => GameServices.Get<IMilestones>().ClearNewUnlockLevel();

    public static void LoadData() => GameServices.Get<IMilestones>().LoadData();

    public static void SaveData() => GameServices.Get<IMilestones>().SaveData();

    private static IMilestones Reloaded()
    {
        var milestones = GameServices.Get<IMilestones>();
        milestones.LoadData();
        return milestones;
    }
}
