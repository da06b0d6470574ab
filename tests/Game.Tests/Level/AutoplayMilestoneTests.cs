/*
 * Follows the autoplay bot from a won level through the milestone pop-up to the next button. The
 * helpers replay earlier results, win a level with the panel on its win card and create a bot with
 * a known delay. The tests then let time pass one press at a time, and a handler on the next
 * button counts presses, which shows that the bot leaves it alone while the pop-up is open.
 */
using Slapfall.Engine;
using Slapfall.Game.Content.Skins;
using Slapfall.Game.Content.Stickman;
using Slapfall.Game.Content.UnlockSkin;
using Slapfall.Game.Gameplay.LevelFlow.Autoplay;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Shop;
using MilestonePanel = Slapfall.Game.Gameplay.Milestones;

namespace Slapfall.Game.Tests.LevelFlow;

/// <summary>The autoplay bot answers the win card's milestone pop-up before it presses next.</summary>
public sealed class AutoplayMilestoneTests : LevelFixture
{
    /// <summary>
    /// Each wait is this delay plus 0.1, so 0.6 seconds holds one press but not a second, which
    /// would need 1.0.
    /// </summary>
    private const float PressDelay = 0.5f;

    private int nextPresses;

    public AutoplayMilestoneTests()
    {
        StickmanTemplates.Register(Engine.Assets);
        SkinModels.Register(Engine.Assets);
    }

    /// <summary>
    /// The rows are an offer taken with the reward earned, an offer taken with the video giving
    /// nothing, and an offer declined. Only the first may end with the skin owned.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void OnTheThirdResult_ItClaims_ThenAnswersTheSkinOffer_ThenPressesNext(bool takesOffers, bool videoRewards)
    {
        // Two earlier results and the win below make this the third.
        PastResults(2);
        var (panel, view) = WinWithMilestones();
        // The skin is noted before the offer is answered, because the answer moves the index on to
        // 1.
        var skin = ShopManager.Instance!.SkinInProgress(0);
        var bot = Bot(takesOffers);
        AdNetwork.IsRewardedReadyNow = true;
        // This is the step that leads to the pop-up; the test without a pop-up leaves it out.
        panel.OnInfoChanged(100, 100);
        Engine.RunFrames(1);
        Assert.True(view.IsOpen);

        Wait(PressDelay + 0.1f);
        Assert.Equal(MilestonePanel.ShowMoreTrigger, panel.lastTrigger);
        Assert.Equal(MilestonePanel.coinReward, Profile.Instance!.Coins);
        Assert.Equal(0, nextPresses);

        Wait(PressDelay + 0.1f);
        if (takesOffers)
        {
            Assert.NotNull(AdNetwork.PendingFinish);
            // The test ends the video itself, and the argument says whether it earned the reward.
            AdNetwork.PendingFinish!(videoRewards);
            Engine.RunFrames(2);
        }

        // A video without a reward leaves the pop-up open, so the bot needs one more delay to
        // close it.
        if (takesOffers && !videoRewards)
        {
            Assert.True(view.IsOpen);
            Wait(PressDelay + 0.1f);
        }

        Assert.False(view.IsOpen);
        Assert.Equal(videoRewards, ShopManager.Instance.Owned(PlayerSkins.NameOf(skin)));
        Assert.Equal(1, MilestonePanel.Data.skinIndex);
        Assert.Equal(0, nextPresses);

        Wait(bot.resultPressDelay + 0.1f);
        Assert.Equal(1, nextPresses);
    }

    [Fact]
    public void WithNoPopUp_ItPressesNextAsBefore()
    {
        WinWithMilestones();
        var bot = Bot(takesOffers: true);

        Wait(bot.resultPressDelay + 0.1f);

        Assert.Equal(1, nextPresses);
    }

    private static void PastResults(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var root = new GameObject("Past Result");
            root.SetActive(false);
            // The panel is added while its object is inactive, so that the switch on and off below
            // counts as one complete result.
            root.AddComponent<MilestonePanel>();
            root.SetActive(true);
            root.SetActive(false);
        }
    }

    private AutoplayBot Bot(bool takesOffers)
    {
        var bot = new GameObject("Bot").AddComponent<AutoplayBot>();
        bot.resultPressDelay = PressDelay;
        bot.takesSkinOffers = takesOffers;
        return bot;
    }

    /// <summary>A won level whose win card carries the milestone panel and its pop-up, once the buttons are up.</summary>
    private (MilestonePanel Panel, MilestoneRewardView View) WinWithMilestones()
    {
        BuildLevel(1);
        var panel = Level.winPanel!.AddComponent<MilestonePanel>();
        var view = MilestoneWidgets.Build(Level.winPanel, panel);
        Level.Play();
        Enemy(0).Die();
        Wait(Gameplay.LevelFlow.Gameplay.WinPanelDelay + Gameplay.LevelFlow.Gameplay.WinButtonsDelay + 0.05f);
        Assert.True(Level.nextButton!.ActiveInHierarchy);
        // The count starts only here, once the button is active, so nothing earlier can add to it.
        Level.nextButton.GetComponent<Engine.UI.Button>()!.OnClick += () => nextPresses++;
        return (panel, view);
    }
}
