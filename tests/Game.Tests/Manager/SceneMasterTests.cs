/*
 * Checks SceneMaster's two jobs: showing and hiding the loading cover with its banner strip, and
 * opening, closing and reloading scenes. The constructor registers the cover's template and just
 * two scenes, Gameplay and Shop, so other scene IDs stand for scenes outside the build. Scene
 * requests take effect over the following frames, which is why tests run two frames before looking
 * at what is loaded. ReloadScene sets the base scene and drops overlays; OpenScene adds an overlay
 * and returns whether it accepted the request.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.UI;
using Slapfall.Game.Content;
using Slapfall.Game.Manager.SceneManagement;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Manager;

public class SceneMasterTests : GameFixture
{
    public SceneMasterTests()
    {
        // Registered before a test first uses Master, whose loadingPanel stays null when the
        // template is missing.
        LoadingPanelTemplate.Register(Engine);
        foreach (var scene in new[] { SceneID.Gameplay, SceneID.Shop })
        {
            // Uses the enum's name and number as scene name and build index, and gives each scene
            // one root, so tests can tell by root name which scene was built and how often.
            Engine.Scenes.Register(scene.ToString(), (int)scene, _ => new GameObject(scene + " root"));
        }
    }

    private static SceneMaster Master => SceneMaster.Instance!;

    private static LoadingPanel Cover => Master.loadingPanel!;

    [Fact]
    public void ShowLoading_WithShield_ShowsTheShieldOnly_AndHidesItAfterOneSecondOfPhysicsSteps()
    {
        Master.ShowLoading(1f, useShield: true);
        Assert.True(Cover.shieldObject!.ActiveSelf);
        Assert.False(Cover.loadingObject!.ActiveSelf);

        // At 60 frames a second, 54 frames are 0.9 s and the 8 after them make about 1.03 s. The
        // margin on both sides allows for the time being counted in physics steps, which need not
        // line up with frames.
        Engine.RunFrames(54);
        Assert.True(Cover.shieldObject.ActiveSelf);

        Engine.RunFrames(8);
        Assert.False(Cover.shieldObject.ActiveSelf);
        Assert.False(Cover.loadingObject.ActiveSelf);
        // When the time runs out just the cover's children are hidden and its own object stays
        // active, unlike HideLoading, which switches the whole cover off.
        Assert.True(Cover.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void HideLoading_BeforeTheTimeIsUp_HidesTheCoverAtOnce()
    {
        Master.ShowLoading(1f, useShield: false);
        Assert.True(Cover.loadingObject!.ActiveSelf);

        Master.HideLoading();

        Assert.False(Cover.GameObject.ActiveSelf);
    }

    [Fact]
    public void ShowLoading_StopsARunningFade_AndShowsTheCoverFullyOpaque()
    {
        var fade = Cover.CanvasGroup!;
        // A two-second fade is about a quarter done after 30 frames. If ShowLoading left it
        // running, the alpha would be below 1 after the next 30.
        fade.FadeTo(0f, 2f);
        Engine.RunFrames(30);

        Master.ShowLoading(1f, useShield: false);
        Engine.RunFrames(30);

        Assert.Equal(1f, fade.Alpha);
    }

    /// <summary>
    /// Width in density-independent units is pixels * 160 / dpi. Up to 720 units the strip is 50
    /// high, above that 90, scaled back to pixels: 1080 at 480 dpi is 360 units, so 50 * 3 = 150;
    /// 1440 at 320 dpi is exactly 720, so 50 * 2 = 100; 721 at 160 dpi is already 90. A dpi of 0
    /// counts as 160, so 1080 stays 1080 units and gives 90.
    /// </summary>
    [Theory]
    [InlineData(1080, 480, 150)]
    [InlineData(1536, 160, 90)]
    [InlineData(720, 160, 50)]
    [InlineData(721, 160, 90)]
    [InlineData(1440, 320, 100)]
    [InlineData(1080, 0, 90)]
    public void BannerShield_HeightFollowsTheScreenWidthInDensityIndependentUnits(int width, float dpi, float expected)
    {
        Engine.Input.ScreenSize = new Vector2(width, 1920);
        Engine.Input.Dpi = dpi;

        Master.ShowBannerShield();

        // A full-width strip along the bottom edge, its height measured in screen pixels.
        var canvas = Cover.GetComponent<Canvas>()!;
        var strip = Cover.bannerShield!.GetCanvasRect();
        Assert.Equal(expected, strip.Height * canvas.Scale, 3);
        Assert.Equal((0f, canvas.Size.X, canvas.Size.Y), (strip.X, strip.Width, strip.Bottom));
        Assert.True(Cover.bannerShield.GameObject.ActiveSelf);
        Master.HideBannerShield();
        Assert.False(Cover.bannerShield.GameObject.ActiveSelf);
    }

    [Fact]
    public void ReloadScene_WhileAnOverlayIsOpen_UnloadsTheOverlay_AndKeepsTheCover()
    {
        Master.ReloadScene(SceneID.Gameplay);
        Engine.RunFrames(2);
        Master.OpenScene(SceneID.Shop);
        Engine.RunFrames(2);
        Assert.True(Engine.Scenes.IsLoadedScene("Shop"));
        // Kept from before the reload, because the rebuilt scene has a root of the same name; only
        // this reference can show that the old one was destroyed.
        var firstRoot = Engine.Scenes.Loaded.SelectMany(x => x.Roots).First(r => r.Name == "Gameplay root");

        Master.ReloadScene(SceneID.Gameplay);
        Engine.RunFrames(2);

        Assert.False(Engine.Scenes.IsLoadedScene("Shop"));
        Assert.True(Engine.Scenes.IsLoadedScene("Gameplay"));
        Assert.True(firstRoot.IsDestroyed);
        Assert.NotNull(LoadingPanel.Instance);
        Assert.False(LoadingPanel.Instance.GameObject.IsDestroyed);
    }

    [Fact]
    public void CloseScene_UnloadsOnlyALoadedScene_AndIgnoresOneThatIsNot()
    {
        Master.OpenScene(SceneID.Shop);
        Engine.RunFrames(2);

        // RewardSkin was never opened, so closing it must pass without an error and without
        // disturbing the close of Shop that follows.
        Master.CloseScene(SceneID.RewardSkin);
        Master.CloseScene(SceneID.Shop);
        Engine.RunFrames(2);

        Assert.False(Engine.Scenes.IsLoadedScene("Shop"));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(false, false)] // open, then open again once it is loaded
    [InlineData(true, false)] // open twice in one frame: the second finds it pending
    [InlineData(false, true)] // closing it and opening it again in one frame: it comes back, once
    public void OpenScene_AnOverlayOpenOrOnItsWay_IsNotOpenedTwice(bool sameFrame, bool closeBetween)
    {
        Master.ReloadScene(SceneID.Gameplay);
        Engine.RunFrames(2);
        Assert.True(Master.OpenScene(SceneID.Shop));
        if (!sameFrame)
        {
            Engine.RunFrames(2);
        }

        if (closeBetween)
        {
            Master.CloseScene(SceneID.Shop);
        }

        bool openedAgain = Master.OpenScene(SceneID.Shop);
        Engine.RunFrames(2);

        // The second open is accepted only if a close came in between; otherwise the scene is
        // already loaded or pending and the call returns false.
        Assert.Equal(closeBetween, openedAgain);
        Assert.Single(Engine.Scenes.Loaded, x => x.Name == "Shop");
        // Checks the roots as well as the scene list, since a scene built twice would leave a
        // second root behind.
        Assert.Single(Engine.Scenes.Loaded.SelectMany(x => x.Roots), r => r.Name == "Shop root");
        Assert.True(Engine.Scenes.IsLoadedScene("Gameplay"));
    }

    [Fact]
    public void OpeningOrReloadingASceneNotInTheBuild_IsAnError_AndChangesNothing()
    {
        Master.ReloadScene(SceneID.Gameplay);
        Engine.RunFrames(2);
        var root = Engine.Scenes.Loaded.SelectMany(x => x.Roots).Single(r => r.Name == "Gameplay root");

        Assert.False(Master.OpenScene(SceneID.ChestRoom));
        // The reload has to be turned down before anything is unloaded, or the player would be
        // left without a scene; the root checked below must be the same living object.
        Master.ReloadScene(SceneID.RewardSkin);
        Engine.RunFrames(3);

        // Scenes with a negative build index are left out of the comparison.
        Assert.Equal(["Gameplay"], Engine.Scenes.Loaded.Where(x => x.BuildIndex >= 0).Select(x => x.Name));
        Assert.False(root.IsDestroyed);
        Assert.Equal(2, Lines(LogLevel.Error).Count(m => m.Contains("is not in the build", StringComparison.Ordinal)));
        Assert.Contains(Lines(LogLevel.Error), m => m.Contains("'ChestRoom'", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutTheCoverAsset_LoadingOperationsDoNothing()
    {
        // Replaces the engine on which the constructor registered the template, so here the cover
        // cannot be created and each call has to cope with a null panel.
        NewEngine();

        Master.ShowLoading(1f, useShield: true);
        Master.ShowBannerShield();
        Master.HideLoading();
        Engine.RunFrames(3);

        Assert.Null(Master.loadingPanel);
        Assert.Null(LoadingPanel.Instance);
        Assert.Contains(Lines(LogLevel.Warning), m => m.Contains("'LoadingPanel' is missing", StringComparison.Ordinal));
    }
}
