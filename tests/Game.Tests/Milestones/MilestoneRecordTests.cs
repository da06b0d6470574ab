/*
 * Exercises the milestone record that decides what each finished level reveals, pays and unlocks.
 * BeginResult counts a result and says what to offer, ShowInfo sets the goals, InfoChanged decides
 * whether the box is revealed, and UnlockReward pays and moves on to the next level. The steps
 * share state through Record.Data, Profile.Instance and Engine.Store, so the number of BeginResult
 * calls at the top of a test picks the phase under test.
 */
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Game.Gameplay;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Shop;
using Slapfall.Game.Services;
using Slapfall.Game.Tests.Shop;

namespace Slapfall.Game.Tests.Milestones;

public sealed class MilestoneRecordTests : ShopFixture
{
    /// <summary>
    /// Resolved from the services on each use. The cast gives the tests the concrete record with
    /// its Data, and throws if another implementation is registered.
    /// </summary>
    private static MilestoneRecord Record => (MilestoneRecord)GameServices.Get<IMilestones>();

    [Fact]
    public void FirstResult_ShowsTheFirstBox_MarksLevel3_AndTheRewardPaysNothing()
    {
        var result = Record.BeginResult();
        Assert.True(result.FirstReward);
        Assert.False(result.SkinOffer);
        Assert.Equal("LevelPreview/level006", result.LevelPreview);
        Assert.Equal(1, Gameplay.Milestones.PlayCount);

        Assert.Equal(MilestoneReveal.Show, Record.InfoChanged(20000, 0, alreadyShown: false));
        Assert.Equal(3, Record.Data.newUnlockLevel);

        // The first reward only reveals level 3: coins stay at 0 and the next unlock becomes 6.
        // Later rewards pay.
        Record.UnlockReward(result.SkinOffer);
        Assert.Equal(0, Profile.Instance!.Coins);
        Assert.Equal([1, 3, 34, 23], Record.Data.levels);
        Assert.Equal(6, Record.Data.nextUnlockLevel);
    }

    [Fact]
    public void SecondResult_UnlocksLevel6_Pays500_AndTheNextUnlockIs8()
    {
        Record.BeginResult();
        // Only the first call reports FirstReward, so two calls are needed to reach a reward that
        // pays.
        var second = Record.BeginResult();
        Assert.False(second.FirstReward);

        Record.UnlockReward(second.SkinOffer);

        Assert.Equal(500, Profile.Instance!.Coins);
        Assert.Equal([1, 3, 34, 23, 6], Record.Data.levels);
        Assert.Equal(6, Record.Data.newUnlockLevel);
        Assert.Equal(8, Record.Data.nextUnlockLevel);
        Assert.Equal(6, Gameplay.Milestones.Level);
        // Checks the stored text and not the object in memory, which proves that UnlockReward
        // saved the new level.
        Assert.Contains("\"levels\":[1,3,34,23,6]", Engine.Store.GetString(Gameplay.Milestones.MILESTONE_DATA_KEY), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(7, true)]
    [InlineData(8, true)]
    public void TheSkinOffer_ComesWithResult3_AndEveryResultFrom6(int result, bool offered)
    {
        var shown = Record.BeginResult();
        // Starts at 1 because the call above was already result 1; for result 3 the loop adds two
        // more.
        for (int i = 1; i < result; i++)
        {
            shown = Record.BeginResult();
        }

        Assert.Equal(offered, shown.SkinOffer);
    }

    /// <summary>
    /// Above 100 the rank goal is the next hundred up and the score goal the hundred at or below:
    /// 1234 and 567 give 1300 and 500, and a rank of exactly 200 gives 300. Values up to 100 stay
    /// as they are. The largest rank would round past int.MaxValue, so its goal stops there.
    /// </summary>
    [Theory]
    [InlineData(1234, 567, 1300, 500)]
    [InlineData(200, 100, 300, 100)]
    [InlineData(150, 199, 200, 100)]
    [InlineData(100, 50, 100, 50)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, 2147483600)]
    public void WarmUpGoals_FollowThePlayer_RoundedToHundreds(int rank, int score, int rankGoal, int scoreGoal)
    {
        Record.BeginResult();
        Assert.Equal((rankGoal, scoreGoal), Record.ShowInfo(rank, score));
        Assert.Equal(rankGoal, Record.Data.nextRankToReward);
        Assert.Equal(scoreGoal, Record.Data.nextScoreToReward);
    }

