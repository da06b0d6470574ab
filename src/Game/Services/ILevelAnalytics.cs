namespace Slapfall.Game.Services;

/// <summary>The level's progression reports: a level entered play, was won, was lost.</summary>
/// <remarks>The analytics facade's reports (<c>AnalyticsLevelReports</c>) are the default.</remarks>
public interface ILevelAnalytics
{
    /// <summary>Level <paramref name="level"/> (the profile's level number) entered play.</summary>
    void LevelStart(int level);

    /// <summary>Level <paramref name="level"/> was won.</summary>
    void LevelComplete(int level);

    /// <summary>Level <paramref name="level"/> was lost.</summary>
    void LevelFail(int level);
}
