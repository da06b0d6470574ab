namespace Slapfall.Game.Services;

/// <summary>What the level tells the milestones; reached through <c>Milestones.LastLevel</c> and <c>Milestones.ClearNewUnlockLevel</c>.</summary>
/// <remarks>The milestones owner installs its record with <c>GameServices.Install&lt;IMilestones&gt;(...)</c>.</remarks>
public interface IMilestones
{
    /// <summary>The level that just ended (the profile's level number).</summary>
    void SetLastLevel(int level);

    /// <summary>Forgets the newly unlocked level (the player replays instead).</summary>
    void ClearNewUnlockLevel();

    /// <summary>How many results the milestones have counted (the key's three-level cycle follows it).</summary>
    int PlayCount => 0;
}

/// <summary>No milestones yet: nothing is kept, only the results of this run are counted.</summary>
public sealed class QuietMilestones : IMilestones
{
    public int PlayCount { get; private set; }

    public void SetLastLevel(int level) => PlayCount++;

    public void ClearNewUnlockLevel()
    {
    }
}