    /// <summary>
    /// A rank equal to the goal still earns the reward; 901 against 900 does not and leaves the
    /// goal alone. Each reward lowers the goal by 300, so 900 becomes 600, while 300 would reach 0
    /// and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(900, 850, MilestoneReveal.Show, 600, 200)]
    [InlineData(900, 900, MilestoneReveal.Show, 600, 200)]
    [InlineData(900, 901, MilestoneReveal.HideImmediate, 900, 0)]
    [InlineData(300, 200, MilestoneReveal.Show, 1, 200)]
    public void AfterWarmUp_TheStoredGoalDecides_AndARewardMovesItOn(int goal, int rank, MilestoneReveal reveal, int nextGoal, int nextScore)
    {
        // Six results take the record past the warm-up, so ShowInfo returns the stored goal
        // instead of one worked out from the player's rank.
        for (int i = 0; i < 6; i++)
        {
            Record.BeginResult();
        }

        Record.Data.nextRankToReward = goal;
        Record.SaveData();
        Assert.Equal((goal, 0), Record.ShowInfo(rank, 5000));

        Assert.Equal(reveal, Record.InfoChanged(rank, 5000, alreadyShown: false));
        Assert.Equal(nextGoal, Record.Data.nextRankToReward);
        Assert.Equal(nextScore, Record.Data.nextScoreToReward);
        Assert.Equal(MilestoneReveal.None, Record.InfoChanged(rank, 5000, alreadyShown: true));
    }

    [Fact]
    public void AfterThe15thUnlock_TheNextUnlockIsALevelOutsideTheOrder()
    {
        Record.BeginResult();
        Record.BeginResult();
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            Record.UnlockReward(false);
            // Once index reaches the end of unlockLevels, the next level is drawn at random, so
            // only these values are collected.
            if (Record.Data.index >= Gameplay.Milestones.unlockLevels.Count)
            {
                seen.Add(Record.Data.nextUnlockLevel);
            }
        }

        // Distinct drops levels that would appear twice, and Take compares just the fixed part,
        // since drawn levels may follow it.
        var ordered = new[] { 1, 3, 34, 23 }.Concat(Gameplay.Milestones.unlockLevels).Distinct().ToList();
        Assert.Equal(ordered, Record.Data.levels.Take(ordered.Count));
        Assert.All(seen, l => Assert.True(l is >= 0 and < 40 && !Gameplay.Milestones.unlockLevels.Contains(l)));
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void TheRotation_PlaysLevel1First_ThenTheNewLevel_ThenAStoredOneOtherThanTheLast()
    {
        Assert.Equal(1, Gameplay.Milestones.Level);
        Record.BeginResult();
        // A pending new level takes precedence in Level, so it must be cleared before the rotation
        // picks from stored levels. With 3 as the last one played, only 34 and 23 come up.
        Record.ClearNewUnlockLevel();
        Gameplay.Milestones.LastLevel = 3;
        for (int i = 0; i < 20; i++)
        {
            Assert.Contains(Gameplay.Milestones.Level, new[] { 34, 23 });
        }
    }

    [Fact]
    public void ADamagedRecord_IsKeptAside_AndStartsAfresh_CoinsAndLevelUntouched()
    {
        Profile.Instance!.data.coins = 1234;
        Profile.Instance.data.level = 17;
        Engine.Store.SetString(Gameplay.Milestones.MILESTONE_DATA_KEY, "{\"playCount\": [oops");

        // Reading after the damaged text is stored gives a count of 0 instead of an exception.
        Assert.Equal(0, Gameplay.Milestones.PlayCount);

        Assert.Equal(1234, Profile.Instance.Coins);
        Assert.Equal(17, Profile.Instance.LevelNumber);
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains(Gameplay.Milestones.MILESTONE_DATA_KEY, StringComparison.Ordinal));
    }

    [Fact]
    public void TakingTheSkin_OwnsAndWearsIt_SkippingLeavesItClaimed_BothMoveTheOfferOn()
    {
        var first = Record.SkinOnOffer();
        Assert.NotEqual(PlayerSkin.Default, first);
        Record.BeginResult();
        Record.BeginResult();
        Record.BeginResult();
        // The third result is the first to carry a skin offer, hence the three calls above.
        Assert.True(Record.UnlockReward(skinOfferShown: true));
        Assert.True(Shop.IsRvLock(Name(first)));

        Record.NextSkin();
        Assert.False(Shop.Owned(Name(first)));
        var second = Record.SkinOnOffer();
        Assert.NotEqual(first, second);

        Record.TakeSkin();
        Assert.True(Shop.Owned(Name(second)));
        Assert.Equal(Name(second), Shop.CurrentSkin);
        // Skipping and taking each advance the index by one, from 0 to 2.
        Assert.Equal(2, Record.Data.skinIndex);
    }
}
