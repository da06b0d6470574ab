/*
 * Plays a small level to its end and checks what follows: the score, the result panel, the payout,
 * the stored level and the Next, Replay, Skip and Revive handlers. Each test builds a level
 * through the fixture, calls Play and kills stickmen with Die, which drives the controller into
 * its end state. Handlers are then called directly, and frames are run until the coin flight,
 * scene load or ad result has taken effect. The profile, the held key and the event manager are
 * shared with the controller, so tests arrange them first and read the outcome back from them.
 */
using Slapfall.Engine.Logging;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;
using Slapfall.Game.Services;
using Slapfall.Game.UI;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.LevelFlow;

public class LevelEndTests : LevelFixture
{
    [Fact]
    public void WinningOneOfOne_ScoresOneHundredCoinsAndFiftyStars_AndShowsThePanelOnItsDelays()
    {
        BuildLevel(1);
        Level.Play();
        Enemy(0).Die();

        Assert.Equal(("1/1", "+100", "50", "+50"), (Level.knockOutInfoText!.Content, Level.rewardText!.Content, Level.eranedStarText!.Content, Level.moreStarText!.Content));
        Assert.Equal((100, 50), (LevelController.coinEarned, LevelController.expEarned));
        Assert.True(Level.winFX!.ActiveSelf);
        Assert.False(Level.endPanel!.ActiveSelf);

        // The texts and the effect are there at once, but the panel waits. The extra 0.05 s
        // carries the run past the frame on which the delay expires.
        Wait(LevelController.WinPanelDelay + 0.05f);
        Assert.True(Level.endPanel.ActiveSelf && Level.winPanel!.ActiveSelf);
        Assert.False(Level.losePanel!.ActiveSelf || Level.nextButton!.ActiveSelf || Level.getMoreStarButton!.ActiveSelf);

        // Both waits add up to the two delays plus the same margin, so the buttons are due by now.
        Wait(LevelController.WinButtonsDelay);
        Assert.True(Level.nextButton.ActiveSelf && Level.getMoreStarButton.ActiveSelf);
    }

    [Fact]
    public void AScoreTakesTheCoinUpgrade()
    {
        Engine.Store.SetInt(UpgradePanel.UPGRADE_LEVEL_KEY + LevelController.CoinsUpgrade, 2);
        BuildLevel(5);
        Level.Play();
        // Enemies is a lazy query over the live roster; the list fixes the four victims before any
        // death can touch it.
        foreach (var enemy in Enemies.Take(4).ToList())
        {
            enemy.Die();
        }

        // One of five enemies still stands, so this is a loss, yet the four kills are scored and
        // raised by the coin upgrade.
        Level.Player!.Die();

        Assert.Equal(new LevelScore(4, 5, 350, 110), Level.LastScore);
        Assert.Equal("4/5", Level.knockOutInfoText!.Content);
    }

    [Fact]
    public void Next_CountsTheRewardDownAsTheCoinsCountUp_ThenPaysAdvancesAndReloads()
    {
        // A 1/1 win pays 100, so the balance must go from 40 to 140.
        Profile.Instance!.data.coins = 40;
        BuildLevel(1);
        Level.Play();
        Enemy(0).Die();
        var previews = new List<int>();
        EventManager.Instance!.AddListener(GameEvent.OnPreviewCoin, (_, _, p) => previews.Add((int)p!));

        var flight = FlyingCoins();

        Level.OnNextClicked();
        // The buttons lock within the click itself, before any frame of the payout has run.
        Assert.All(Level.actionButtons, b => Assert.False(b.Interactable));
        // Payment and previews need not finish on the same frame, so the run waits for both: a
        // changed balance and one preview for each flying icon.
        Engine.RunUntil(() => Profile.Instance.Coins != 40 && previews.Count == flight.icons.Length, 300);

        Assert.Equal(140, previews[^1]);
        Assert.Equal("0", Level.rewardText!.Content);
        Assert.Equal(2, Profile.Instance.LevelNumber);
        Assert.Equal(140, Profile.Instance.Coins);
        // Equal to its own sorted copy means the counter never stepped back.
        Assert.True(previews.SequenceEqual(previews.Order()));
    }

