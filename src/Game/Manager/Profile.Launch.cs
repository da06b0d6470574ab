namespace Slapfall.Game.Manager;

public sealed partial class Profile
{
    /// <summary>The record whose stored level is kept while a level given at launch is played, or null.</summary>
    private UserData? launchRecord;

    /// <summary>The level the store keeps for <see cref="launchRecord"/>.</summary>
    private int keptLevel;

    /// <summary>
    /// Plays from <paramref name="level"/> (at least 1) in this session while every save keeps the stored level as
    /// it was: starting on a level from the command line is no progress of the player's. A record loaded or made
    /// afresh later is saved as it stands.
    /// </summary>
    public void StartOnLevel(int level)
    {
        if (!ReferenceEquals(launchRecord, data))
        {
            launchRecord = data;
            keptLevel = data.level;
        }

        data.level = Math.Max(1, level);
    }

    /// <summary>Runs <paramref name="write"/> with the stored level in the record, and puts the played one back.</summary>
    private void WithStoredLevel(Action write)
    {
        if (!ReferenceEquals(launchRecord, data))
        {
            write();
            return;
        }

        int played = data.level;
        data.level = keptLevel;
        try
        {
            write();
        }
        finally
        {
            data.level = played;
        }
    }
}
