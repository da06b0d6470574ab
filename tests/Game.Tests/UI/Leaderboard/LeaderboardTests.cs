/*
 * Exercises the player's stored rank and score and the climb that a leaderboard plays after a win.
 * Most climb tests seed the store, build a hidden board, show its panel to start the climb and run
 * frames until it ends. Rank and score reach the store when the climb finishes, so the order of
 * seeding, showing and waiting matters. The earned stars are a static value, set by NewBoard or
 * directly by the test.
 */
using Slapfall.Engine.Logging;
using Slapfall.Game.Services;
using Slapfall.Game.UI;

namespace Slapfall.Game.Tests.UI.Leaderboards;

public class LeaderboardTests : LeaderboardFixture
{
    private const string RankKey = Leaderboard.PLAYER_RANK_KEY;
    private const string ScoreKey = Leaderboard.PLAYER_SCORE_KEY;

    [Fact]
    public void ANewPlayer_DrawsAFreshRankAtEachRead_AndScoresZero()
    {
        // With no stored rank each read draws again, so twenty reads must give more than one
        // value. The upper bound is exclusive, hence the - 1 below, and reading must not create
        // the key.
        var ranks = Enumerable.Range(0, 20).Select(_ => Leaderboard.Rank).ToList();

        Assert.All(ranks, r => Assert.InRange(r, Leaderboard.FreshRankMin, Leaderboard.FreshRankMax - 1));
        Assert.True(ranks.Distinct().Count() > 1);
        Assert.Equal(0, Leaderboard.Score);
        Assert.False(Engine.Store.HasKey(RankKey));
    }

    /// <summary>
    /// A rank of 5000 comes back unchanged. For a low or negative one the test accepts a range, and
    /// it reads twenty times so that one lucky value cannot pass.
    /// </summary>
    [Theory]
    [InlineData(5000, 5000, 5000)]
    [InlineData(1200, 1200, Leaderboard.RankFloorMax - 1)]
    [InlineData(-40, Leaderboard.RankFloorMin, Leaderboard.RankFloorMax - 1)]
    public void AStoredRank_NeverShowsBelowTheFloor(int stored, int low, int high)
    {
        Engine.Store.SetInt(RankKey, stored);

        for (int i = 0; i < 20; i++)
        {
            Assert.InRange(Leaderboard.Rank, low, high);
        }
    }

    [Fact]
    public void ANegativeStoredScore_ReadsAsZero()
    {
        Engine.Store.SetInt(ScoreKey, -30);

        Assert.Equal(0, Leaderboard.Score);
    }