    /// <summary>
    /// The last two rows end at int.MaxValue, one by a normal step and one by staying put, where a
    /// plain increment would turn negative.
    /// </summary>
    [Theory]
    [InlineData(7, 8)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Next_AdvancesTheStoredLevel_AndHoldsItAtTheLimitInsteadOfWrapping(int level, int expected)
    {
        Profile.Instance!.data.level = level;
        BuildLevel(1);
        Level.Play();
        Enemy(0).Die();

        Level.OnNextClicked();
        // At int.MaxValue the level never changes, so that row runs to the limit of 200 and the
        // assertion below decides.
        Engine.RunUntil(() => Profile.Instance.LevelNumber != level, 200);
        Engine.RunFrames(2);
        // Loading again makes the check read the saved level rather than the value left in memory.
        Profile.Instance.LoadData();

        Assert.Equal(expected, Profile.Instance.LevelNumber);
    }

    [Fact]
    public void Next_NearTheCoinLimit_StopsTheBalanceAndThePreviewAtTheLimit()
    {
        // The win pays 100 with room for only 30, so an unchecked sum would overflow by 70.
        Profile.Instance!.data.coins = int.MaxValue - 30;
        BuildLevel(1);
        Level.Play();
        Enemy(0).Die();
        var previews = new List<int>();
        EventManager.Instance!.AddListener(GameEvent.OnPreviewCoin, (_, _, p) => previews.Add((int)p!));

        var flight = FlyingCoins();

        Level.OnNextClicked();
        Engine.RunUntil(() => Profile.Instance.LevelNumber == 2 && previews.Count == flight.icons.Length, 300);

        Assert.Equal(int.MaxValue, Profile.Instance.Coins);
        Assert.Equal(int.MaxValue, previews[^1]);
        // A preview that wrapped around would be negative and fail here, even if the last one were
        // right.
        Assert.All(previews, p => Assert.True(p >= int.MaxValue - 30));
    }

    [Fact]
    public void Next_WithAKey_OpensTheChestRoom_AndTheLevelHasStillAdvanced()
    {
        BuildLevel(1);
        Level.Play();
        Key.Holding = true;
        Enemy(0).Die();

        // Registering both scenes makes the chest room loadable and shows which of the two was
        // chosen.
        var loads = CountLoads("ChestRoom", "Gameplay");

        Level.OnNextClicked();
        Engine.RunUntil(() => Profile.Instance!.LevelNumber == 2, 200);
        Engine.RunFrames(2);

        Assert.Equal((1, 0), (loads["ChestRoom"], loads["Gameplay"]));
    }

    /// <summary>
    /// Only the level scene is registered here, so asking for the chest room logs an error and the
    /// flow falls back to loading the level scene once.
    /// </summary>
    [Fact]
    public void Next_WithAKey_ButNoChestRoomInTheBuild_KeepsTheLevelSceneAndGoesOn()
    {
        BuildLevel(1);
        Level.Play();
        Key.Holding = true;
        Enemy(0).Die();
        var loads = CountLoads("Gameplay");

        Level.OnNextClicked();
        Engine.RunUntil(() => Profile.Instance!.LevelNumber == 2, 200);
        Engine.RunFrames(2);

        Assert.Equal(1, loads["Gameplay"]);
        Assert.True(Engine.Scenes.IsLoadedScene("Gameplay"));
        Assert.Contains(Lines(LogLevel.Error), m => m.Contains("'ChestRoom' is not in the build", StringComparison.Ordinal));
    }

    /// <summary>
    /// Coins stay at 0 although a loss has a score of its own: replay reloads the scene without
    /// paying it out.
    /// </summary>
    [Fact]
    public void Losing_ClearsAHeldKey_AndReplayKeepsTheLevelAndPaysNothing()
    {
        BuildLevel(1);
        Level.Play();
        Key.Holding = true;
        Level.Player!.Die();
        Assert.False(Key.Holding);

        var loads = CountLoads("Gameplay");
        Level.OnReplayClicked();
        Engine.RunFrames(3);

        Assert.Equal((1, 0), (Profile.Instance!.LevelNumber, Profile.Instance.Coins));
        Assert.Equal(1, loads["Gameplay"]);
    }

    /// <summary>
    /// The ad network holds its finish callback in PendingFinish, so the test itself decides when
    /// the video ends and whether it earned the reward.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skip_AdvancesOnlyWithTheReward(bool rewarded)
    {
        AdNetwork.IsRewardedReadyNow = true;
        BuildLevel(1);
        Level.Play();
        Level.Player!.Die();

        Level.OnSkipClicked();
        AdNetwork.PendingFinish!(rewarded);
        Engine.RunFrames(2);

        Assert.Equal(rewarded ? 2 : 1, Profile.Instance!.LevelNumber);
    }

    [Fact]
    public void Revive_WithoutTheReward_LeavesTheLossAsItIs()
    {
        AdNetwork.IsRewardedReadyNow = true;
        RegisterPlayerModel();
        BuildLevel(1);
        Level.Play();
        var dead = Level.Player!;
        dead.Die();

        Level.OnReviveClicked();
        AdNetwork.PendingFinish!(false);
        Engine.RunFrames(2);

        // Being the same object shows that no new player was made, which the state alone would not
        // tell.
        Assert.Same(dead, Level.Player);
        Assert.Equal(GameState.End, Level.State);
    }

    [Fact]
    public void TwoRevivesInARow_EachBringANewPlayerAtTheStartWithABiggerHand_AndWarmUpAgain()
    {
        AdNetwork.IsRewardedReadyNow = true;
        // The revive copies this model, so it has to be registered before the first revive.
        RegisterPlayerModel();
        BuildLevel(2);
        for (int revive = 0; revive < 2; revive++)
        {
            // Each revive leads back to warm-up, so the second pass has to start play again before
            // the player can die in it.
            Level.Play();
            var dead = Level.Player!;
            // Read before the death, because the new hand is measured against the old one. The
            // bonus adds up over revives but stops at 1.
            float hand = dead.handSize;
            dead.Die();
            Level.OnReviveClicked();
            AdNetwork.PendingFinish!(true);
            Engine.RunFrames(2);

            Assert.NotSame(dead, Level.Player);
            Assert.False(dead.GameObject.ActiveSelf);
            Assert.Equal(MathF.Min(1f, hand + LevelController.ReviveHandBonus), Level.Player!.handSize, 3);
            Assert.Equal(GameState.WarmUp, Level.State);
            Assert.False(Level.endPanel!.ActiveSelf);
            Assert.All(Enemies, e => Assert.True(e.Enabled));
        }

        // One player and two enemies: a revived player takes the dead one's place in the roster
        // instead of being added, and dead players do not count as kills.
        Assert.Equal(3, Level.Stickmans.Count);
        Assert.Equal(0, Level.KillCount());
    }

    /// <summary>Stands in for the named scenes and counts how often each is loaded.</summary>
    private Dictionary<string, int> CountLoads(params string[] scenes)
    {
        var loads = scenes.ToDictionary(s => s, _ => 0);
        // Each scene gets its own index, 10 for the first name, 11 for the next.
        foreach (var (name, index) in scenes.Select((n, i) => (n, i + 10)))
        {
            // The loader builds nothing and only counts. The returned dictionary is the one it
            // writes to, so callers see loads that happen later.
            Engine.Scenes.Register(name, index, _ => loads[name]++);
        }

        return loads;
    }

    /// <summary>The result panel's flying coins, aimed at a counter across the screen.</summary>
    private static CollectAnimation FlyingCoins()
    {
        var canvas = UIFactory.CreateCanvas("Coins");
        var counter = UIFactory.CreateRect("Counter", canvas.Transform).Place(new System.Numerics.Vector2(1f, 0f), new System.Numerics.Vector2(-100f, 100f), new System.Numerics.Vector2(80f, 80f));
        return CoinFlight.Build(canvas.Transform, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, counter);
    }
}
