namespace Slapfall.Game.Manager.Achievements;

/// <summary>A mission progress report, the parameter of <see cref="GameEvent.OnTriggerAchievement"/>: a mission id and an amount.</summary>
public sealed class AchievementEarned(string id, int amount)
{
    /// <summary>The mission id ("slap-times", "win-level", "get-coins", …).</summary>
    public readonly string id = id;

    /// <summary>How much progress: 1 per slap or win, the coins earned, …</summary>
    public readonly int amount = amount;
}
