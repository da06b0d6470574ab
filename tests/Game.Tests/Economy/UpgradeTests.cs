/*
 * Checks the upgrade buttons of the home screen through a built card rather than through isolated
 * buttons. Tests set coins and stored levels first, then call Open, which saves a play count of
 * two, builds the row, activates the panel and runs one frame. They then click a button, finish a
 * rewarded ad or change the coins, and compare the visible face, the profile and the store. Open
 * also refreshes the tutorial and buttons fields, so later assertions look at the card opened
 * last.
 */
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Content.Upgrades;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;
using Slapfall.Game.UI;

namespace Slapfall.Game.Tests.Economy;

public sealed class UpgradeTests : GameFixture
{
    private UpgradeTutorial tutorial = null!;
    private UpgradeButton[] buttons = [];

    /// <summary>
    /// The first price is 500, so 499 and 500 sit on both sides of the switch: one coin short shows
    /// the video face, the exact price already shows the coin face.
    /// </summary>
    [Theory]
    [InlineData(499, true)]
    [InlineData(500, false)]
    [InlineData(int.MaxValue, false)]
    public void AFreshProfile_ShowsPrice500AndLevel1_AndTheVideoFaceBelowThePrice(int coins, bool video)
    {
        Profile.Instance!.data.coins = coins;
        var power = Open()[0];

        Assert.Equal("500", power.priceText!.Content);
        // The label runs one ahead of the stored level: stored 0 reads as 1, and after one
        // purchase stored 1 reads as 2.
        Assert.Equal("LVL <b>1</b>", power.levelText!.Content);
        Assert.Equal(video, power.rvGroup!.ActiveSelf);
        Assert.Equal(!video, power.priceGroup!.ActiveSelf);
    }

    [Fact]
    public void BuyingAtLevel0_Costs500_AndTheLevelAndCoinsGoToDiskInOneWrite()
    {
        var store = new CountingStore();
        NewEngine(store);
        Profile.Instance!.data.coins = 1200;
        var power = Open()[0];
        // Counted after opening, so writes made while the card is built don't blur the single
        // write expected from the click.
        int saves = store.SaveCount;

        power.OnClick();

        Assert.Equal(700, Profile.Instance.Coins);
        Assert.Equal(1, UpgradePanel.GetUpdradeLevel(power.id));
        Assert.Equal("600", power.priceText!.Content);
        Assert.Equal("LVL <b>2</b>", power.levelText!.Content);
        Assert.Equal(saves + 1, store.SaveCount);
        Assert.Contains("\"coins\":700", store.GetString(Profile.SAVE_NAME), StringComparison.Ordinal);
    }

