/*
 * Checks which skins the player owns, wears, sees as new or is offered for a video, and how that
 * record survives a restart. ShopFixture registers the catalogue and the models, and Shop gives
 * the current engine's manager. A test that plants a stored record does so before it first touches
 * Shop, because the record is read when the manager starts. The later tests ask the reward, chest
 * and catalogue questions, and the last one counts writes to the store.
 */
using Slapfall.Engine.Logging;
using Slapfall.Game.Content.Skins;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Shop;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Shop;

public sealed class ShopManagerTests : ShopFixture
{
    /// <summary>
    /// Taken from a newly built catalogue, so the expected fallback follows the list's first entry
    /// and is not a fixed name.
    /// </summary>
    private static readonly string First = Name(SkinCatalogue.Build().skinList[0]);

    [Fact]
    public void FirstStart_OwnsAndWearsTheFirstSkin_WithoutABadge_AndStoresNothingYet()
    {
        Assert.Equal([First], Shop.data!.owned);
        Assert.Equal(First, Shop.CurrentSkin);
        Assert.False(Shop.HasNew);
        // Falling back to the first skin happens in memory only: a start without a record warns
        // but writes nothing.
        Assert.False(Engine.Store.HasKey(ShopManager.SAVE_NAME));
        Assert.Contains(ShopManager.MISSING_RECORD_WARNING, Lines(LogLevel.Warning));
    }

    [Fact]
    public void ADamagedRecord_IsKeptAside_AndTheFirstSkinIsOwnedAndWorn()
    {
        // The JSON breaks off with its list and object still open, so it cannot be parsed, and the
        // Police entry in it must not be picked up.
        Engine.Store.SetString(ShopManager.SAVE_NAME, "{\"owned\":[\"Police\"");

        Assert.Equal([First], Shop.data!.owned);
        Assert.Equal(First, Shop.CurrentSkin);
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains($"'{ShopManager.SAVE_NAME}' cannot be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// A worn skin needs both a catalogue name and a place in the owned list. Police is a proper
    /// name but not owned, the others are listed as owned or nearly so but are no exact names:
    /// "police" has the wrong case and "5" is only a number.
    /// </summary>
    [Theory]
    [InlineData("Police", "[\"Default\"]")]
    [InlineData("Nobody", "[\"Default\",\"Nobody\"]")]
    [InlineData("../../secret", "[\"Default\",\"../../secret\"]")]
    [InlineData("police", "[\"Default\",\"Police\"]")]
    [InlineData("5", "[\"Default\",\"5\"]")]
    public void AStoredSkinThatIsNotAnOwnedCatalogueSkin_GivesWayToTheFirstSkin_WithAWarning(string worn, string owned)
    {
        Engine.Store.SetString(ShopManager.SAVE_NAME, $"{{\"owned\":{owned},\"currentSkin\":\"{worn}\"}}");

        Assert.Equal(First, Shop.CurrentSkin);
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains($"'{worn}'", StringComparison.Ordinal));
        // Models depend on the name alone, not on ownership, so Police has one here although it is
        // not owned, and the other names give null.
        Assert.Equal(PlayerSkins.TryParse(worn, out _), Shop.GetSkinModel(worn) != null);
    }

    [Fact]
    public void Unlock_OwnsAndWears_TellsTheScreens_AndIsThereAfterARestart()
    {
        ListenToSkins();

        Shop.Unlock(Name(PlayerSkin.Police), equip: true);

        Assert.True(Shop.Owned(Name(PlayerSkin.Police)));
        Assert.Equal(Name(PlayerSkin.Police), Shop.CurrentSkin);
        // Owning and wearing in one call posts one event, so the screens refresh once.
        Assert.Equal([nameof(GameEvent.OnInteractiveSkin)], SkinEvents);
        var again = Restart();
        Assert.Equal(Name(PlayerSkin.Police), again.CurrentSkin);
        Assert.Equal([First, Name(PlayerSkin.Police)], again.data!.owned);
    }

    [Fact]
    public void AnUnlockNotWorn_CarriesABadge_UntilItIsEquipped()
    {
        // Two skins are unlocked so that the badges can be told apart: wearing Nurse clears its
        // own, while HasNew stays true until Worker is worn as well.
        Shop.Unlock(Name(PlayerSkin.Nurse), equip: false);
        Shop.Unlock(Name(PlayerSkin.Worker), equip: false);
        Assert.True(Shop.IsNew(Name(PlayerSkin.Nurse)));
        Assert.Equal(First, Shop.CurrentSkin);

        Shop.CurrentSkin = Name(PlayerSkin.Nurse);
        Assert.False(Shop.IsNew(Name(PlayerSkin.Nurse)));
        Assert.True(Shop.HasNew);

        Shop.CurrentSkin = Name(PlayerSkin.Worker);
        Assert.False(Shop.HasNew);
    }

    [Fact]
    public void UnlockingAnOwnedSkinAgain_AppendsIt_AndItIsStillOwned()
    {
        Shop.Unlock(Name(PlayerSkin.DJ), equip: true);
        Shop.Unlock(Name(PlayerSkin.DJ), equip: true);

        // The owned list keeps duplicates, so its length is not the number of skins owned. Count
        // distinct names, as the test for all skins does.
        Assert.Equal(2, Shop.data!.owned.Count(n => n == Name(PlayerSkin.DJ)));
        Assert.True(Shop.Owned(Name(PlayerSkin.DJ)));
    }

    [Fact]
    public void Claim_OffersTheSkinForAVideo_WithABadge_WithoutOwningIt()
    {
        ListenToSkins();
        string skin = Name(PlayerSkin.Mario);

        Shop.Claim(skin);
        Assert.True(Shop.IsRvLock(skin));
        Assert.True(Shop.IsNew(skin));
        Assert.False(Shop.Owned(skin));

        Shop.Unlock(skin, equip: true);
        // The video mark outlives the unlock, so IsRvLock alone does not say that a skin is still
        // to be won; ask Owned as well. The badge does go, since the skin is now worn.
        Assert.True(Shop.IsRvLock(skin));
        Assert.False(Shop.IsNew(skin));
        Assert.Equal(2, SkinEvents.Count);
    }

    /// <summary>
    /// There are five rewards and the counter wraps in both directions: 7 gives index 2 and -1
    /// gives index 4. If that reward is owned, the search restarts at the front, so counter 1 with
    /// reward 1 owned gives 0, and counter 0 with 0 and 1 owned gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], 0)]
    [InlineData(7, new int[0], 2)]
    [InlineData(-1, new int[0], 4)]
    [InlineData(1, new[] { 1 }, 0)]
    [InlineData(0, new[] { 0, 1 }, 2)]
    public void SkinInProgress_LooksAtTheCounterFirst_ThenTheFirstNotOwned(int counter, int[] owned, int expected)
    {
        var rewards = new List<PlayerSkin> { PlayerSkin.Mario, PlayerSkin.LaraCroft, PlayerSkin.BlueRF, PlayerSkin.Goku, PlayerSkin.Ironman };
        Shop.shopData!.rewardList = rewards;
        foreach (int i in owned)
        {
            Shop.Unlock(Name(rewards[i]), equip: true);
        }

        Assert.Equal(rewards[expected], Shop.SkinInProgress(counter));
    }

    [Fact]
    public void WithEverySkinOwned_TheProgressAndChestQuestionsAnswerTheDefaultSkin()
    {
        // Asked first while skins are still missing, so that the default skin afterwards can be
        // read as the answer for nothing left.
        Assert.NotEqual(PlayerSkin.Default, Shop.RandomVipSkin());
        Assert.NotEqual(PlayerSkin.Default, Shop.SkinInProgress(3));

        Shop.UnlockAllSkin();

        Assert.Equal(PlayerSkin.Default, Shop.RandomVipSkin());
        Assert.Equal(PlayerSkin.Default, Shop.SkinInProgress(3));
        // Distinct is needed because the list may hold a name twice, the first skin being owned
        // before the call.
        Assert.Equal(PlayerSkins.All.Count, Shop.data!.owned.Distinct().Count());
    }

    [Fact]
    public void RandomVipSkin_DrawsOnlySpecialSkinsNotOwned()
    {
        var vip = Shop.Data.vipList;
        // Leaves one special skin not owned, so the random draw has a single right answer and
        // twenty tries must all give it.
        foreach (var skin in vip.Skip(1))
        {
            Shop.Unlock(Name(skin), equip: true);
        }

        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(vip[0], Shop.RandomVipSkin()));
    }

