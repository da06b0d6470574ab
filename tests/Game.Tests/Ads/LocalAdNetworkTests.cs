/*
 * Runs the ad manager against the local network that shows house ads, so loading, overlays,
 * closing and answers are tested together over simulated time. The constructor swaps in that
 * network and a settings object before anything starts, and the cases change the same object to
 * force failures or missing fill. StartAndRequestVideo covers the common path: start, wait for the
 * loads, then request a rewarded video. The app-open network has its own load and show calls and
 * is driven directly.
 */
using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Game.Manager;
using Slapfall.Game.UI;

namespace Slapfall.Game.Tests.Advertising;

public class LocalAdNetworkTests : AdsFixture
{
    private readonly LocalAdNetwork network = new();
    private readonly AdSettings settings = new();

    public LocalAdNetworkTests()
    {
        // Must come before Start, which begins loading from whichever network is registered.
        Engine.SetService<IAdNetwork>(network);
        Engine.SetService(settings);
        // Half a second to load means the 1 s waits in the cases are enough for the first ads to
        // become ready.
        settings.local.loadDelaySeconds = 0.5f;
    }

    /// <summary>
    /// Searches again on each read, so it turns null once the overlay is gone.
    /// </summary>
    private HouseAdOverlay? OnScreen => GameObject.FindObjectOfType<HouseAdOverlay>();

    /// <summary>
    /// Settings that should affect the video must be changed before this call. The returned list
    /// fills later, as frames run.
    /// </summary>
    private List<bool> StartAndRequestVideo()
    {
        Start();
        Wait(1f);
        var answers = new List<bool>();
        Ads.ShowRewardedAd(answers.Add, "revive");
        return answers;
    }

    [Fact]
    public void AVideoWatchedToItsEnd_GrantsTheReward_OnALaterFrame_AndTheNextOneLoads()
    {
        var answers = StartAndRequestVideo();
        Assert.Equal(HouseAdKind.Rewarded, OnScreen!.Kind);

        // Stops about 0.2 s before the end, where no answer may exist yet; the next wait goes
        // about 0.2 s beyond it.
        Wait(settings.local.rewardedSeconds - 0.2f);
        Assert.Empty(answers);
        Wait(0.4f);

        Assert.Equal([true], answers);
        Assert.Null(OnScreen);
        // Closing the video starts loading the next one, which needs the load delay again.
        Wait(settings.local.loadDelaySeconds + 0.1f);
        Assert.True(network.IsRewardedReady(Ads.rewardUnitId));
    }

    [Fact]
    public void AVideoClosedEarly_IsAnsweredFalse()
    {
        var answers = StartAndRequestVideo();
        Wait(1f);

        OnScreen!.closeButton!.Click();
        // Waits a full video length after the early close, so a late reward from the old timer
        // would appear as a second answer.
        Wait(settings.local.rewardedSeconds);

        Assert.Equal([false], answers);
        Assert.False(Ads.ShowingFullscreen);
    }

    [Fact]
    public void AVideoThatFailsToDisplay_IsAnsweredFalse_WithoutAnOverlay()
    {
        // A rate of 1 makes each display fail.
        settings.local.displayFailRate = 1f;
        var answers = StartAndRequestVideo();
        Engine.RunFrames(3);

        Assert.Equal([false], answers);
        Assert.Null(OnScreen);
    }

    [Fact]
    public void WithoutFill_NoVideoIsReady_AndTheLoadsAreRetried()
    {
        settings.local.fillRate = 0f;
        var answers = StartAndRequestVideo();

        // With nothing loaded the request is refused at once, and both fullscreen formats have
        // queued their first 2 s retry.
        Assert.Equal([false], answers);
        Assert.Contains((nameof(Ads.LoadRewardedAd), 2f), Ads.ScheduledRetries);
        Assert.Contains((nameof(Ads.LoadInterstitial), 2f), Ads.ScheduledRetries);
        Assert.Contains(network.Recent, line => line.EndsWith("Rewarded no fill", StringComparison.Ordinal));
    }

    [Fact]
    public void AnInterstitial_ClosesItself_AndAnswersItsCaller()
    {
        Start();
        Wait(Slapfall.Game.Manager.Ads.DEFAULT_INTERSTITIAL_INTERVAL + 1f);
        var answers = new List<bool>();

        Ads.ShowInterstitial(answers.Add, "next_level_click");
        Engine.RunFrames(2);
        Assert.Equal(HouseAdKind.Interstitial, OnScreen!.Kind);
        // The daily count rises when the ad is displayed, not when it closes.
        Assert.Equal(1, Ads.interstitialPerDay);
        // Nobody clicks here; the overlay's own timer closes it and releases the answer.
        Wait(settings.local.interstitialSeconds + 0.1f);

        Assert.Equal([true], answers);
        Assert.Null(OnScreen);
        Assert.Contains(Sink.Events, e => e.Name == "ad_impression" && e.Parameters!["ad_format"] == "Interstitial");
    }

    [Fact]
    public void TheBanner_ShowsOurOwnContent_AndHides()
    {
        Start();
        Wait(1f);

        Ads.RequestShowBanner();
        Assert.True(network.Banner!.GameObject.ActiveSelf);
        Assert.False(string.IsNullOrEmpty(network.Banner.Line));
        Ads.HideBanner();

        Assert.False(network.Banner.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheDiagnosticScreen_ListsTheSettingsAndRequests_AndCyclesTheFill()
    {
        Start();
        Wait(1f);
        var debugger = HouseAdDebugger.Open(network);

        Assert.Contains("fill rate 100", debugger.Report, StringComparison.Ordinal);
        Assert.Contains("Interstitial filled", debugger.Report, StringComparison.Ordinal);
        // The default fill rate of 1 is reported as 100; one click moves it to 0.5 in the shared
        // settings.
        debugger.fillButton!.Click();
        Assert.Equal(0.5f, settings.local.fillRate);
        debugger.closeButton!.Click();
        Engine.RunFrames(1);
        Assert.Null(HouseAdDebugger.Current);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void AppOpenHouseAds_LoadAfterTheDelay_AtTheFillRate_AndCloseThemselves(float fillRate, bool fills)
    {
        settings.local.fillRate = fillRate;
        var appOpen = new LocalAppOpenAdNetwork();
        object? ad = null;
        string? failure = null;
        appOpen.Load("unit", loaded => ad = loaded, reason => failure = reason);
        // Neither callback may run inside Load; the outcome comes only after the delay.
        Assert.Null(ad ?? failure);

        Wait(settings.local.loadDelaySeconds + 0.1f);
        Assert.Equal(fills, ad != null);
        Assert.Equal(!fills, failure != null);
        // Without fill there is nothing to show, so that row ends here.
        if (ad == null)
        {
            return;
        }

        var events = new List<string>();
        // The object handed over by Load is what Show expects. Errors go into the same list, so
        // the exact comparison below also rules them out.
        appOpen.Show(ad, () => events.Add("opened"), () => events.Add("closed"), reason => events.Add(reason));
        Engine.RunFrames(1);
        Assert.Equal(HouseAdKind.AppOpen, OnScreen!.Kind);
        Wait(settings.local.appOpenSeconds + 0.1f);

        Assert.Equal(["opened", "closed"], events);
        Assert.Null(OnScreen);
    }
}
