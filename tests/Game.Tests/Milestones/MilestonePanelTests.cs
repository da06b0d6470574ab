/*
 * Follows the milestone panel on the result screen from the goal it shows to the reward it
 * reveals, hides or pays, and the skin it may offer after that. Activating a panel counts as one
 * result, and the count outlasts the panel, so tests reach a later stage by showing and hiding
 * fresh panels first. OnShowInfo sets the goal, OnInfoChanged decides whether it was met, and then
 * claiming, unlocking or skipping moves on. Progress is read from the panel's last trigger, the
 * shared Data, the profile's coins and the shop.
 */
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Content.UnlockSkin;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Shop;
using MilestonePanel = Slapfall.Game.Gameplay.Milestones;

namespace Slapfall.Game.Tests.Milestones;

public sealed class MilestonePanelTests : ShopFixture
{
    /// <summary>
    /// Collects the panel's show and hide callbacks in order, so a test can check both their
    /// sequence and that none fires twice.
    /// </summary>
    private readonly List<string> events = [];

    [Fact]
    public void TheFirstResult_ShowsTheFirstBox_AndTheWarmUpGoal_RevealsTheReward_ThatPaysNothing()
    {
        var panel = Show();

        Assert.True(panel.firstRewardBox!.ActiveSelf);
        Assert.False(panel.rewardBox!.ActiveSelf);
        Assert.False(panel.skinReward!.ActiveSelf);
        Assert.Equal("LevelPreview/level006", panel.levelPreview!.PicturePath);

        panel.OnShowInfo(1234, 567);
        Assert.Equal("#1300", panel.rankToReawrdText!.Content);
        Assert.Equal("500", panel.scoreToRewardText!.Content);

        panel.OnInfoChanged(1100, 617);
        Assert.Equal(MilestonePanel.ShowTrigger, panel.lastTrigger);
        Assert.Equal(["shown"], events);
        // The goal is already met, so a second update must not announce the reward again.
        panel.OnInfoChanged(1000, 700);
        Assert.Equal(["shown"], events);

        // Claimed twice on purpose: the second call must not fire the hide callback again.
        // Claiming pays no coins; UnlockReward is the call that does.
        panel.ClaimRevealedReward();
        panel.ClaimRevealedReward();
        Assert.Equal(MilestonePanel.HideTrigger, panel.lastTrigger);
        Assert.Equal(["shown", "hidden"], events);
        Assert.Equal(0, Profile.Instance!.Coins);
    }

