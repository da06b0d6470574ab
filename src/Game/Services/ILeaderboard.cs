namespace Slapfall.Game.Services;

/// <summary>The win panel's leaderboard.</summary>
/// <remarks>
/// The leaderboard owner installs the board with <c>GameServices.Install&lt;ILeaderboard&gt;(board)</c> when it is
/// created and calls <c>GameServices.Uninstall&lt;ILeaderboard&gt;(board)</c> when it is destroyed; the level
/// resolves it at each use.
/// </remarks>
public interface ILeaderboard
{
    /// <summary>Plays one climb of the board (<paramref name="secondRun"/>: the second, after a rewarded video).</summary>
    void GoUp(bool secondRun);
}