    /// <summary>
    /// Levels 3, 6 and 9 divide by three and need a video, while 4, 10 and 25 do not. Level 0
    /// divides by three as well, yet it is sold for coins at 500. From level 10 on the price stays
    /// at 10000, even for the largest int.
    /// </summary>
    [Theory]
    [InlineData(3, true, 1000)]
    [InlineData(4, false, 1500)]
    [InlineData(6, true, 3000)]
    [InlineData(9, true, 8000)]
    [InlineData(10, false, 10000)]
    [InlineData(25, false, 10000)]
    [InlineData(int.MaxValue, false, 10000)]
    public void EveryThirdLevel_IsForAVideoOnly_AndThePriceStopsAtTheLastEntry(int level, bool video, int price)
    {
        // With the most coins possible, a video face can only come from the level and not from a
        // lack of money.
        Profile.Instance!.data.coins = int.MaxValue;
        Engine.Store.SetInt(UpgradePanel.UPGRADE_LEVEL_KEY + "speed", level);
        var speed = Open()[1];

        Assert.Equal(price, speed.Price);
        Assert.Equal(video, speed.rvGroup!.ActiveSelf);
        Assert.Equal(!video, speed.priceGroup!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    public void TheVideoFace_LevelsUpOnlyWithTheReward_AndTakesNoCoins(bool rewarded, int after)
    {
        AdNetwork.IsRewardedReadyNow = true;
        Profile.Instance!.data.coins = 5000;
        Engine.Store.SetInt(UpgradePanel.UPGRADE_LEVEL_KEY + "coins", 3);
        var coins = Open()[2];

        coins.OnClick();
        // Answers the pending ad by hand; the two frames after it let the result reach the button.
        AdNetwork.PendingFinish!(rewarded);
        Engine.RunFrames(2);

        Assert.Equal(after, UpgradePanel.GetUpdradeLevel("coins"));
        Assert.Equal(5000, Profile.Instance.Coins);
    }

    [Fact]
    public void AProvisionalCoinFigure_DoesNotTurnAButtonToItsCoinFace()
    {
        Profile.Instance!.data.coins = 100;
        var power = Open()[0];

        // The preview carries 900, which would cover the price of 500, but the profile still holds
        // 100. Only the real AddCoins(800) below brings it to 900 and turns the face.
        EventManager.Instance!.PostNotification(GameEvent.OnPreviewCoin, null, 900);

        Assert.True(power.rvGroup!.ActiveSelf);
        Profile.Instance.AddCoins(800);
        Assert.True(power.priceGroup!.ActiveSelf);
    }

    [Fact]
    public void ThePendingTutorial_PointsAtTheFirstAffordableUpgrade_AndABuyEndsItForGood()
    {
        Profile.Instance!.data.coins = 600;
        // Power at level 3 is a video level, so 600 coins cannot buy it, and the pointer has to
        // move on to speed at 500.
        Engine.Store.SetInt(UpgradePanel.UPGRADE_LEVEL_KEY + "power", 3);
        int completed = 0;
        Open(t => t.OnUpgrade.Add(() => completed++));

        Assert.False(buttons[0].tutorial!.ActiveSelf);
        Assert.True(buttons[1].tutorial!.ActiveSelf);
        buttons[1].OnClick();

        Assert.All(buttons, b => Assert.False(b.tutorial!.ActiveSelf));
        Assert.Equal(1, completed);
        Assert.Equal(1, Engine.Store.GetInt(UpgradeTutorial.TUTORIAL_COUNT_KEY));
        // Refills the profile so that the second card has affordable upgrades; the pointer then
        // stays away because of the stored count, not for want of coins.
        Profile.Instance.AddCoins(5000);
        Open();
        Assert.All(buttons, b => Assert.False(b.tutorial!.ActiveSelf));
    }

    [Fact]
    public void WithNothingAffordable_NoPointerShows_ButAVideoUpgradeStillEndsTheTutorial()
    {
        AdNetwork.IsRewardedReadyNow = true;
        Open();
        Assert.All(buttons, b => Assert.False(b.tutorial!.ActiveSelf));

        buttons[2].OnClick();
        AdNetwork.PendingFinish!(true);
        Engine.RunFrames(2);

        Assert.Equal(1, Engine.Store.GetInt(UpgradeTutorial.TUTORIAL_COUNT_KEY));
    }

    [Fact]
    public void WhileThePowerUpTutorialIsPending_TheUpgradeTutorialWaits()
    {
        Profile.Instance!.data.coins = 5000;
        PowerUpButton.NeedToShowTutorial = true;

        Open();

        Assert.All(buttons, b => Assert.False(b.tutorial!.ActiveSelf));
        // A null callback shows that the waiting tutorial has not hooked itself to the purchases
        // either.
        Assert.All(buttons, b => Assert.Null(b.OnUpgradeUseCoin));
    }

    /// <summary>The home screen's upgrades card, shown (after two results); its buttons in screen order (power, speed, coins).</summary>
    private UpgradeButton[] Open(Action<UpgradeTutorial>? arrange = null)
    {
        Gameplay.Milestones.Data.playCount = 2;
        Gameplay.Milestones.SaveData();
        var canvas = UIFactory.CreateCanvas("Home");
        var panel = UpgradeRow.Build(canvas.Transform);
        tutorial = panel.GameObject.GetComponent<UpgradeTutorial>()!;
        // Runs before activation, so a handler added here is in place when the panel comes up.
        arrange?.Invoke(tutorial);
        panel.GameObject.SetActive(true);
        Engine.RunFrames(1);
        buttons = tutorial.upgradeButtons;
        return buttons;
    }
}
