using System.Globalization;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Services;

/// <summary>The level's progression reports: a level entered play, was won, was lost.</summary>
/// <remarks>The analytics owner installs its reports with <c>GameServices.Install&lt;ILevelAnalytics&gt;(...)</c>.</remarks>
public interface ILevelAnalytics
{
    /// <summary>Level <paramref name="level"/> (the profile's level number) entered play.</summary>
    void LevelStart(int level);

    /// <summary>Level <paramref name="level"/> was won.</summary>
    void LevelComplete(int level);

    /// <summary>Level <paramref name="level"/> was lost.</summary>
    void LevelFail(int level);
}

/// <summary>The plain reports: one analytics event by name ("level_7_start", "level_7_win", "level_7_lose").</summary>
public sealed class LoggedLevelAnalytics : ILevelAnalytics
{
    public void LevelStart(int level) => Log("level_{0}_start", level);

    public void LevelComplete(int level) => Log("level_{0}_win", level);

    public void LevelFail(int level) => Log("level_{0}_lose", level);

    private static void Log(string format, int level) =>
        Analytics.Instance?.LogEvent(string.Format(CultureInfo.InvariantCulture, format, level));
}
