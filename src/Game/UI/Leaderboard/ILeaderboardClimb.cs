namespace Slapfall.Game.UI;

/// <summary>The picture of a climb: the player's row moving up the list; it calls back <c>AllRankUp</c> when it lands.</summary>
public interface ILeaderboardClimb
{
    void Play(Leaderboard board, int fromIndex, int toIndex, float delay, float seconds);
}
