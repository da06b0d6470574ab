/*
 * Checks that the upgrades card stays hidden until two results have been counted, both when the
 * home button asks for it and when something activates the card directly.
 */
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Content.Shop;
using Slapfall.Game.Tests.Support;
using Slapfall.Game.UI;

namespace Slapfall.Game.Tests.Milestones;

public sealed class UpgradesShownTests : GameFixture
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(int.MaxValue, true)]
    public void TheUpgradesButton_ShowsTheCard_OnlyAfterTwoResults(int playCount, bool shown)
    {
        // Sets the count directly instead of playing results; 1 is the last value that hides the
        // card and 2 the first that shows it.
        Gameplay.Milestones.Data.playCount = playCount;
        Gameplay.Milestones.SaveData();
        var canvas = UIFactory.CreateCanvas("Home");
        var button = UIFactory.CreateButton("Upgrades", canvas.Transform, new System.Numerics.Vector2(200f, 100f), System.Numerics.Vector4.One, HomeShopButtons.UpgradesLabel);
        Assert.True(HomeShopButtons.Wire(HomeShopButtons.UpgradesLabel, button, canvas.Transform));
        // The card may be inactive before the click, so the search has to include inactive
        // objects.
        var card = canvas.GameObject.GetComponentInChildren<UpgradePanel>(includeInactive: true)!.GameObject;

        button.Click();
        Engine.RunFrames(1);

        Assert.Equal(shown, card.ActiveSelf);
    }

    [Fact]
    public void ACardShownBeforeTwoResults_HidesItself()
    {
        var canvas = UIFactory.CreateCanvas("Home");
        var card = Slapfall.Game.Content.Upgrades.UpgradeRow.Build(canvas.Transform).GameObject;

        // Bypasses the button, so the card itself must check the count.
        card.SetActive(true);
        Engine.RunFrames(1);

        Assert.False(card.ActiveSelf);
    }
}
