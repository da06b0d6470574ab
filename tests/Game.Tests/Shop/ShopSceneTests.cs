/*
 * Drives the shop screen inside a running engine. Tests arrange coins, owned skins or video
 * readiness first, then call Open, which registers and loads the shop scene, and act through the
 * screen or one of its tiles. The results are read back from the profile, the shop data and the
 * active flags of the tile and preview objects. Video tests keep the outcome open in
 * AdNetwork.PendingFinish, call it with true or false, and run two frames before asserting.
 */
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Content.Shop;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;
using Slapfall.Game.Manager.Shop;
using Slapfall.Game.Tests.Support;
using Slapfall.Game.UI;

namespace Slapfall.Game.Tests.Shop;

public sealed class ShopSceneTests : ShopFixture
{
    /// <summary>
    /// Read afresh on each use, because the instance exists only once Open has loaded the scene and
    /// is null again after closing.
    /// </summary>
    private ShopScene Screen => ShopScene.Instance!;

    [Fact]
    public void Opening_PutsEverySkinOnATile_InShopOrder_WithItsPreview_AndTheWornOneMarked()
    {
        Open();

        // Comparing the sequences checks order and count together, so a missing, repeated or
        // swapped tile fails here.
        Assert.Equal(Shop.Data.ShopOrder.Select(PlayerSkins.NameOf), Screen.itemViews.Select(v => v.Id));
        Assert.Equal(PlayerSkins.All.Count, Screen.previewModels.Count);
        // Fails on two markers as well as on none, and returns the marked tile for the next check.
        var worn = Assert.Single(Screen.itemViews, v => v.selectedObject!.ActiveSelf);
        Assert.Equal(Shop.CurrentSkin, worn.Id);
        Assert.Equal([Shop.CurrentSkin], Screen.previewModels.Where(m => m.Value.ActiveSelf).Select(m => m.Key));
        Assert.Equal("Sprites/Police", Tile(PlayerSkin.Police).icon!.PicturePath);
        Assert.Equal("SkinPreviewSecret/Police", Tile(PlayerSkin.Police).secretIcon!.PicturePath);
        Assert.True(Tile(PlayerSkin.Police).lockedObject!.ActiveSelf);
        Assert.Equal("1500", Screen.priceText!.Content);
    }

    [Fact]
    public void With1499Coins_TheRandomSkinWaits_AndTheCoinsVideoMakesItAffordableAtOnce()
    {
        AdNetwork.IsRewardedReadyNow = true;
        // One coin short of the price of 1500. The video adds 500, so 1499 becomes 1999 and the
        // button must unlock without the shop being reopened.
        Profile.Instance!.data.coins = 1499;
        Open();
        Assert.False(Screen.unlockButton!.Interactable);

        Screen.GetCoin();
        // The callback is there only after GetCoin has asked for a video, so the order of these
        // two calls matters. True stands for a video watched to its end.
        AdNetwork.PendingFinish!(true);
        Engine.RunFrames(2);

        Assert.Equal(1999, Profile.Instance.Coins);
        Assert.True(Screen.unlockButton.Interactable);
    }

    [Fact]
    public void AClosedCoinsVideo_GivesNothing()
    {
        AdNetwork.IsRewardedReadyNow = true;
        Open();

        Screen.GetCoin();
        AdNetwork.PendingFinish!(false);
        Engine.RunFrames(2);

        // No coins are set in this test, so the expected 0 also relies on the profile starting
        // empty.
        Assert.Equal(0, Profile.Instance!.Coins);
    }

