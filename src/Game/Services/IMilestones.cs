namespace Slapfall.Game.Services;

/// <summary>What the level tells the milestones; reached through <c>Milestones.LastLevel</c> and <c>Milestones.ClearNewUnlockLevel</c>.</summary>
/// <remarks>The milestones owner installs its record with <c>GameServices.Install&lt;IMilestones&gt;(...)</c>.</remarks>
public interface IMilestones
{
    /// <summary>The level that just ended (the profile's level number).</summary>
    void SetLastLevel(int level);

    /// <summary>Forgets the newly unlocked level (the player replays instead).</summary>
    void ClearNewUnlockLevel();
}

/// <summary>No milestones yet: nothing is kept.</summary>
public sealed class QuietMilestones : IMilestones
{
    public void SetLastLevel(int level)
    {
    }

    public void ClearNewUnlockLevel()
    {
    }
}
