/*
 * Checks the two interstitial counters, one per calendar day and one for the first 24 hours after
 * first opening, with the attribution events sent at certain counts. Cases seed the store, call
 * Start, which reads and repairs the stored values, and then raise Displayed callbacks through
 * Display. Both counters advance on that callback, so no ad has to be requested or finished.
 */
using System.Globalization;
using Slapfall.Engine.Platform;
using Slapfall.Game.Tests.Support;
using AdManager = Slapfall.Game.Manager.Ads;

namespace Slapfall.Game.Tests.Advertising;

public class InterstitialCounterTests : AdsFixture
{
    /// <summary>
    /// Stands in for that many shown ads, skipping the interval and the readiness checks.
    /// </summary>
    private void Display(int times)
    {
        for (int i = 0; i < times; i++)
        {
            AdNetwork.Raise(AdFormat.Interstitial, AdCallbackKind.Displayed);
        }
    }

    [Fact]
    public void TheFifthAndTenthOfADay_LogMore5_TheSixthAndSeventhTheirOwn_AndTheNinthIn24hNothing()
    {
        Start();
        Display(10);

        // In order: the 5th sends one event, the 6th and 7th a daily and a 24-hour one each, the
        // 8th only the 24-hour one, the 9th none, and the 10th repeats more_5.
        Assert.Equal(
            ["more_5_inter_per_day", "more_6_inter_per_day", "6_inter_per_24h", "more_7_inter_per_day", "7_inter_per_24h", "8_inter_per_24h", "more_5_inter_per_day"],
            AttributedEvents);
        Assert.Equal((10, 10), (Engine.Store.GetInt(AdManager.INTERSTITIAL_PER_DAY_KEY), Engine.Store.GetInt(AdManager.INTERSTITIAL_IN_24H_KEY)));
    }

    [Fact]
    public void ANewDay_RestartsTheDailyCount_AndItsFirstInterstitialCountsOne()
    {
        Engine.Store.SetInt(AdManager.INTERSTITIAL_PER_DAY_KEY, 9);
        // A stored day number that differs from today's is what triggers the reset, so any other
        // number would do.
        Engine.Store.SetInt(AdManager.LAST_DATE_OPEN_APP_KEY, Now.Day + 1);
        Start();
        Assert.Equal(0, Engine.Store.GetInt(AdManager.INTERSTITIAL_PER_DAY_KEY));

        Display(1);

        Assert.Equal((1, Now.Day), (Engine.Store.GetInt(AdManager.INTERSTITIAL_PER_DAY_KEY), Ads.lastDateOpenApp));
    }

    [Fact]
    public void AfterTheFirst24Hours_OnlyTheDayIsCounted()
    {
        // 1441 minutes is 24 hours and one minute, just past the window.
        Engine.Store.SetString(AdManager.APP_FIRST_OPEN_TIME_KEY, Now.AddMinutes(-1441).Ticks.ToString(CultureInfo.InvariantCulture));
        Start();

        Display(8);

        Assert.Equal(0, Engine.Store.GetInt(AdManager.INTERSTITIAL_IN_24H_KEY));
        Assert.DoesNotContain("8_inter_per_24h", AttributedEvents);
    }

    /// <summary>
    /// The first-open texts are a word, a negative number, a value too large for a 64-bit tick
    /// count, and nothing. The counts include negatives, and the dates include 40 and -7, which are
    /// no days of a month.
    /// </summary>
    public static TheoryData<string, int, int> DamagedStores => new()
    {
        { "not a number", -3, 40 },
        { "-5", -1, -7 },
        { "99999999999999999999999", 0, 0 },
        { "", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void DamagedCountersOrTimes_AreReadAsAbsent_WithoutNegativeCounts(string firstOpen, int perDay, int lastDate)
    {
        Engine.Store.SetString(AdManager.APP_FIRST_OPEN_TIME_KEY, firstOpen);
        Engine.Store.SetInt(AdManager.INTERSTITIAL_PER_DAY_KEY, perDay);
        Engine.Store.SetInt(AdManager.INTERSTITIAL_IN_24H_KEY, perDay);
        Engine.Store.SetInt(AdManager.LAST_DATE_OPEN_APP_KEY, lastDate);

        Start();
        Display(1);

        Assert.Equal(Now.Ticks.ToString(CultureInfo.InvariantCulture), Ads.appFirstOpenTime);
        // Bad counts restart from zero: a stored -3 gives 1 after one display, not -2.
        Assert.Equal((1, 1), (Ads.interstitialPerDay, Ads.interstitialIn24h));
    }

    [Fact]
    public void AFirstOpenTimeInTheFuture_StartsAgainNow()
    {
        // Kept as it was, a future first opening would stretch the 24-hour window by three days.
        Engine.Store.SetString(AdManager.APP_FIRST_OPEN_TIME_KEY, Now.AddDays(3).Ticks.ToString(CultureInfo.InvariantCulture));

        Start();
        Display(1);

        Assert.Equal(Now.Ticks.ToString(CultureInfo.InvariantCulture), Engine.Store.GetString(AdManager.APP_FIRST_OPEN_TIME_KEY));
        Assert.Equal(1, Ads.interstitialIn24h);
    }

    [Fact]
    public void APaidImpression_GoesToAppAnalyticsEvenBeforeItIsReady_AndToAttribution()
    {
        // Only ads are initialised, so analytics is not ready. Ordinary app events are dropped in
        // that state, but revenue must still get through.
        Ads.Init();
        AdNetwork.Raise(AdFormat.Rewarded, AdCallbackKind.RevenuePaid, 0.0125);

        var impression = Assert.Single(Sink.Events, e => e.Name == "ad_impression");
        Assert.Equal(AnalyticsRole.App, impression.Role);
        // The amount is sent as text with a decimal point.
        Assert.Equal("0.0125", impression.Parameters!["value"]);
        Assert.Equal("USD", impression.Parameters["currency"]);
        Assert.Equal("Rewarded", impression.Parameters["ad_format"]);
        Assert.Contains("ad_revenue", AttributedEvents);
    }
}
