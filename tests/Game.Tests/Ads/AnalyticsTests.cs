/*
 * Checks which analytics events each sink role receives, and how remote values change ad pacing
 * and flags at start-up. Remote values are set before Start, because the settings are applied
 * during initialisation; events are then read back from the recording sink by role.
 */
using Slapfall.Engine.Platform;
using Slapfall.Game.Manager;
using Slapfall.Game.Services;

namespace Slapfall.Game.Tests.Advertising;

public class AnalyticsTests : AdsFixture
{
    [Fact]
    public void Level7Won_SendsEveryFormAndThePassEvent()
    {
        Start();
        // Drops the start-up events, so the exact lists below hold only what winning the level
        // sent.
        Sink.Events.Clear();

        GameServices.Get<ILevelAnalytics>().LevelComplete(7);

        Assert.Equal(["level_7_win"], EngineEvents);
        // Progression and app events carry the number padded to three digits, 007, while the
        // engine and attribution names use the plain 7.
        Assert.Contains(Sink.Events, e => e.Role == AnalyticsRole.Progression && e.Name == "level_007" && e.Parameters!["status"] == "complete");
        Assert.Contains(Sink.Events, e => e.Role == AnalyticsRole.App && e.Name == "win_level" && e.Parameters!["level"] == "007");
        Assert.Equal(["Pass_Lv7"], AttributedEvents);
    }

    /// <summary>
    /// Padding only widens: 9 becomes 009 and 1234 is left whole. Level 10 sends a pass event to
    /// attribution, but 9 and 1234 do not.
    /// </summary>
    [Theory]
    [InlineData(9, "level_009", false)]
    [InlineData(1234, "level_1234", false)]
    [InlineData(10, "level_010", true)]
    public void LevelNames_ArePaddedToThreeDigits(int level, string progression, bool attributed)
    {
        Start();
        GameServices.Get<ILevelAnalytics>().LevelComplete(level);

        Assert.Contains(progression, Sink.Names(AnalyticsRole.Progression));
        Assert.Equal(attributed, AttributedEvents.Any(n => n.StartsWith("Pass_Lv", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Surrounding spaces are accepted. Words, negative numbers and fractions leave the interval at
    /// 25.
    /// </summary>
    [Theory]
    [InlineData("40", 40)]
    [InlineData(" 12 ", 12)]
    [InlineData("soon", 25)]
    [InlineData("-3", 25)]
    [InlineData("4.5", 25)]
    public void FsTime_SetsTheInterstitialInterval_BadTextKeepsIt(string text, int expected)
    {
        RemoteConfig.Values[Analytics.FS_TIME_KEY] = text;

        Start();

        Assert.Equal(expected, Ads.InterstitialIntervalTime);
    }

    /// <summary>
    /// Case does not matter, so "True" is read as a boolean. "yes" and "1" are not, so AllowAOA
    /// stays true and FastPaced stays false.
    /// </summary>
    [Theory]
    [InlineData("true", "false", true, false)]
    [InlineData("false", "True", false, true)]
    [InlineData("yes", "1", true, false)]
    public void RemoteFlags_AreBooleans_OtherTextKeepsTheDefault(string allowAoa, string fastPaced, bool aoa, bool fast)
    {
        RemoteConfig.Values[Analytics.ALLOW_AOA_KEY] = allowAoa;
        RemoteConfig.Values[Analytics.FAST_PACED_KEY] = fastPaced;

        Start();

        Assert.Equal((aoa, fast), (Analytics.AllowAOA, Analytics.FastPaced));
        Assert.Contains(Sink.Events, e => e.Name == "TestPace" && e.Role == AnalyticsRole.Engine && e.Parameters!["IsFast"] == (fast ? "True" : "False"));
    }

    [Fact]
    public void BeforeTheAppRoleIsReady_ItsEventsAreDropped()
    {
        Analytics.Instance!.LogEvent("early");
        Start();
        Analytics.Instance.LogEvent("late");

        // The filter removes unrelated start-up events. The order that is left also shows TestPace
        // being sent before open_app.
        Assert.Equal(["TestPace", "open_app", "late"], Sink.Names(AnalyticsRole.App).Where(n => n is "early" or "late" or "open_app" or "TestPace"));
    }
}
