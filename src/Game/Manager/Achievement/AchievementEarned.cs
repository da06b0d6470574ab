namespace Slapfall.Game.Manager.Achievement;

/// <summary>One mission progress report carried by <see cref="GameEvent.OnTriggerAchievement"/>: the mission id and the amount.</summary>
public sealed record AchievementEarned(string id, int amount);
