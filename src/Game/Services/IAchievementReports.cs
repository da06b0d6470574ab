using Slapfall.Engine;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Achievements;

namespace Slapfall.Game.Services;

/// <summary>Mission progress reports from gameplay: slaps, kills, wins, coins.</summary>
/// <remarks>
/// The default posts each report on the event bus, where the daily missions listen; an owner that needs more
/// installs its own with <c>GameServices.Install&lt;IAchievementReports&gt;(...)</c>.
/// </remarks>
public interface IAchievementReports
{
    /// <summary><paramref name="sender"/> made progress on a mission.</summary>
    void Report(Component sender, AchievementEarned earned);
}

/// <summary>Posts <see cref="GameEvent.OnTriggerAchievement"/> with the report; without listeners nothing happens.</summary>
public sealed class BusAchievementReports : IAchievementReports
{
    public void Report(Component sender, AchievementEarned earned) =>
        EventManager.Instance?.PostNotification(GameEvent.OnTriggerAchievement, sender, earned);
}
