/*
 * Pins when interstitials, rewarded videos and banners may appear, and how failed loads are
 * retried. The constructor starts the ad manager with an interstitial ready; each case then moves
 * time on with Wait, requests an ad, and plays the network's part through Raise or PendingFinish.
 * Answers given to callers are gathered in lists, so a missing or doubled answer shows up as well
 * as a wrong one.
 */
using Slapfall.Engine.Platform;
using Slapfall.Game.Content;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;

namespace Slapfall.Game.Tests.Advertising;

public class AdsPacingTests : AdsFixture
{
    public AdsPacingTests()
    {
        Start();
        AdNetwork.IsInterstitialReadyNow = true;
    }

    /// <summary>
    /// The second row meets all conditions; each other row breaks just one of them. 20 s is under
    /// the 25 s interval and 26 s is over it.
    /// </summary>
    [Theory]
    [InlineData(20f, false, true, false)]
    [InlineData(26f, false, true, true)]
    [InlineData(26f, true, true, false)]
    [InlineData(26f, false, false, false)]
    public void AnInterstitial_NeedsTheInterval_NoVip_AndAdsAllowed(float seconds, bool vip, bool allowAds, bool shown)
    {
        Profile.Instance!.data.vip = vip;
        Slapfall.Game.Manager.Ads.AllowAds = allowAds;
        Wait(seconds);
        var answers = new List<bool>();

        Ads.ShowInterstitial(answers.Add, "next_level_click");

        Assert.Equal(shown, AdNetwork.OnScreen == AdFormat.Interstitial);
        // A refusal is answered false within the call, while a shown ad leaves the list empty
        // until it finishes.
        Assert.Equal(shown ? [] : [false], answers);
        Assert.Equal(shown, EngineEvents.Contains("showed_interstitial"));
    }

    [Fact]
    public void AShownInterstitial_AnswersTrueOnTheNextFrame_AndCountsTheDay()
    {
        Wait(26f);
        var answers = new List<bool>();
        Ads.ShowInterstitial(answers.Add, "next_level_click");

        AdNetwork.PendingFinish!(true);
        // Finishing the ad does not call back directly; the answer waits for the next frame, so
        // game code never runs inside the network's callback.
        Assert.Empty(answers);
        Engine.RunFrames(1);

        Assert.Equal([true], answers);
        Assert.Equal(1, Engine.Store.GetInt(Slapfall.Game.Manager.Ads.INTERSTITIAL_PER_DAY_KEY));
        Assert.Contains("Show_Interstitial", EngineEvents);
        Assert.Contains("af_inters", AttributedEvents);
        Assert.False(Ads.ShowingFullscreen);
    }

    [Fact]
    public void ARewardedVideo_PutsTheInterstitialClockThirtySecondsBack()
    {
        AdNetwork.IsRewardedReadyNow = true;
        Wait(10f);

        Ads.ShowRewardedAd(_ => { }, "revive");
        AdNetwork.PendingFinish!(true);
        Engine.RunFrames(1);

        // Only about 10 s have passed, short of the 25 s interval. With the clock put back 30 s,
        // some 40 s count as elapsed, which makes an interstitial available.
        Assert.True(Ads.AvailbleInterstitial);
    }

    [Fact]
    public void DuringAnAppOpenAd_NoInterstitial_AndARewardedRequestDoesNothingAtAll()
    {
        AdNetwork.IsRewardedReadyNow = true;
        Wait(26f);
        AppOpenAdManager.Instance.isShowingAd = true;
        var answers = new List<bool>();

        Ads.ShowInterstitial(answers.Add, "next_level_click");
        Ads.ShowRewardedAd(answers.Add, "revive");
        Engine.RunFrames(2);

        // The single false comes from the interstitial. The rewarded request never calls back,
        // although its request event is still logged.
        Assert.Equal([false], answers);
        Assert.Null(AdNetwork.OnScreen);
        Assert.Contains("request_reward_revive", EngineEvents);
    }

    [Fact]
    public void FailedLoads_AreRetriedAfter2To64Seconds()
    {
        for (int i = 0; i < 7; i++)
        {
            AdNetwork.Raise(AdFormat.Interstitial, AdCallbackKind.LoadFailed);
        }

        // The delay doubles with each failure in a row and is capped at 64 s, so the sixth and
        // seventh are equal.
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], Ads.ScheduledRetries.Select(r => r.Delay));
        int loads = AdNetwork.InterstitialLoads;
        Wait(2.1f);
        // After 2.1 s only the 2 s retry has come due; the next one waits 4 s.
        Assert.Equal(loads + 1, AdNetwork.InterstitialLoads);

        AdNetwork.Raise(AdFormat.Interstitial, AdCallbackKind.Loaded);
        AdNetwork.Raise(AdFormat.Interstitial, AdCallbackKind.LoadFailed);
        // A successful load resets the doubling, so the next failure starts from 2 s again.
        Assert.Equal(2f, Ads.ScheduledRetries[^1].Delay);
    }

    [Fact]
    public void TheBannerShield_StandsOnlyWhileABannerShows()
    {
        LoadingPanelTemplate.Register(Engine);
        SceneMaster.Instance!.ShowLoading(0f, useShield: false);
        var shield = LoadingPanel.Instance!.bannerShield!.GameObject;

        Ads.RequestShowBanner();
        // Requesting the banner is not enough; the shield waits for the Displayed callback.
        Assert.False(shield.ActiveSelf);
        AdNetwork.Raise(AdFormat.Banner, AdCallbackKind.Displayed);
        Assert.True(shield.ActiveSelf);
        AdNetwork.Raise(AdFormat.Banner, AdCallbackKind.LoadFailed);
        Assert.False(shield.ActiveSelf);
        AdNetwork.Raise(AdFormat.Banner, AdCallbackKind.Displayed);
        Assert.True(shield.ActiveSelf);
        Ads.HideBanner();
        // A Displayed callback that arrives after the banner was hidden must not bring the shield
        // back.
        AdNetwork.Raise(AdFormat.Banner, AdCallbackKind.Displayed);

        Assert.False(shield.ActiveSelf);
        Assert.Equal((1, 1), (AdNetwork.BannerShows, AdNetwork.BannerHides));
    }

    [Fact]
    public void NoBanner_WhenAdsAreNotAllowed()
    {
        Slapfall.Game.Manager.Ads.AllowAds = false;

        Ads.RequestShowBanner();

        Assert.Equal(0, AdNetwork.BannerShows);
    }
}
