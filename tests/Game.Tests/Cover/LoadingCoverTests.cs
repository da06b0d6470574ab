/*
 * Checks which taps pass through the loading cover and the splash to a game screen beneath, and
 * how the cover's banner strip and spinner behave. The constructor registers the cover's template,
 * and Cover reads the panel from the scene master. GameButton puts up a screen-filling button that
 * records its clicks, so a tap that gets through leaves an entry and a blocked one leaves none.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.Content;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;
using Slapfall.Game.Tests.UI;

namespace Slapfall.Game.Tests.Cover;

/// <summary>The loading cover and the splash as drawn widgets: what they let through to the game's screens.</summary>
public class LoadingCoverTests : GameUIFixture
{
    /// <summary>A point of the screen away from the indicator's badge in the middle.</summary>
    private static readonly Vector2 UpperLeft = new(200f, 400f);

    /// <summary>
    /// Holds the frame number of each click; the tests look only at how many there are.
    /// </summary>
    private readonly List<int> clicks = [];

    public LoadingCoverTests() => LoadingPanelTemplate.Register(Engine);

    private static SceneMaster Master => SceneMaster.Instance!;

    private static LoadingPanel Cover => Master.loadingPanel!;

    [Theory]
    [InlineData(true, 0f, false)]
    [InlineData(false, 0f, false)]
    [InlineData(true, 1.1f, true)]
    [InlineData(false, 1.1f, true)]
    public void Cover_CatchesTapsWhileItsShieldOrIndicatorIsUp_AndLetsThemThroughOnceTheyAreHidden(bool useShield, float waited, bool reachesTheGame)
    {
        // The loading lasts 1 s, so a wait of 0 taps while it is up and 1.1 s taps just after it
        // has ended.
        Master.ShowLoading(1f, useShield);
        GameButton(sortOrder: 10);

        Wait(waited);
        Tap(UpperLeft);

        // The cover object stays active in all four cases, so taps pass because its shield and
        // indicator are hidden, not because the cover is gone.
        Assert.True(Cover.GameObject.ActiveInHierarchy);
        Assert.Equal(reachesTheGame, clicks.Count == 1);
    }

    [Fact]
    public void BannerShield_OnAScreenThatChangesWhileItIsUp_TakesTheNewScreensBannerHeight()
    {
        Engine.Input.Dpi = 480f;
        Master.ShowBannerShield();
        Assert.Equal(150f, StripPixels(), 3);

        Engine.Input.ScreenSize = new Vector2(1536f, 2732f);
        Engine.Input.Dpi = 160f;
        Wait(Frame60);

        // At 480 dpi a density-independent unit is 3 px, so 150 px were 50 units; at 160 dpi it is
        // 1 px and 90 px are 90 units. The strip needs a new height, not just a new scale.
        Assert.Equal(90f, StripPixels(), 3);
    }

    [Fact]
    public void Spinner_TurnsOnRealTime_WhileTheGameIsPaused_AndStopsWhenHidden()
    {
        // Scaled time stands still from here on, so a turn can come only from real time.
        Time.TimeScale = 0f;
        Master.ShowLoading(1f, useShield: false);
        var spinner = Cover.loadingObject!.GetComponentInChildren<LoadingSpinner>()!;

        Wait(0.5f);
        float turned = spinner.Turn;
        // Half a second must give a quarter to three quarters of a turn; the range leaves room for
        // a change of speed.
        Assert.InRange(turned, 90f, 270f);
        Assert.NotEqual(Quaternion.Identity, spinner.arc!.Transform.LocalRotation);

        Master.HideLoading();
        Wait(0.5f);
        Assert.Equal(turned, spinner.Turn);
    }

    [Fact]
    public void Splash_WhileUp_CoversTheGamesScreens_AndHideSplashUncoversThem()
    {
        // A stored record with firstOpen false makes this a returning player's start, the one that
        // shows the splash.
        Engine.Store.SetString(Profile.SAVE_NAME, "{\"firstOpen\":false}");
        Engine.Scenes.Register(nameof(SceneID.Main), (int)SceneID.Main, MainScene.Build);
        Engine.Scenes.Register(nameof(SceneID.Gameplay), (int)SceneID.Gameplay, _ => new GameObject("Gameplay root"));
        Engine.Scenes.LoadSceneAsync(nameof(SceneID.Main));
        Wait(0.1f);
        GameButton(sortOrder: 10);

        Tap(UpperLeft);
        Assert.Empty(clicks);

        GameManager.Instance!.HideSplash();
        Tap(UpperLeft);
        Assert.Single(clicks);
    }

    /// <summary>
    /// The rectangle is in canvas units; the canvas scale turns its height into screen pixels.
    /// </summary>
    private static float StripPixels() => Cover.bannerShield!.GetCanvasRect().Height * Cover.GetComponent<Canvas>()!.Scale;

    /// <summary>A screen of the game that is one big button.</summary>
    private void GameButton(int sortOrder)
    {
        var screen = UIFactory.CreateCanvas("Game screen", sortOrder);
        var button = UIFactory.CreateButton("Play", screen.Transform, Vector2.One, Colors.White, "Play");
        // Fills the screen, so a tap at UpperLeft hits the button unless something above catches
        // it.
        button.GetComponent<UIRect>()!.Stretch();
        button.OnClick += () => clicks.Add(Time.FrameCount);
    }
}
