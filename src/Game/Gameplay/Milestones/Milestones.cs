using Slapfall.Game.Services;

namespace Slapfall.Game.Gameplay;

/// <summary>The milestones as the level sees them: the last finished level and the newly unlocked one.</summary>
public sealed partial class Milestones
{
    /// <summary>The level that just ended (set only).</summary>
    public static int LastLevel
    {
        set => GameServices.Get<IMilestones>().SetLastLevel(value);
    }

    /// <summary>How many results have been counted.</summary>
    public static int PlayCount => GameServices.Get<IMilestones>().PlayCount;

    /// <summary>Forgets the newly unlocked level (the player replays instead).</summary>
    public static void ClearNewUnlockLevel() => GameServices.Get<IMilestones>().ClearNewUnlockLevel();
}
