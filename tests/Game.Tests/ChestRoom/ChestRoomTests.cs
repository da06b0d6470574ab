/*
 * Drives the chest room's rules through its scene instance: keys, video offers, closing, and the
 * autoplay bot. A test opens the room with Open, adjusts the profile or bestPrizeIndex afterwards,
 * taps chests through OpenChest or OpenChestByRV, and reads the state back from the room, the
 * profile and the toasts. For videos, the test itself plays the ad network by invoking
 * PendingFinish with the outcome. Room and Player look up the current singletons on each use, so
 * they follow a reopened room.
 */
using System.Numerics;
using Slapfall.Engine.Platform;
using Slapfall.Game.Content.ChestRoom;
using Slapfall.Game.Gameplay.LevelFlow.Autoplay;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;
using Slapfall.Game.Manager.Shop;
using Slapfall.Game.Tests.Shop;
using Slapfall.Game.Tests.Support;
using Slapfall.Game.UI;
using ChestRoomScene = Slapfall.Game.UI.ChestRoom;

namespace Slapfall.Game.Tests.ChestRooms;

public sealed partial class ChestRoomTests : ShopFixture
{
    private readonly RecordingAnalyticsSink sink = new();

    public ChestRoomTests()
    {
        // The sink is registered before Init, so analytics starts with it in place and the room's
        // enter event can be read from it later.
        Engine.SetService<IAnalyticsSink>(sink);
        Analytics.Instance!.Init();
        Engine.Scenes.Register(nameof(SceneID.ChestRoom), (int)SceneID.ChestRoom, ChestRoomScreen.Build);
    }

    private static ChestRoomScene Room => ChestRoomScene.Instance!;

    private static Profile Player => Profile.Instance!;

    [Fact]
    public void Entering_WithKeysLeftFromAnEarlierVisit_StartsWithOneKey_DropsTheHeldKey_AndInvitesATap()
    {
        // Five keys and a held key stand for leftovers of an earlier visit; entry must set the
        // count to one, not add to it.
        Player.KeyAmount = 5;
        Player.AddCoins(321);
        Key.Holding = true;

        Open();

        Assert.Equal(1, Player.KeyAmount);
        Assert.False(Key.Holding);
        Assert.Equal(0, Room.openCount);
        // Openings count from 0, so 1 or 2 means the free first key does not bring the best prize.
        Assert.InRange(Room.bestPrizeIndex, 1, 2);
        Assert.True(Room.guideText!.ActiveSelf);
        Assert.False(Room.getMoreKeyButton!.GameObject.ActiveSelf);
        Assert.False(Room.closeButton!.GameObject.ActiveSelf);
        Assert.Equal(ChestRoomScene.KeyLeftColor, Room.key!.Color);
        Assert.Equal("321", Room.gemText!.Content);
        Assert.Contains(ChestRoomScene.EnterEvent, sink.Events.Select(e => e.Name));
        Assert.NotEmpty(Room.chests);
    }

    [Fact]
    public void TheCoinsShown_FollowTheProfile_WhileTheRoomIsOpen()
    {
        Open();

        Player.AddCoins(75);

        Assert.Equal("75", Room.gemText!.Content);
    }

    [Fact]
    public void TappingAChestWithoutAKey_ShowsTheToast_AndChangesNothing()
    {
        Open();
        // Set after Open, because entering resets the count to one.
        Player.KeyAmount = 0;
        var chest = Room.chests[0];

        Room.OpenChest(chest);

        Assert.Equal([ChestRoomScene.NeedKeyMessage], Toasts.Shown);
        Assert.Equal(0, Room.openCount);
        Assert.Equal(0, Player.Coins);
        Assert.True(chest.Chest!.ActiveSelf);
        Assert.False(chest.opened);
    }

