/*
 * Checks when an app-open ad may be shown, when it is loaded again, and that the caller's
 * continuation still runs when no ad appears. Cases load through AppOpenAdManager, request a show
 * with Finish, and compare the number of finishes with the shows and loads the fake network
 * recorded.
 */
using Slapfall.Engine.Platform;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Advertising;

public class AppOpenAdTests : AdsFixture
{
    private AppOpenAdManager AppOpen => AppOpenAdManager.Instance;

    private int finished;

    private void Finish() => finished++;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DuringAnInterstitial_EvenAfterItsDisplayedCallback_ARequestShowsNothing_AndFinishesAtOnce(bool displayed)
    {
        Start();
        AppOpen.LoadAd();
        AdNetwork.IsInterstitialReadyNow = true;
        Wait(26f);
        Ads.ShowInterstitial(null, "next_level_click");
        if (displayed)
        {
            AdNetwork.Raise(AdFormat.Interstitial, AdCallbackKind.Displayed);
        }

        AppOpen.ShowAdIfAvailable(Finish);

        // The continuation must run even though nothing was shown, or a caller waiting on it would
        // be stuck.
        Assert.Equal((1, 0), (finished, AppOpenNetwork.Shows));
    }

    [Fact]
    public void AnAdOlderThanFourHours_IsReloadedInsteadOfShown()
    {
        var clock = new FixedClock(Now);
        // The clock is replaced before loading, so the ad's age is measured from a time the test
        // controls.
        Engine.SetService<IWallClock>(clock);
        AppOpen.LoadAd();
        clock.Now = Now.AddHours(4).AddMinutes(1);

        AppOpen.ShowAdIfAvailable(Finish);

        // Six loads are three from LoadAd and three more from the reload.
        Assert.Equal((1, 0, 6), (finished, AppOpenNetwork.Shows, AppOpenNetwork.Loads.Count));
    }

    [Fact]
    public void AfterFailedLoads_TheNextRequestLoadsThreeAgain()
    {
        AppOpenNetwork.LoadsSucceed = false;
        AppOpen.LoadAd();

        AppOpen.ShowAdIfAvailable(Finish);

        Assert.Equal((1, 6), (finished, AppOpenNetwork.Loads.Count));
    }

    [Fact]
    public void ClosingTheAd_FinishesOnce_AndLoadsAFreshOne_AndCharactersWaitMeanwhile()
    {
        AppOpen.LoadAd();
        AppOpen.ShowAdIfAvailable(Finish);
        Assert.True(Ads.ShowingAOA);

        AppOpenNetwork.CloseShownAd();
        // A repeated close is ignored: it neither finishes a second time nor starts another three
        // loads.
        AppOpenNetwork.CloseShownAd();

        Assert.Equal((1, 6, false), (finished, AppOpenNetwork.Loads.Count, Ads.ShowingAOA));
    }
}
