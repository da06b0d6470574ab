/*
 * Checks how reported amounts become mission progress, notices and one gem payment. Reports go
 * over the event bus to the missions manager, which counts them and feeds the banner, the badge
 * and the rows. The counting tests use a small catalogue of their own with fixed targets, while
 * the screen tests build the level's missions and open them through the home button. HeldCollect
 * stands in for the collect effect, so a test can look at the profile between the click and the
 * payment.
 */
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.Services;
using Slapfall.Game.UI.Missions;

namespace Slapfall.Game.Tests.Missions;

/// <summary>Reports count against the day's missions, notices come one at a time, a claim pays once.</summary>
public sealed class ProgressAndClaimTests : MissionsFixture
{
    [Fact]
    public void AnOvershootingReport_IsCappedAtTheTarget_AndQueuesOneNotice()
    {
        // A range of 2 to 2 leaves the draw one value, and the multiple of 100 makes the target
        // 200. Both entries share an id, and the Single call below requires that they give one
        // daily mission.
        var manager = Manager(Catalogue(Entry("get-coins", 2, 2, 100), Entry("get-coins", 2, 2, 100)));
        var notices = new List<object?>();
        EventManager.Instance!.AddListener(GameEvent.OnMissionNotice, (_, _, p) => notices.Add(p));

        Report("get-coins", 250);
        // The first report already went past 200, so this one meets a completed mission and must
        // add neither progress nor a second notice.
        Report("get-coins", 250);

        var mission = manager.data.dailyMissions.Single();
        Assert.Equal((200, true), (mission.current, mission.completed));
        Assert.Equal(["get-coins"], notices);
        Assert.True(manager.HasNew());
    }

    /// <summary>
    /// The target is fixed at 3, so one win counts as 1 without reaching the cap. The report of -5
    /// would take the count from 0 to -5, and is held at 0.
    /// </summary>
    [Theory]
    [InlineData("win-level", 1, 1)]
    [InlineData("slap-times", 1, 0)]
    [InlineData("win-level", -5, 0)]
    public void OnlyReportsOfTheMissionsId_Count_NeverBelowZero(string id, int amount, int counted)
    {
        var manager = Manager(Catalogue(Entry("win-level", 3, 3), Entry("win-level", 3, 3)));

        Report(id, amount);
        // The payload here is a bare string and not an AchievementEarned, so it must leave the
        // count alone even though the id matches.
        EventManager.Instance!.PostNotification(GameEvent.OnTriggerAchievement, null, "win-level");

        Assert.Equal(counted, manager.data.dailyMissions.Single().current);
    }

    [Fact]
    public void TwoMissionsCompletingInOneFrame_ShowTwoNotices_TheSecondAfterTheFirstBannerEnded()
    {
        var (manager, _) = SceneMissions();
        var ids = manager.data.dailyMissions.Take(2).Select(m => m.Id).ToArray();
        foreach (var mission in manager.data.dailyMissions.Take(2))
        {
            // Both missions are filled before a frame runs, so their two notices are waiting
            // together when the banner first looks.
            Report(mission.Id, mission.require);
        }

        Engine.RunFrames(1);
        Assert.Equal(NameOf(manager, ids[0]), manager.missionName!.Content);
        Assert.True(manager.showing);

        // A second later the first name must still stand: the second notice waits its turn and
        // does not overwrite the banner.
        Engine.RunFrames(60);
        Assert.Equal(NameOf(manager, ids[0]), manager.missionName.Content);

        // A banner lasts one slide in, the hold and one slide out. At 60 frames a second, with 5
        // frames to spare, this passes its end and lands in the second banner.
        float banner = (2f * MissionNoticeBanner.SlideSeconds) + MissionNoticeBanner.HoldSeconds;
        Engine.RunFrames((int)(banner * 60f) + 5);
        Assert.Equal(NameOf(manager, ids[1]), manager.missionName.Content);
        Assert.Equal(ids[1], manager.missionIcon!.Shown);

        static string NameOf(Achievement m, string id) => m.data.dailyMissions.First(x => x.Id == id).achievement.name;
    }

    [Fact]
    public void TheMissionsButton_OpensTheList_WithOneRowPerMission_AndItsBadgeWhileARewardWaits()
    {
        var (manager, open) = SceneMissions();
        var badge = open.GetComponent<MissionButton>()!.noticeAnimation!;
        Assert.False(badge.ActiveSelf);

        var first = manager.data.dailyMissions[0];
        Report(first.Id, first.require);
        Assert.True(badge.ActiveSelf);

        open.Click();
        Assert.True(manager.menu!.ActiveSelf);
        var rows = manager.missions;
        Assert.Equal(manager.data.dailyMissions.Count, rows.Length);
        Assert.Equal(first.Progress, rows[0].progressText!.Content);
        Assert.True(rows[0].claimButton!.Interactable);
        Assert.False(rows[1].claimButton!.Interactable);
        Assert.StartsWith("NEW MISSIONS IN ", manager.resetText!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void AClaim_DeadensTheButtonAtOnce_PaysFiftyGemsWhenTheEffectEnds_AndNeverTwice()
    {
        var collect = new HeldCollect();
        // Installed before the scene is built and the claim made, so the claim hands its
        // completion to this held effect.
        GameServices.Install<ICollectAnimation>(collect);
        var (manager, open) = SceneMissions();
        var first = manager.data.dailyMissions[0];
        Report(first.Id, first.require);
        open.Click();
        var row = manager.missions[0];
        int gems = Profile.Instance!.Gem;

        row.claimButton!.Click();
        // Calls the handler directly, past the dead button, so the row itself must refuse a second
        // claim. One pending effect shows that it did.
        row.OnClaimClick();
        Assert.False(row.claimButton.Interactable);
        Assert.Equal(gems, Profile.Instance.Gem);
        Assert.Single(collect.Pending);

        // Runs the stored completion, and only now may the gems arrive, the row show as completed
        // and the badge go out.
        collect.Finish();
        Assert.Equal(gems + MissionItemView.REWARD_GEM, Profile.Instance.Gem);
        Assert.True(row.completedObject!.ActiveSelf);
        Assert.False(row.claimButton.GameObject.ActiveSelf);
        Assert.False(open.GetComponent<MissionButton>()!.noticeAnimation!.ActiveSelf);

        // The claim is saved: the next level's list offers nothing to claim.
        var reloaded = Reload(manager, AchievementData.Catalogue);
        Assert.False(reloaded.HasNew());
    }

    /// <summary>A collect effect that ends only when told.</summary>
    private sealed class HeldCollect : ICollectAnimation
    {
        public List<Action?> Pending { get; } = [];

        public void Collect(Action? onComplete, Action<float>? onStep) => Pending.Add(onComplete);

        public void Finish()
        {
            // The list is walked while the callbacks run, so a callback that started another
            // collect would change it and make the loop throw.
            foreach (var done in Pending)
            {
                done?.Invoke();
            }

            Pending.Clear();
        }
    }
}