    /// <summary>
    /// Police is a real skin but not a special one. The other refused names fail because of case,
    /// being a number, or not being in the catalogue.
    /// </summary>
    [Theory]
    [InlineData("Batman", true)]
    [InlineData("Police", false)]
    [InlineData("batman", false)]
    [InlineData("23", false)]
    [InlineData("Nobody", false)]
    public void IsVip_OnlyForTheExactNameOfASpecialSkin(string name, bool vip) => Assert.Equal(vip, Shop.IsVip(name));

    [Fact]
    public void TheCatalogue_ListsEverySkinOnce()
    {
        var order = Shop.Data.ShopOrder.ToList();

        // Both sides are sorted, so this finds missing or repeated skins whatever their order. The
        // next line then fixes the default skin in first place.
        Assert.Equal(PlayerSkins.All.Order(), order.Order());
        Assert.Equal(PlayerSkin.Default, order[0]);
    }

    [Fact]
    public void ASkinChange_GoesToDiskInTheSameWriteAsTheProfile()
    {
        var store = new CountingStore();
        NewEngine(store);
        // The new engine has its own asset store, so the skins must be registered again before
        // Shop is used.
        RegisterSkins();
        // Changes the coins in memory without saving. They can reach the store only through the
        // unlock, and the count may rise by just one, so both records must go out in the same
        // save.
        Profile.Instance!.data.coins = 77;
        int saves = store.SaveCount;

        Shop.Unlock(Name(PlayerSkin.Police), equip: true);

        Assert.Equal(saves + 1, store.SaveCount);
        Assert.Contains("\"coins\":77", store.GetString(Profile.SAVE_NAME), StringComparison.Ordinal);
        Assert.Contains("Police", store.GetString(ShopManager.SAVE_NAME), StringComparison.Ordinal);
    }
}
