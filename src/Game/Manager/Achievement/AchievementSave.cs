using System.Globalization;
using System.Text.Json.Serialization;

namespace Slapfall.Game.Manager.Achievements;

/// <summary>The saved daily missions.</summary>
[Serializable]
public sealed class AchievementSave
{
    /// <summary>The day of the month (1–31, local time) the missions were drawn on; 0 in a new record.</summary>
    public int lastDay;

    /// <summary>The day's missions, in draw order.</summary>
    public List<Mission> dailyMissions = [];

    /// <summary>
    /// The local date of the last draw as "yyyy-MM-dd" (empty in records written before it was kept). A clock set
    /// back before this date draws nothing, so the same day never gets its missions twice.
    /// </summary>
    public string lastDate = string.Empty;

    private const string DateFormat = "yyyy-MM-dd";

    /// <summary>The date of the last draw, when the record knows it.</summary>
    [JsonIgnore]
    public DateTime? LastDate =>
        DateTime.TryParseExact(lastDate, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date.Date
            : null;

    public void SetLastDate(DateTime date) => lastDate = date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Drops what no saved record may hold (missing missions or templates, counts out of range), so a hand-edited
    /// record cannot complete a mission twice or pay for nothing.
    /// </summary>
    public AchievementSave Repaired()
    {
        dailyMissions = (dailyMissions ?? []).Where(m => m?.achievement?.id != null && m.require > 0).ToList();
        foreach (var mission in dailyMissions)
        {
            mission.achievement.name ??= string.Empty;
            mission.achievement.description ??= string.Empty;
            mission.current = Math.Clamp(mission.current, 0, mission.require);
            mission.completed |= mission.current >= mission.require;
            mission.claimed &= mission.completed;
        }

        lastDate ??= string.Empty;
        return this;
    }
}