    [Fact]
    public void TappingAnOwnedTile_EquipsIt_MovesTheMarkerAndPreview_AndClearsTheBadgeAndTheHomeNotice()
    {
        // Built before the unlock, so the check below shows that a button already on the home
        // screen turns its notice on.
        var notice = HomeShopButton();
        // Without equipping, the default skin stays worn and the nurse keeps its badge until the
        // tap.
        Shop.Unlock(Name(PlayerSkin.Nurse), equip: false);
        Assert.True(notice.ActiveSelf);
        Open();
        var nurse = Tile(PlayerSkin.Nurse);
        Assert.True(nurse.newObject!.ActiveSelf);

        nurse.OnClick();

        Assert.Equal(Name(PlayerSkin.Nurse), Shop.CurrentSkin);
        // Exactly one marked tile is allowed, so the marker has to leave the old tile and not
        // merely appear on the new one.
        Assert.Equal([nurse], Screen.itemViews.Where(v => v.selectedObject!.ActiveSelf));
        Assert.True(Screen.previewModels[Name(PlayerSkin.Nurse)].ActiveSelf);
        Assert.False(Screen.previewModels[ShopManager.DefaultSkin].ActiveSelf);
        Assert.False(nurse.newObject.ActiveSelf);
        Assert.False(notice.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASkinForAVideo_ShowsItsBadge_AndIsOwnedAndWornOnlyAfterTheWholeVideo(bool rewarded)
    {
        AdNetwork.IsRewardedReadyNow = true;
        string skin = Name(PlayerSkin.Mario);
        // A claim is not ownership: in the false case the skin must still be unowned after the
        // video ends.
        Shop.Claim(skin);
        Open();
        var tile = Tile(PlayerSkin.Mario);
        Assert.True(tile.ownedObject!.ActiveSelf);
        Assert.True(tile.rvLockObject!.ActiveSelf);

        tile.OnClick();
        AdNetwork.PendingFinish!(rewarded);
        Engine.RunFrames(2);

        Assert.Equal(rewarded, Shop.Owned(skin));
        Assert.Equal(rewarded, Shop.CurrentSkin == skin);
        Assert.Equal(!rewarded, tile.rvLockObject.ActiveSelf);
    }

    [Fact]
    public void ASpecialSkinNotOwned_ShowsItsBadge_AndATapDoesNothing()
    {
        Open();
        var tile = Tile(PlayerSkin.Batman);
        Assert.True(tile.ownedObject!.ActiveSelf);
        Assert.True(tile.vipObject!.ActiveSelf);

        tile.OnClick();

        Assert.False(Shop.Owned(Name(PlayerSkin.Batman)));
        // No pending callback means that the tap did not ask for a video either, unlike a tap on a
        // claimed skin.
        Assert.Null(AdNetwork.PendingFinish);
    }

    [Fact]
    public void TheRandomSkin_TakesThePriceOnce_GivesAndWearsAnOrdinarySkin_AndSavesBothInOneWrite()
    {
        var store = new CountingStore();
        // The counting store needs an engine of its own, so the skins are registered and the coins
        // set only after the switch.
        NewEngine(store);
        RegisterSkins();
        Profile.Instance!.data.coins = 1600;
        Open();
        // Counted after opening, so that writes made while the shop opens don't blur the
        // purchase's single write.
        int saves = store.SaveCount;

        Screen.UnlockRandom();

        Assert.Equal(100, Profile.Instance.Coins);
        // Skips the one entry owned before the purchase. What remains must be a single skin, which
        // proves that one payment of 1500 gives one skin.
        var bought = Assert.Single(Shop.data!.owned.Skip(1));
        Assert.Contains(bought, Shop.Data.skinList.Select(PlayerSkins.NameOf));
        Assert.Equal(bought, Shop.CurrentSkin);
        Assert.True(Screen.reveal!.GameObject.ActiveSelf);
        // Coins and skin live under different save names, yet must go out together: a write
        // between them could store the payment without the skin.
        Assert.Equal(saves + 1, store.SaveCount);
        Assert.Contains("\"coins\":100", store.GetString(Profile.SAVE_NAME), StringComparison.Ordinal);
        Assert.Contains(bought, store.GetString(ShopManager.SAVE_NAME), StringComparison.Ordinal);
        Assert.False(Screen.unlockButton!.Interactable);
    }

    [Theory]
    [InlineData(1499, false)]
    [InlineData(int.MaxValue, true)]
    public void TheRandomSkin_TakesNothing_WithoutTheCoins_OrWithEveryOrdinarySkinOwned(int coins, bool allOwned)
    {
        Profile.Instance!.data.coins = coins;
        if (allOwned)
        {
            // Only the ordinary skins are unlocked, since the random purchase draws from this
            // list. With none left to draw, even the largest balance must stay untouched.
            foreach (var skin in Shop.Data.skinList)
            {
                Shop.Unlock(Name(skin), equip: false);
            }
        }

        int owned = Shop.data!.owned.Count;
        Open();

        Screen.UnlockRandom();

        Assert.Equal(coins, Profile.Instance.Coins);
        Assert.Equal(owned, Shop.data.owned.Count);
    }

    [Fact]
    public void ThreePages_SnapTo0Point5FromASlowDragTo0Point3_AndLightTheMiddleDot()
    {
        Open();
        Assert.Equal(3, Screen.pageCount);
        // Three pages rest at 0, 0.5 and 1, so the step is 1 / (3 - 1) = 0.5.
        Assert.Equal(0.5f, Screen.interval);

        // 0.3 lies 0.2 from the middle page and 0.3 from the first, so the middle one wins.
        Screen.scroll!.HorizontalNormalizedPosition = 0.3f;
        Engine.RunFrames(30);

        Assert.Equal(0.5f, Screen.scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal([false, true, false], Screen.dots.Select(d => d.ActiveSelf));
        Assert.All(Screen.navs, n => Assert.True(n.ActiveSelf));
    }

    [Theory]
    [InlineData(PlayerSkin.Default, 0f)]
    [InlineData(PlayerSkin.Batman, 1f)]
    public void Opening_ScrollsToTheEndNearerTheWornSkin(PlayerSkin worn, float position)
    {
        // Worn before opening, because the scroll position is chosen as the shop opens.
        Shop.Unlock(Name(worn), equip: true);
        Open();

        Assert.Equal(position, Screen.scroll!.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Closing_ReloadsTheLevelAlone()
    {
        int reloads = 0;
        // A counting loader takes the level's place, so reloads are counted without building a
        // level.
        Engine.Scenes.Register(nameof(SceneID.Gameplay), (int)SceneID.Gameplay, _ => reloads++);
        Open();

        Screen.Close();
        Engine.RunFrames(3);

        Assert.Equal(1, reloads);
        Assert.Null(ShopScene.Instance);
    }

    [Fact]
    public void TheHomeShopButton_CoversTheScreen_AndOpensTheShopOverTheHome()
    {
        Engine.Scenes.Register(nameof(SceneID.Shop), (int)SceneID.Shop, ShopScreen.Build);
        var notice = HomeShopButton();
        // The notice sits directly under the button, so its parent is the object to click.
        var home = notice.Transform.Parent!.GameObject.GetComponent<Button>()!;

        home.Click();
        Engine.RunFrames(2);

        Assert.NotNull(ShopScene.Instance);
        // The home stays active, so the shop must be loaded on top of it and not in its place.
        Assert.True(home.GameObject.ActiveInHierarchy);
    }

    private void Open()
    {
        Engine.Scenes.Register(nameof(SceneID.Shop), (int)SceneID.Shop, ShopScreen.Build);
        SceneMaster.Instance!.OpenScene(SceneID.Shop);
        // Gives the scene load two frames to finish before a test touches the screen.
        Engine.RunFrames(2);
    }

    /// <summary>
    /// Throws when a skin has no tile or more than one, so a test can't go on with the wrong tile.
    /// </summary>
    private ShopItemView Tile(PlayerSkin skin) => Screen.itemViews.Single(v => v.Id == Name(skin));

    /// <summary>The home screen's shop button; its notice.</summary>
    private static GameObject HomeShopButton()
    {
        var canvas = UIFactory.CreateCanvas("Home");
        var button = UIFactory.CreateButton("Shop", canvas.Transform, new System.Numerics.Vector2(200f, 100f), System.Numerics.Vector4.One, "SHOP");
        // Wire has to succeed first: the ShopButton read on the next line comes from it.
        Assert.True(HomeShopButtons.Wire(HomeShopButtons.ShopLabel, button, canvas.Transform));
        return button.GetComponent<ShopButton>()!.noticeAnimation!;
    }
}
