using System.Globalization;
using Slapfall.Game.Services;

namespace Slapfall.Game.Manager;

/// <summary>The level's progression reports through the analytics facade: a plain event, a progression event and
/// an app-role event per report, and the attributed "Pass_Lv" events of levels 7, 8 and 10.</summary>
public sealed class AnalyticsLevelReports : ILevelAnalytics
{
    public void LevelStart(int level) => Report(level, "level_{0}_start", "start", "play_level");

    public void LevelComplete(int level)
    {
        Report(level, "level_{0}_win", "complete", "win_level");
        if (level is 7 or 8 or 10)
        {
            Analytics.Instance?.LogAttributedEvent("Pass_Lv" + level.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void LevelFail(int level) => Report(level, "level_{0}_lose", "fail", "lose_level");

    /// <summary>The level number written with at least three digits (7 → "007", 1234 → "1234").</summary>
    public static string Padded(int level) => level.ToString("000", CultureInfo.InvariantCulture);

    private void Report(int level, string format, string status, string appEvent)
    {
        if (Analytics.Instance is not { } analytics)
        {
            return;
        }

        string padded = Padded(level);
        analytics.LogEvent(string.Format(CultureInfo.InvariantCulture, format, level));
        analytics.Progression(status, padded);
        analytics.SendApp(appEvent, new Dictionary<string, string> { ["level"] = padded });
    }
}
