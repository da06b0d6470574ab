namespace Slapfall.Game.Gameplay;

/// <summary>The milestones' stored record; the field names are its JSON keys.</summary>
[Serializable]
public sealed class MilestoneData
{
    /// <summary>Position in <see cref="Milestones.unlockLevels"/> of the level unlocked next.</summary>
    public int index;

    /// <summary>Running counter of the progress skins offered.</summary>
    public int skinIndex;

    /// <summary>How many results the player has seen.</summary>
    public int playCount;

    /// <summary>The level last finished, −1 for none.</summary>
    public int lastLevel = -1;

    /// <summary>The level the next reward unlocks.</summary>
    public int nextUnlockLevel = 6;

    /// <summary>The level just unlocked, −1 for none.</summary>
    public int newUnlockLevel = -1;

    /// <summary>The rank to reach for the next reward.</summary>
    public int nextRankToReward = 20000;

    /// <summary>The score shown as the next goal.</summary>
    public int nextScoreToReward;

    /// <summary>The levels unlocked into the rotation.</summary>
    public List<int> levels = [1, 3, 34, 23];
}
