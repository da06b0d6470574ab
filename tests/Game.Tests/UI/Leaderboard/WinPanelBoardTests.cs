/*
 * Plays a whole level to its win and follows the earned stars into the leaderboard, the store and
 * the milestone record. Each test stores a starting rank, installs the game, kills the enemies and
 * then runs enough frames for the end of the level to reach the board. The store keys for score
 * and rank are the evidence, and a smaller rank number means a higher place.
 */
using Slapfall.Game.Services;
using Slapfall.Game.Tests.Support;
using Slapfall.Game.UI;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.UI.Leaderboards;

/// <summary>The level scene's win panel carries the board; the more-stars video climbs it again.</summary>
public sealed class WinPanelBoardTests : GameFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWin_ClimbsTheBoard_AndTheMoreStarsVideo_CountsTheStarsAgainOnlyWithItsReward(bool rewarded)
    {
        // The rank is stored before Install, so the board starts from 5000 and has room to climb.
        Engine.Store.SetInt(Leaderboard.PLAYER_RANK_KEY, 5000);
        GameEntry.Install(Engine, new GameLaunch { Level = 1 });
        Engine.RunFrames(60);
        var level = LevelController.Instance!;
        level.Play();
        // ToList takes a copy, so the loop does not depend on Stickmans staying unchanged while
        // enemies die.
        foreach (var enemy in level.Stickmans.Where(s => !s.IsPlayer).ToList())
        {
            enemy.Die();
        }

        int stars = LevelController.expEarned;
        Assert.True(stars > 0);
        Engine.RunFrames(60 * 7);
        var board = Assert.IsType<Leaderboard>(GameServices.Get<ILeaderboard>());
        Assert.True(board.GameObject.ActiveInHierarchy);
        Assert.Equal(stars, Engine.Store.GetInt(Leaderboard.PLAYER_SCORE_KEY));
        int afterWin = Engine.Store.GetInt(Leaderboard.PLAYER_RANK_KEY);
        Assert.True(afterWin < 5000);

        AdNetwork.IsRewardedReadyNow = true;
        level.GetMoreExp();
        // The ad's callback is answered by hand: true is a video with its reward, false one
        // without.
        AdNetwork.PendingFinish!(rewarded);
        Engine.RunFrames(60 * 3);

        // With 3 stars earned, the stored score must be 6 after a reward and still 3 without one.
        Assert.Equal(rewarded ? 2 * stars : stars, Engine.Store.GetInt(Leaderboard.PLAYER_SCORE_KEY));
        // The comparison must equal the flag, so an unrewarded video that still climbs fails as
        // well.
        Assert.Equal(rewarded, Engine.Store.GetInt(Leaderboard.PLAYER_RANK_KEY) < afterWin);
    }

    [Fact]
    public void TheBoardsReports_ReachTheMilestonePanel_OnAFirstWin()
    {
        Engine.Store.SetInt(Leaderboard.PLAYER_RANK_KEY, 5000);
        GameEntry.Install(Engine, new GameLaunch { Level = 1 });
        Engine.RunFrames(60);
        var level = LevelController.Instance!;
        level.Play();
        foreach (var enemy in level.Stickmans.Where(s => !s.IsPlayer).ToList())
        {
            enemy.Die();
        }

        Engine.RunFrames(60 * 7);

        // Warm-up goals follow the board's standing, rounded to hundreds; the first result unlocks level 3.
        var record = Slapfall.Game.Gameplay.Milestones.Data;
        Assert.Equal(1, record.playCount);
        Assert.Equal(3, record.newUnlockLevel);
        // A fresh MilestoneData carries the default goal, so a difference shows that the board's
        // report replaced it.
        Assert.NotEqual(new Slapfall.Game.Gameplay.MilestoneData().nextRankToReward, record.nextRankToReward);
        Assert.Equal(0, record.nextRankToReward % 100);
        Assert.True(record.nextRankToReward <= 5000);
    }
}
