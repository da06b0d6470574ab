/*
 * Drives the skin progress bar on the result panel and the reward screen that a full bar opens.
 * ShowResult builds the panel, which adds 0.2 to Player.SkinProgress at once and then animates the
 * bar towards it. Tests move time on with Seconds, and finish a video by calling
 * AdNetwork.PendingFinish with its outcome. Stored progress and displayed text are therefore
 * checked separately, because the text lags behind.
 */
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Content.UnlockSkin;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;
using Slapfall.Game.Manager.Shop;
using Slapfall.Game.Tests.Shop;
using Slapfall.Game.UI;

namespace Slapfall.Game.Tests.Milestones;

public sealed class SkinProgressTests : ShopFixture
{
    private const string RewardScene = nameof(SceneID.RewardSkin);

    private UnlockSkinPanel bar = null!;

    /// <summary>
    /// The scene must be registered before SceneMaster can open it; xUnit constructs the class anew
    /// for each test case.
    /// </summary>
    public SkinProgressTests() => Engine.Scenes.Register(RewardScene, (int)SceneID.RewardSkin, RewardSkinScreen.Build);

    private static Profile Player => Profile.Instance!;

    [Fact]
    public void At80Percent_TheBarCountsTo100_HidesTheVideo_AndOpensTheRewardScreenAfter1_6Seconds()
    {
        Player.SkinProgress = 0.8f;
        ShowResult();

        // After one frame the text still shows the old 80% although the stored progress is already
        // 1.
        Assert.Equal("80%", bar.textProgress!.Content);
        Assert.Equal(1f, Player.SkinProgress);
        Assert.False(bar.getMoreButton!.ActiveSelf);

        // Stops just short of the 1.6 second mark; the next 0.2 seconds cross it.
        Seconds(1.5f);
        Assert.False(Engine.Scenes.WillBeLoaded(RewardScene));
        Seconds(0.2f);
        Assert.Equal("100%", bar.textProgress.Content);
        Assert.Equal(bar.fullProgressWidth, bar.fillProgress!.GetComponent<UIRect>()!.SizeDelta.X, 3);
        Assert.True(Engine.Scenes.WillBeLoaded(RewardScene));
    }

    /// <summary>
    /// The result lifts 0.2 to 0.4, and a rewarded video adds another 0.2 to make 0.6. An
    /// unrewarded one leaves 0.4.
    /// </summary>
    [Theory]
    [InlineData(true, 0.6f)]
    [InlineData(false, 0.4f)]
    public void TheVideo_AddsAFifthAtOnce_OnlyWhenRewarded(bool rewarded, float after)
    {
        Player.SkinProgress = 0.2f;
        ShowResult();
        // Lets the first fill finish, so that the text rests at 40% before the video adds to it.
        Seconds(2f);
        AdNetwork.IsRewardedReadyNow = true;

        bar.GetMorePercent();
        AdNetwork.PendingFinish!(rewarded);
        Engine.RunFrames(2);

        Assert.Equal(after, Player.SkinProgress, 4);
        Assert.Equal("40%", bar.textProgress!.Content);
        Seconds(2f);
        Assert.Equal($"{after * 100:0}%", bar.textProgress.Content);
        Assert.True(bar.getMoreButton!.ActiveSelf);
    }

    [Fact]
    public void WithEveryProgressSkinOwned_AFullBarStaysFull_ShowsTheSilhouette_AndOpensNothing()
    {
        // Owning the whole rewardList leaves no skin to work towards, which is what keeps the full
        // bar from opening the reward screen.
        foreach (var skin in Shop.Data.rewardList)
        {
            Shop.Unlock(Name(skin), false);
        }

        Player.SkinProgress = 1f;
        ShowResult();
        Seconds(2f);
        // Hiding and showing the bar enables it a second time, which must not open the screen
        // either.
        bar.GameObject.SetActive(false);
        bar.GameObject.SetActive(true);
        Seconds(2f);

        Assert.Equal(1f, Player.SkinProgress);
        Assert.StartsWith(ShopManager.SecretFolder + "/", bar.fillSkinImage!.PicturePath, StringComparison.Ordinal);
        Assert.False(Engine.Scenes.WillBeLoaded(RewardScene));
    }

    [Fact]
    public void LeavingTheResultDuringTheFill_KeepsTheProgress_AndOpensNothing()
    {
        Player.SkinProgress = 0.8f;
        ShowResult();
        Seconds(1f);
        // One second is before the 1.6 second mark, so the pending opening is dropped; the
        // progress was stored when the fill began.
        bar.GameObject.SetActive(false);
        Seconds(2f);

        Assert.Equal(1f, Player.SkinProgress);
        Assert.False(Engine.Scenes.WillBeLoaded(RewardScene));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void TheRewardScreen_StartsTheNextBar_AndGivesTheSkinOnlyForAFinishedVideo(bool claim, bool rewarded)
    {
        Player.SkinProgress = 1f;
        // Taken before the screen opens, because opening it resets the progress to 0 and moves
        // UnlockSkinIndex on to 1.
        var skin = Shop.SkinInProgress(Player.UnlockSkinIndex);
        var screen = OpenRewardScreen();
        Assert.Equal(skin, screen.skinInProgress);
        Assert.Equal(0f, Player.SkinProgress);
        Assert.Equal(1, Player.UnlockSkinIndex);
        Assert.Single(screen.skinWraper!.Children);

        if (claim)
        {
            AdNetwork.IsRewardedReadyNow = true;
            screen.OnClaimClick();
            AdNetwork.PendingFinish!(rewarded);
        }
        else
        {
            screen.OnSkipClick();
        }

        Engine.RunFrames(2);
        // Skipping closes the screen without the skin, a rewarded video closes it with the skin
        // owned and worn, and an unrewarded video leaves it open.
        bool closes = !claim || rewarded;
        Assert.Equal(rewarded, Shop.Owned(Name(skin)));
        Assert.Equal(rewarded, Shop.CurrentSkin == Name(skin));
        Assert.Equal(!closes, Engine.Scenes.IsLoadedScene(RewardScene));
    }

    [Fact]
    public void AnOpenRewardScreen_IsNotOpenedTwice()
    {
        OpenRewardScreen();

        Assert.False(SceneMaster.Instance!.OpenScene(SceneID.RewardSkin));
        Engine.RunFrames(2);
        // A second opening would have moved the index to 2.
        Assert.Equal(1, Player.UnlockSkinIndex);
    }

    private RewardSkin OpenRewardScreen()
    {
        Assert.True(SceneMaster.Instance!.OpenScene(SceneID.RewardSkin));
        Engine.RunFrames(2);
        return Assert.Single(GameObject.FindObjectsOfType<RewardSkin>());
    }

    private void ShowResult()
    {
        var hidden = new GameObject("Result");
        // Everything is assembled under an inactive parent, so the bar is enabled only when the
        // whole tree is in place. This is also why the search must include inactive objects.
        hidden.SetActive(false);
        var win = new GameObject("Win Panel");
        win.Transform.SetParent(hidden.Transform);
        UIFactory.CreateCanvas("Canvas").Transform.SetParent(hidden.Transform);
        ResultRewards.Build(win);
        bar = win.GetComponentInChildren<UnlockSkinPanel>(includeInactive: true)!;
        hidden.SetActive(true);
        Engine.RunFrames(1);
    }

    /// <summary>
    /// Rounds up to whole frames, so a wait is not cut short by a fraction of a frame.
    /// </summary>
    private void Seconds(float seconds) => Engine.RunFrames((int)MathF.Ceiling(seconds / Frame60));
}
