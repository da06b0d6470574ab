/*
 * Runs the installed game on a virtual clock and checks what GameManager does from launch to a
 * return from the background. StartGame installs GameEntry and runs two frames, after which the
 * first level is loaded and the splash is up; RunGameSeconds then moves the clock to just before
 * or just after a deadline. A stored profile, a remote-config value or an ad-load outcome has to
 * be set before StartGame, because start-up acts on them. Ads are observed through the fixture's
 * networks, which count shows and let a test close an ad by hand.
 */
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Content;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.Manager;

public class GameManagerTests : GameFixture
{
    /// <summary>
    /// With firstOpen false in the stored record, start-up takes the later-start path: a
    /// seven-second splash and an app-open ad, not the title card.
    /// </summary>
    private const string ReturningPlayer = "{\"firstOpen\":false,\"level\":4}";

    private GameManager Manager => GameManager.Instance!;

    private bool SplashUp => Manager.splash!.ActiveSelf;

    [Fact]
    public void StartUp_LoadsGameplayAsTheOnlyScene_AndKeepsTheManager()
    {
        StartGame();

        Assert.True(Engine.Scenes.IsLoadedScene("Gameplay"));
        Assert.False(Engine.Scenes.IsLoadedScene("Main"));
        Assert.Same(Engine.Scenes.PersistentScene, Manager.GameObject.SceneInstance);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Equal([AppOpenAdManager.AD_UNIT_ID_8, AppOpenAdManager.AD_UNIT_ID_4, AppOpenAdManager.AD_UNIT_ID_2], AppOpenNetwork.Loads);
        Assert.True(AdNetwork.WasInitialized);
        Assert.True(Manager.attribution!.Enabled);
    }

    [Fact]
    public void FirstStart_ShowsTheTitleCardOverTheLoadedLevel_ThenTheLevelAndTheBanner_WithoutAnAppOpenAd()
    {
        StartGame();

        // The card is up while the first level is built under it, on the virtual clock: no wall time is waited on.
        Assert.True(SplashUp);
        Assert.Contains(MainScene.Title, Manager.splash!.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Content));
        Assert.True(Engine.Scenes.IsLoadedScene("Gameplay"));
        // Stops 0.1 s short of the title time; the 0.2 s run below then crosses it, so the pair
        // pins the moment to a narrow window.
        RunGameSeconds(GameManager.FIRST_START_TITLE_SECONDS - 0.1f);
        Assert.True(SplashUp);
        Assert.Equal(0, AdNetwork.BannerShows);

        RunGameSeconds(0.2f);
        Assert.False(SplashUp);
        Assert.Equal(1, AdNetwork.BannerShows);
        Assert.Equal(GameState.WarmUp, LevelController.Instance!.State);
        // Runs 600 more frames, well past the point where a later start would show its ad, to
        // prove that the ad is skipped and not just late.
        Engine.RunFrames(10 * 60);
        Assert.Equal(0, AppOpenNetwork.Shows);
    }

    [Fact]
    public void LaterStart_KeepsTheSplashSevenSeconds_ThenShowsTheAppOpenAd_AndHidesTheSplashWhenItCloses()
    {
        Engine.Store.SetString(Profile.SAVE_NAME, ReturningPlayer);
        StartGame();

        RunGameSeconds(6.9f);
        Assert.True(SplashUp);
        Assert.Equal(0, AppOpenNetwork.Shows);

        RunGameSeconds(0.2f);
        Assert.Equal(1, AppOpenNetwork.Shows);
        Assert.True(SplashUp);
        Assert.Equal(0, AdNetwork.BannerShows);

        AppOpenNetwork.CloseShownAd();
        Assert.False(SplashUp);
        Assert.Equal(1, AdNetwork.BannerShows);
    }

    [Theory]
    [InlineData("false", false, 0)]
    [InlineData("true", false, 1)]
    [InlineData("true", true, 0)]
    public void LaterStart_AfterSevenSeconds_ShowsAnAppOpenAdOnlyWhenAllowedAndLoaded(string allowAoa, bool loadsFail, int expectedShows)
    {
        RemoteConfig.Values[Analytics.ALLOW_AOA_KEY] = allowAoa;
        AppOpenNetwork.LoadsSucceed = !loadsFail;
        Engine.Store.SetString(Profile.SAVE_NAME, ReturningPlayer);
        StartGame();

        RunGameSeconds(7.1f);

        Assert.Equal(expectedShows, AppOpenNetwork.Shows);
        // With no ad to show the splash is gone by 7.1 s; with one showing it stays up, since this
        // test never closes the ad.
        Assert.Equal(expectedShows == 0, !SplashUp);
    }

    [Theory]
    [InlineData(20, false, 0)]
    [InlineData(31, false, 1)]
    [InlineData(31, true, 0)]
    public void ReturnToForeground_ShowsAnAppOpenAdOnlyAfterThirtySecondsOfRealTime(int seconds, bool background, int expectedShows)
    {
        StartGame();
        // Passes 1f as the step, so 31 frames cover 31 seconds. The third case never resumes,
        // which shows that going to the background alone triggers no ad.
        Engine.RunFrames(seconds, 1f);

        Engine.NotifyApplicationPause(true);
        if (!background)
        {
            Engine.NotifyApplicationPause(false);
        }

        Assert.Equal(expectedShows, AppOpenNetwork.Shows);
    }

    private void StartGame()
    {
        GameEntry.Install(Engine, new GameLaunch());
        Engine.RunFrames(2);
    }

    /// <summary>
    /// Rounds up, so a span that is not a whole number of frames runs slightly long and never ends
    /// short of the time asked for.
    /// </summary>
    private void RunGameSeconds(float seconds) => Engine.RunFrames((int)MathF.Ceiling(seconds / Frame60));
}