    [Fact]
    public void TheFirstKey_OpensAnOrdinaryChest_ThenTheMoreKeyVideoAndTheCloseButtonShow_AndTheKeyGoesDark()
    {
        Open();
        // Keeps opening 0 ordinary whatever index was drawn on entry.
        Room.bestPrizeIndex = 1;
        var chest = Room.chests[3];

        Room.OpenChest(chest);

        Assert.Equal(0, Player.KeyAmount);
        Assert.Equal(1, Room.openCount);
        Assert.True(chest.opened);
        Assert.False(chest.Chest!.ActiveSelf);
        Assert.True(chest.GemGroup!.ActiveSelf);
        Assert.False(chest.ItemGroup!.ActiveSelf);
        Assert.False(chest.Special!.ActiveSelf);
        Assert.Equal(chest.data.gem.ToString(System.Globalization.CultureInfo.InvariantCulture), chest.GemText!.Content);
        Assert.Equal(chest.data.gem, Player.Coins);
        Assert.True(Room.getMoreKeyButton!.GameObject.ActiveSelf);
        Assert.True(Room.closeButton!.GameObject.ActiveSelf);
        Assert.False(Room.guideText!.ActiveSelf);
        Assert.Equal(ChestRoomScene.NoKeyColor, Room.key!.Color);
        // Pins the colour itself, as the line above would still pass if the constant were changed.
        Assert.Equal(new Vector4(0f, 0f, 0f, 0.2f), Room.key.Color);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheMoreKeyVideo_GivesAKey_OnlyWhenWatchedToTheEnd(bool finished, int keys)
    {
        AdNetwork.IsRewardedReadyNow = true;
        Open();
        // Spends the entry key, so the count is 0 when the video is offered and a key afterwards
        // can come only from the video.
        Room.OpenChest(Room.chests[0]);

        Room.GetMoreKey();
        // Ends the video by hand: true for watched to the end, false for broken off. The frames
        // after it let the result reach the room.
        AdNetwork.PendingFinish!(finished);
        Engine.RunFrames(2);

        Assert.Equal(keys, Player.KeyAmount);
        Assert.Equal(!finished, Room.getMoreKeyButton!.GameObject.ActiveSelf);
        Assert.Equal(finished ? ChestRoomScene.KeyLeftColor : ChestRoomScene.NoKeyColor, Room.key!.Color);
    }

    [Fact]
    public void AfterThreeOpenings_NoMoreKeysAreOffered_EvenWithNoneLeft()
    {
        Open();
        // Three keys for three openings leave none, the state in which the offer would show after
        // a first opening. Here the opening count keeps it hidden.
        Player.KeyAmount = 3;
        for (int i = 0; i < 3; i++)
        {
            Room.OpenChest(Room.chests[i]);
        }

        Assert.Equal(0, Player.KeyAmount);
        Assert.False(Room.getMoreKeyButton!.GameObject.ActiveSelf);
        Assert.True(Room.closeButton!.GameObject.ActiveSelf);
        Assert.False(Room.guideText!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVideoOpening_SpendsNoKey_AndEndsTheVideoOffers_OnlyWhenWatchedToTheEnd(bool finished)
    {
        AdNetwork.IsRewardedReadyNow = true;
        Open();
        var chest = Room.chests[4];

        Room.OpenChestByRV(chest);
        AdNetwork.PendingFinish!(finished);
        Engine.RunFrames(2);

        // The key given on entry is still there in both cases, since the video paid for the
        // opening.
        Assert.Equal(1, Player.KeyAmount);
        Assert.Equal(finished, chest.opened);
        Assert.Equal(finished ? 1 : 0, Room.openCount);
        Assert.Equal(finished, Room.closeButton!.GameObject.ActiveSelf);
        Assert.Equal(!finished, chest.Child(ChestItemView.VideoButtonChild)!.ActiveSelf);
        // One watched video removes the hint from all chests, not just from the opened one; a
        // broken-off video leaves them in place.
        Assert.All(Room.chests, c => Assert.Equal(!finished, c.Child(ChestItemView.VideoHintChild)!.ActiveSelf));
        Assert.Equal(finished ? chest.data.gem : 0, Player.Coins);
    }

    [Fact]
    public void AnOpenChest_CannotBeOpenedAgain_ByKeyOrVideo()
    {
        AdNetwork.IsRewardedReadyNow = true;
        Open();
        // A second key is needed: without it, the repeated tap could be refused for want of a key
        // rather than because the chest is open.
        Player.KeyAmount = 2;
        var chest = Room.chests[1];
        Room.OpenChest(chest);
        int coins = Player.Coins;

        Room.OpenChest(chest);
        Room.OpenChestByRV(chest);

        Assert.Equal(1, Player.KeyAmount);
        Assert.Equal(1, Room.openCount);
        Assert.Equal(coins, Player.Coins);
        // No pending callback means that no video was started for the open chest.
        Assert.Null(AdNetwork.PendingFinish);
    }

    [Fact]
    public void Closing_LoadsTheNextLevel_AndLeavesTheRoom()
    {
        int reloads = 0;
        // Stands in for the level with a builder that only counts, so one load of Gameplay shows
        // as reloads = 1.
        Engine.Scenes.Register(nameof(SceneID.Gameplay), (int)SceneID.Gameplay, _ => reloads++);
        Open();
        Room.OpenChest(Room.chests[0]);

        Room.Close();
        Engine.RunFrames(3);

        Assert.Equal(1, reloads);
        Assert.Null(ChestRoomScene.Instance);
    }

    [Fact]
    public void OpeningTheRoomWhileItIsOpen_DoesNothing()
    {
        Open();

        // OpenScene answers false for a scene that is already open, which is why Open asserts true
        // and Leave must come before the next visit.
        Assert.False(SceneMaster.Instance!.OpenScene(SceneID.ChestRoom));
    }

    [Fact]
    public void TheAutoplayBot_SpendsItsKey_ThenPressesNext()
    {
        int reloads = 0;
        Engine.Scenes.Register(nameof(SceneID.Gameplay), (int)SceneID.Gameplay, _ => reloads++);
        var bot = new Slapfall.Engine.GameObject("Bot").AddComponent<AutoplayBot>();
        // The bot presses once per delay. The first 0.6 s holds the press that opens a chest, the
        // next 0.6 s the press that closes the room.
        bot.resultPressDelay = 0.5f;
        Open();

        RunSeconds(0.6f);
        Assert.Equal(1, Room.openCount);
        Assert.Equal(0, reloads);
        RunSeconds(0.6f);
        Engine.RunFrames(3);

        Assert.Equal(1, reloads);
        Assert.Null(ChestRoomScene.Instance);
    }

    private void Open()
    {
        Assert.True(SceneMaster.Instance!.OpenScene(SceneID.ChestRoom));
        Engine.RunFrames(2);
    }

    private void Leave()
    {
        // Closes the room through the scene master without loading a level, unlike Room.Close. The
        // frames let the scene go before another Open.
        SceneMaster.Instance!.CloseScene(SceneID.ChestRoom);
        Engine.RunFrames(2);
    }

    /// <summary>
    /// Rounds up to whole frames, so the run is not shorter than asked: at 60 frames a second, 0.61
    /// s is 36.6 and becomes 37.
    /// </summary>
    private void RunSeconds(float seconds) => Engine.RunFrames((int)MathF.Ceiling(seconds / Frame60));
}