    [Fact]
    public void AMissedGoalAfterWarmUp_HidesTheRewardAtOnce_AndLeavingPaysNothing()
    {
        // Uses up six results, so the panel shown next is the seventh and past the warm-up, where
        // a goal can be missed.
        for (int i = 0; i < 6; i++)
        {
            Show().GameObject.SetActive(false);
        }

        var panel = Show();
        Assert.True(panel.rewardBox!.ActiveSelf);
        Assert.True(panel.skinReward!.ActiveSelf);
        panel.OnShowInfo(20500, 100);
        Assert.Equal("#20000", panel.rankToReawrdText!.Content);
        // Rank 20400 is still worse than the goal of 20000, so the reward is hidden at once and
        // neither callback fires.
        panel.OnInfoChanged(20400, 150);

        panel.ClaimRevealedReward();

        Assert.Equal(MilestonePanel.HideImmediateTrigger, panel.lastTrigger);
        Assert.False(panel.recievedReward);
        Assert.Empty(events);
        Assert.Equal(0, Profile.Instance!.Coins);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheThirdResult_OffersTheSkin_TakenOnlyForAFinishedVideo(bool rewarded, int skinIndex)
    {
        // Two results are spent here because the skin offer comes with the third.
        Show().GameObject.SetActive(false);
        Show().GameObject.SetActive(false);
        var panel = Show();
        // Looked up before the offer is settled, while index 0 is the one in progress, so the
        // later checks concern the skin that was really offered.
        var skin = Shop.SkinInProgress(0);
        panel.OnInfoChanged(100, 100);
        panel.UnlockReward();
        Assert.Equal(MilestonePanel.ShowMoreTrigger, panel.lastTrigger);
        Assert.Equal(MilestonePanel.coinReward, Profile.Instance!.Coins);

        // The ad has to be ready before UnlockSkin asks for it. PendingFinish then plays the end
        // of the video: true gives the skin and moves the index to 1, false keeps the index at 0
        // and brings up the no-thanks button.
        AdNetwork.IsRewardedReadyNow = true;
        panel.UnlockSkin();
        AdNetwork.PendingFinish!(rewarded);
        Engine.RunFrames(2);

        Assert.Equal(rewarded, Shop.Owned(Name(skin)));
        Assert.Equal(!rewarded, panel.noThankButton!.ActiveSelf);
        Assert.Equal(skinIndex, MilestonePanel.Data.skinIndex);
    }

    [Fact]
    public void SkippingTheSkin_LeavesItOfferedInTheShop_AndMovesTheOfferOn()
    {
        Show().GameObject.SetActive(false);
        Show().GameObject.SetActive(false);
        var panel = Show();
        var skin = Shop.SkinInProgress(0);
        panel.OnInfoChanged(100, 100);
        panel.UnlockReward();

        panel.SkipSkin();

        // A skipped skin is not lost: the shop marks it as obtainable by video while it stays
        // unowned, and the index moves on to the next skin.
        Assert.True(Shop.IsRvLock(Name(skin)));
        Assert.False(Shop.Owned(Name(skin)));
        Assert.Equal(1, MilestonePanel.Data.skinIndex);
        Assert.Equal(MilestonePanel.HideTrigger, panel.lastTrigger);
    }

    [Fact]
    public void TheWinCardsPopUp_FollowsTheReward_FromTheCoinsAndLevel_ToTheSkinOffer_AndAway()
    {
        Show().GameObject.SetActive(false);
        Show().GameObject.SetActive(false);
        var (panel, view) = ShowOnTheWinCard();
        Assert.False(view.popup!.ActiveSelf);
        Assert.Equal("LevelPreview/level006", panel.levelPreview!.PicturePath);

        panel.OnShowInfo(1234, 567);
        Assert.Equal("#1300", panel.rankToReawrdText!.Content);
        panel.OnInfoChanged(1100, 617);
        // The view picks up the panel's state during a frame, so a frame is run after each step
        // before the pop-up is read.
        Engine.RunFrames(1);
        Assert.True(view.popup.ActiveInHierarchy);
        Assert.True(view.rewardPage!.ActiveSelf);
        Assert.True(panel.rewardBox!.ActiveSelf);
        Assert.False(panel.firstRewardBox!.ActiveSelf);
        Assert.False(view.skinPage!.ActiveSelf);

        panel.UnlockReward();
        Engine.RunFrames(1);
        Assert.True(view.skinPage.ActiveSelf);
        Assert.False(view.rewardPage.ActiveSelf);
        // Checks the whole hierarchy, since the offer is visible only when the page holding it is
        // active as well.
        Assert.True(panel.skinReward!.ActiveInHierarchy);

        panel.SkipSkin();
        Engine.RunFrames(1);
        Assert.False(view.popup.ActiveSelf);
    }

    [Fact]
    public void AMissedGoal_NeverPopsTheRewardUp()
    {
        for (int i = 0; i < 6; i++)
        {
            Show().GameObject.SetActive(false);
        }

        var (panel, view) = ShowOnTheWinCard();
        panel.OnShowInfo(20500, 100);
        panel.OnInfoChanged(20400, 150);
        Engine.RunFrames(1);

        Assert.False(view.popup!.ActiveSelf);
        // The view has taken in the panel's trigger, so the closed pop-up is its answer to the
        // missed goal and not a missing update.
        Assert.Equal(MilestonePanel.HideImmediateTrigger, view.Shown);
    }

    /// <summary>A fresh panel on a win card with the game's own widgets, shown once.</summary>
    private (MilestonePanel Panel, MilestoneRewardView View) ShowOnTheWinCard()
    {
        var root = new GameObject("Win");
        // Kept inactive until the widgets are built and tied to the panel, so that activation,
        // which counts the result and fills in the preview, finds them in place.
        root.SetActive(false);
        var panel = root.AddComponent<MilestonePanel>();
        var view = MilestoneWidgets.Build(root, panel);
        root.SetActive(true);
        return (panel, view);
    }

    /// <summary>A fresh panel with its widgets, shown once (one result).</summary>
    private MilestonePanel Show()
    {
        var root = new GameObject("Milestones");
        // The fields below have to be set before the root is activated, because the panel reads
        // them as it is shown.
        root.SetActive(false);
        var panel = root.AddComponent<MilestonePanel>();
        panel.levelPreview = UIFactory.CreateImage("Level", root.Transform, System.Numerics.Vector2.One, System.Numerics.Vector4.One);
        panel.skinPreview = UIFactory.CreateImage("Skin", root.Transform, System.Numerics.Vector2.One, System.Numerics.Vector4.One);
        panel.rankToReawrdText = UIFactory.CreateText("Rank", root.Transform, string.Empty, 10f, System.Numerics.Vector4.One);
        panel.scoreToRewardText = UIFactory.CreateText("Score", root.Transform, string.Empty, 10f, System.Numerics.Vector4.One);
        // These boxes have no parent, so their own active flag is what the panel switches and what
        // the tests read.
        panel.firstRewardBox = new GameObject("First");
        panel.rewardBox = new GameObject("Reward");
        panel.skinReward = new GameObject("Skin Offer");
        panel.noThankButton = new GameObject("No Thanks");
        panel.onShowReward.Add(() => events.Add("shown"));
        panel.onHideReward.Add(() => events.Add("hidden"));
        root.SetActive(true);
        return panel;
    }
}