    [Fact]
    public void ADamagedStanding_IsKeptAside_AndStartsAfresh_CoinsAndLevelUntouched()
    {
        // Text under keys that are read as integers stands for the damage. Reading the rank must
        // remove its key, leave an entry whose longer name starts with that key, and log a
        // warning.
        Engine.Store.SetString(RankKey, "{ not a rank");
        Engine.Store.SetString(ScoreKey, "lots");
        Engine.Store.SetInt("coins", 345);
        Engine.Store.SetInt("level", 9);

        Assert.InRange(Leaderboard.Rank, Leaderboard.FreshRankMin, Leaderboard.FreshRankMax - 1);
        Assert.Equal(0, Leaderboard.Score);

        Assert.False(Engine.Store.HasKey(RankKey));
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains(RankKey, StringComparison.Ordinal) && l.Contains("kept", StringComparison.Ordinal));
        Assert.Contains(Engine.Store.Keys, k => k.StartsWith(RankKey, StringComparison.Ordinal) && k != RankKey);
        Assert.Equal(345, Engine.Store.GetInt("coins"));
        Assert.Equal(9, Engine.Store.GetInt("level"));
    }

    /// <summary>
    /// The total is divided by the rows, so 100 over 2 gives 50. Zero or negative rows give 1, and
    /// so does 1 over 5, where whole division alone would give 0.
    /// </summary>
    [Theory]
    [InlineData(100, 2, 50)]
    [InlineData(100, 0, 1)]
    [InlineData(100, -3, 1)]
    [InlineData(1, 5, 1)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    public void TheStepBetweenRows_IsAtLeastOne(int total, int rows, long step) =>
        Assert.Equal(step, Leaderboard.Step(total, rows));

    [Fact]
    public void Showing_BuildsTheRivalsAroundThePlayer_AndAnnouncesWhereTheClimbEnds()
    {
        Engine.Store.SetInt(RankKey, 5000);
        Engine.Store.SetInt(ScoreKey, 40);
        var (board, panel) = NewBoard(earnedStars: 12);
        (int Rank, int Score)? shown = null;
        // Subscribed before the panel is shown, because the announcement is made during activation
        // and no frame runs before it is checked.
        board.onShowInfo += (r, s) => shown = (r, s);

        panel.SetActive(true);

        Assert.True(board.IsBuilt);
        Assert.Equal(LeaderboardBlock.RivalRows, board.rankItems.Length);
        Assert.Equal("#5000", Label(board.playerRankItem!.rankText));
        Assert.Equal("40", Label(board.playerRankItem.scoreText));
        Assert.Equal(52, Leaderboard.NewScore);
        for (int e = 0; e < board.rankItems.Length; e++)
        {
            Assert.Equal(5000 - board.fromPosition + e, Number(board.rankItems[e].rankText));
            Assert.False(string.IsNullOrEmpty(Label(board.rankItems[e].nameText)));
            Assert.Contains(board.rankItems[e].FlagCode, LeaderboardBlock.RivalFlags);
        }

        var scores = board.rankItems.Select(r => Number(r.scoreText)).ToList();
        Assert.Equal(scores.OrderByDescending(s => s), scores);
        // The score announced is already the final one, 40 + 12 = 52, while the player's own row
        // still shows 40.
        Assert.Equal((board.startRank + board.toPosition - Leaderboard.ChangeRankAmount, 52), shown);
    }

    [Fact]
    public void AClimb_CountsTheRankDown_StoresRankAndScore_AndReportsTheRanksItUsed()
    {
        Engine.Store.SetInt(RankKey, 5000);
        Engine.Store.SetInt(ScoreKey, 40);
        var (board, panel) = NewBoard(earnedStars: 12);
        (int Rank, int Score)? stored = null;
        board.onInfoChanged += (r, s) => stored = (r, s);

        panel.SetActive(true);
        int amount = Leaderboard.ChangeRankAmount;
        // The climb gains the rows passed on the board plus the change amount. With positions 8
        // and 3 and an amount of 100, for example, 5000 would become 5000 - 5 - 100 = 4895.
        int expected = 5000 - (board.fromPosition - board.toPosition) - amount;
        Assert.True(board.IsClimbing);
        FinishClimb(board);

        Assert.False(board.IsClimbing);
        Assert.Equal(expected, Engine.Store.GetInt(RankKey));
        Assert.Equal(52, Engine.Store.GetInt(ScoreKey));
        Assert.Equal((expected, 52), stored);
        Assert.Equal("#" + expected, Label(board.playerRankItem!.rankText));
        var report = Assert.Single(Reports.Reports);
        Assert.Equal((Leaderboard.GetRanksAchievement, amount), (report.id, report.amount));
        // Positions count from one and the array from zero, so this is the rival directly above
        // the player's final place, one rank better.
        Assert.Equal(expected - 1, Number(board.rankItems[board.toPosition - 1].rankText));
    }

    [Fact]
    public void TheMoreStarsClimb_CountsTheStarsTwice()
    {
        Engine.Store.SetInt(RankKey, 5000);
        Engine.Store.SetInt(ScoreKey, 40);
        var (board, panel) = NewBoard(earnedStars: 12);
        panel.SetActive(true);
        FinishClimb(board);
        int afterFirst = Engine.Store.GetInt(RankKey);

        // The board is reached through its service here, and the label check below shows that it
        // is the same board that NewBoard built.
        GameServices.Get<ILeaderboard>().GoUp(secondRun: true);
        FinishClimb(board);

        Assert.Equal(40 + (2 * 12), Engine.Store.GetInt(ScoreKey));
        Assert.Equal("64", Label(board.playerRankItem!.scoreText));
        // Falling by more than the rows passed proves that the second climb applied a change
        // amount as well.
        Assert.True(Engine.Store.GetInt(RankKey) < afterFirst - (board.fromPosition - board.toPosition));
        Assert.Equal(2, Reports.Reports.Count);
    }

    [Fact]
    public void HidingTheBoardDuringTheCounter_StoresNothing_AndReportsNothing()
    {
        Engine.Store.SetInt(RankKey, 5000);
        var (board, panel) = NewBoard(earnedStars: 12);
        panel.SetActive(true);
        // Stops halfway through the counter, after the initial delay. The full climb time then
        // runs with the panel hidden, to show that nothing finishes in the background.
        RunFrames(board.delayPlayerRankUp + (board.timePlayerRankUp / 2f));

        panel.SetActive(false);
        FinishClimb(board);

        Assert.Equal(5000, Engine.Store.GetInt(RankKey));
        Assert.False(Engine.Store.HasKey(ScoreKey));
        Assert.Empty(Reports.Reports);
    }

    [Fact]
    public void AScoreAtTheTop_NeverOverflows()
    {
        Engine.Store.SetInt(RankKey, 5000);
        // Adding 12 to a score 5 below the limit would wrap to a negative int, so the sum must
        // stop at the maximum, also on the second climb. Labels are parsed as long, so a rival's
        // score above the int range is caught too.
        Engine.Store.SetInt(ScoreKey, int.MaxValue - 5);
        var (board, panel) = NewBoard(earnedStars: 12);
        panel.SetActive(true);
        FinishClimb(board);
        board.GoUp(secondRun: true);
        FinishClimb(board);

        Assert.Equal(int.MaxValue, Engine.Store.GetInt(ScoreKey));
        Assert.All(board.rankItems.Append(board.playerRankItem!), r => Assert.InRange(Number(r.scoreText), 0L, int.MaxValue));
    }

    /// <summary>
    /// The score shown is 40 plus the given part of the 12 stars: 0.25 adds 3 and 0.5 adds 6.
    /// Values above 1 stop at 52, while negative values and NaN stay at 40.
    /// </summary>
    [Theory]
    [InlineData(0f, "40")]
    [InlineData(0.5f, "46")]
    [InlineData(0.25f, "43")]
    [InlineData(1f, "52")]
    [InlineData(7f, "52")]
    [InlineData(-1f, "40")]
    [InlineData(float.NaN, "40")]
    public void StarsCountingUp_MoveThePlayersScorePartWay(float value, string shown)
    {
        Engine.Store.SetInt(RankKey, 5000);
        Engine.Store.SetInt(ScoreKey, 40);
        var (board, _) = NewBoard(earnedStars: 12);
        // Built directly while the panel stays hidden, so no climb moves the score during the
        // check.
        board.Build();

        board.OnStarIncrease(value);

        Assert.Equal(shown, Label(board.playerRankItem!.scoreText));
    }

    [Fact]
    public void WithoutAWinPanel_TheDefaultBoardStillClimbsAndStores()
    {
        Engine.Store.SetInt(RankKey, 5000);
        Gameplay.LevelFlow.Gameplay.expEarned = 7;
        // No board is built in this test, so the service has to supply one itself. It has no rival
        // rows, yet the climb must still store 0 + 7 stars and a better rank.
        var board = Assert.IsType<Leaderboard>(GameServices.Get<ILeaderboard>());

        board.GoUp(secondRun: false);
        FinishClimb(board);

        Assert.Empty(board.rankItems);
        Assert.Equal(7, Engine.Store.GetInt(ScoreKey));
        Assert.True(Engine.Store.GetInt(RankKey) < 5000);
    }
}
