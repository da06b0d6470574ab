using Slapfall.Game.Gameplay;

namespace Slapfall.Game.Services;

/// <summary>The milestones' record and the questions the rest of the game asks it; reached through <c>Milestones</c>.</summary>
/// <remarks>Answered by <c>MilestoneRecord</c>; another owner installs its own with <c>GameServices.Install&lt;IMilestones&gt;(...)</c>.</remarks>
public interface IMilestones
{
    /// <summary>The record in memory (a fresh one until the first load).</summary>
    MilestoneData Data { get; }

    /// <summary>The level number the rotation proposes next.</summary>
    int Level { get; }

    /// <summary>Reads the record from the store.</summary>
    void LoadData();

    /// <summary>Writes the record to the store.</summary>
    void SaveData();

    /// <summary>The level that just ended (the profile's level number).</summary>
    void SetLastLevel(int level);

    /// <summary>Forgets the newly unlocked level (the player replays instead).</summary>
    void ClearNewUnlockLevel();

    /// <summary>How many results the milestones have counted (the key's three-level cycle follows it).</summary>
    int PlayCount => Data.playCount;
}
