/*
 * Checks what an opened chest pays out and how the room shows it. Each visit goes through Open,
 * then fixes bestPrizeIndex and the key count, because entering the room sets both. OpenChest then
 * changes the chest's data, the profile's coins or the owned skins, and the tests compare these
 * with the widgets. Loops over many visits gather the random amounts into a set.
 */
using System.Numerics;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Shop;
using ChestRoomScene = Slapfall.Game.UI.ChestRoom;

namespace Slapfall.Game.Tests.ChestRooms;

/// <summary>What the chests give: the coins of ordinary chests, the best prize and its surprise.</summary>
public sealed partial class ChestRoomTests
{
    [Fact]
    public void OrdinaryChests_Give50To250Coins_InStepsOf50()
    {
        var seen = new HashSet<int>();
        for (int visit = 0; visit < 40; visit++)
        {
            Open();
            // Openings 0 and 1 are then both ordinary, and two keys pay for them. Forty visits
            // give 80 draws for the five amounts.
            Room.bestPrizeIndex = 2;
            Player.KeyAmount = 2;
            Room.OpenChest(Room.chests[0]);
            Room.OpenChest(Room.chests[1]);
            seen.Add(Room.chests[0].data.gem);
            seen.Add(Room.chests[1].data.gem);
            Leave();
        }

        Assert.Equal([50, 100, 150, 200, 250], seen.Order());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheBestPrize_ComesAtItsOpening_WhicheverChestIsTapped_AndGivesAndWearsTheSpecialSkin(int bestPrizeIndex)
    {
        Open();
        Room.bestPrizeIndex = bestPrizeIndex;
        var skin = Room.rewardSkin;
        Assert.NotEqual(PlayerSkin.Default, skin);
        Assert.True(Shop.IsVip(Name(skin)));
        Assert.False(Shop.Owned(Name(skin)));
        Player.KeyAmount = 3;

        // The index counts openings, not chest positions. With 2, chests 5 and 4 give coins and
        // the third opening, chest 0, gives the skin.
        for (int i = 0; i < bestPrizeIndex; i++)
        {
            Room.OpenChest(Room.chests[5 - i]);
            Assert.False(Room.chests[5 - i].Special!.ActiveSelf);
            Assert.InRange(Room.chests[5 - i].data.gem, 50, 250);
            Assert.False(Room.surprise!.ActiveSelf);
        }

        var best = Room.chests[0];
        Room.OpenChest(best);

        Assert.True(best.Special!.ActiveSelf);
        Assert.True(best.ItemGroup!.ActiveSelf);
        Assert.False(best.GemGroup!.ActiveSelf);
        Assert.Equal(skin, best.data.itemId);
        Assert.True(Shop.Owned(Name(skin)));
        Assert.Equal(Name(skin), Shop.CurrentSkin);
        Assert.True(Room.surprise!.ActiveSelf);
        Assert.Equal(Name(skin), Room.itemPreview!.Name);
        Assert.Equal(Slapfall.Game.Manager.GameConst.UILayer, Room.itemPreview.Layer);
        Assert.False(Room.gemsModel!.ActiveSelf);
    }

    [Fact]
    public void TheSurprise_PopsIn_StaysThreeSeconds_AndGoes()
    {
        Open();
        Room.bestPrizeIndex = 1;
        Player.KeyAmount = 2;
        Room.OpenChest(Room.chests[0]);
        Room.OpenChest(Room.chests[1]);
        var pop = Room.surprise!;

        RunSeconds(ChestRoomScene.SurprisePopSeconds + 0.1f);
        Assert.Equal(1f, pop.Transform.LocalScale.X, 3);
        // This stops 0.2 s before the stay ends. The last run then covers that rest and the
        // closing animation, with 0.2 s to spare.
        RunSeconds(ChestRoomScene.SurpriseStaySeconds - 0.3f);
        Assert.True(pop.ActiveSelf);
        RunSeconds(0.3f + ChestRoomScene.SurprisePopSeconds + 0.1f);
        Assert.False(pop.ActiveSelf);
    }

    [Fact]
    public void WithEverySpecialSkinOwned_TheBestPrizeIs500To1000Coins_InHundreds_WithoutTheSurprise()
    {
        // With no special skin left to give, the room has Default as its reward skin and the best
        // prize turns into coins.
        foreach (var skin in Shop.Data.vipList)
        {
            Shop.Unlock(Name(skin), equip: false);
        }

        var seen = new HashSet<int>();
        for (int visit = 0; visit < 60; visit++)
        {
            Open();
            Assert.Equal(PlayerSkin.Default, Room.rewardSkin);
            Assert.Null(Room.itemPreview);
            Assert.True(Room.gemsModel!.ActiveSelf);
            // Makes the first opening the best prize, so the one key given on entry is enough.
            Room.bestPrizeIndex = 0;
            int before = Player.Coins;
            Room.OpenChest(Room.chests[2]);
            Assert.True(Room.chests[2].Special!.ActiveSelf);
            Assert.True(Room.chests[2].GemGroup!.ActiveSelf);
            Assert.False(Room.surprise!.ActiveSelf);
            Assert.Equal(Room.chests[2].data.gem, Player.Coins - before);
            seen.Add(Room.chests[2].data.gem);
            Leave();
        }

        Assert.Equal([500, 600, 700, 800, 900, 1000], seen.Order());
    }

    [Fact]
    public void ChestCoins_StopAtTheLargestBalance()
    {
        // Only 10 coins fit below the limit and the smallest ordinary prize is 50, so whatever is
        // drawn would overflow a plain addition.
        Player.data.coins = int.MaxValue - 10;
        Open();
        Room.bestPrizeIndex = 2;

        Room.OpenChest(Room.chests[0]);

        Assert.Equal(int.MaxValue, Player.Coins);
    }
}
