/*
 * Tests how the achievement manager draws, keeps and repairs the day's missions. Manager starts
 * one on a catalogue, Reload starts it again over the same store, and Report adds progress to a
 * mission by id. Now stays at the starting time while Clock.Now is moved by the tests, so
 * comparing the two tells whether a new draw took place.
 */
using Slapfall.Engine.Logging;
using Slapfall.Engine.Serialization;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Achievements;

namespace Slapfall.Game.Tests.Missions;

/// <summary>The day's draw: how many missions, their targets, when a new day draws again and what a bad record does.</summary>
public sealed class DailyDrawTests : MissionsFixture
{
    /// <summary>
    /// The draw takes three missions or one fewer than the catalogue holds, whichever is smaller: 2
    /// entries give 1, 4 give 3 and 6 still give 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(6, 3)]
    public void TheDay_DrawsThree_OrOneFewerThanASmallCatalogue_WithoutRepeats(int entries, int missions)
    {
        var ids = AchievementData.Kinds.Take(entries).ToArray();

        var manager = Manager(Catalogue([.. ids.Select(id => Entry(id))]));

        Assert.Equal(missions, manager.data.dailyMissions.Count);
        Assert.Equal(missions, manager.data.dailyMissions.Select(m => m.Id).Distinct().Count());
        Assert.All(manager.data.dailyMissions, m => Assert.Contains(m.Id, ids));
        Assert.Equal(Now.Day, manager.data.lastDay);
    }

    [Fact]
    public void AnEmptyCatalogue_KeepsTheStoredMissionsAndTheirDay()
    {
        var manager = Manager(Catalogue(Entry("slap-times"), Entry("win-level")));
        string drawn = Assert.Single(manager.data.dailyMissions).Id;
        Clock.Now = Clock.Now.AddDays(1);

        manager = Reload(manager, Catalogue());

        // With nothing to draw from, the old day is kept too, so the new day is not marked as
        // drawn.
        Assert.Equal(Now.Day, manager.data.lastDay);
        Assert.Equal(drawn, Assert.Single(manager.data.dailyMissions).Id);
    }

    /// <summary>
    /// The base count runs from min up to but not including max: 1 to 3 with multiplier 10 gives 10
    /// or 20. When both are 3, the base is 3 and the target 30.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 10, new[] { 30 })]
    [InlineData(1, 3, 10, new[] { 10, 20 })]
    public void Targets_AreTheDrawnBaseCountTimesTheMultiplier_TheUpperBoundNeverDrawn(int min, int max, int multiple, int[] allowed)
    {
        var seen = new HashSet<int>();
        // Two equal entries are needed because a catalogue of one draws nothing; whichever is
        // drawn has the same range.
        var catalogue = Catalogue(Entry("slap-times", min, max, multiple), Entry("slap-times", min, max, multiple));
        var manager = Manager(catalogue);
        // Forty draws make it very unlikely that an allowed target never turns up.
        for (int day = 0; day < 40; day++)
        {
            seen.Add(manager.data.dailyMissions.Single().require);
            // The clock must move before the reload, since a reload on the same day keeps the old
            // mission.
            Clock.Now = Clock.Now.AddDays(1);
            manager = Reload(manager, catalogue);
        }

        Assert.Equal(allowed.Order(), seen.Order());
    }

    [Fact]
    public void TheSameDayNumberOfALaterMonth_KeepsTheMissionsAndTheirProgress_TheNextDayDrawsAfresh()
    {
        var catalogue = Catalogue(Entry("slap-times", 5, 5), Entry("win-level", 5, 5));
        var manager = Manager(catalogue);
        // Just one of the two missions was drawn, so both ids are reported to be sure of reaching
        // it. Two out of a target of five leaves it unfinished.
        Report("slap-times", 2);
        Report("win-level", 2);

        // The stored day is a day of the month, so the same number a month later counts as the day
        // already drawn.
        Clock.Now = Clock.Now.AddMonths(1);
        manager = Reload(manager, catalogue);
        Assert.Equal(2, manager.data.dailyMissions.Single().current);

        Clock.Now = Clock.Now.AddDays(1);
        manager = Reload(manager, catalogue);
        Assert.Equal(0, manager.data.dailyMissions.Single().current);
        Assert.Equal(Clock.Now.Day, manager.data.lastDay);
    }

    [Fact]
    public void AClockSetBack_DrawsNothingUntilItPassesTheDayOfTheLastDraw_AndNeverWaitsANegativeTime()
    {
        var catalogue = Catalogue(Entry("slap-times"), Entry("win-level"));
        var manager = Manager(catalogue);
        Clock.Now = Clock.Now.AddDays(1);
        manager = Reload(manager, catalogue);
        Report(manager.data.dailyMissions[0].Id, 1);
        string drawnOn = manager.data.lastDate;

        // The day number now differs from the stored one, yet nothing is drawn, because the date
        // lies before lastDate.
        Clock.Now = Clock.Now.AddDays(-1);
        manager = Reload(manager, catalogue);
        Assert.Equal(drawnOn, manager.data.lastDate);
        Assert.True(manager.data.dailyMissions[0].completed);
        // The wait runs to the midnight after the last draw, not after the current day. That draw
        // was made one day after Now, so the next is due at the start of the second day.
        Assert.Equal(Now.Date.AddDays(2) - Clock.Now, manager.TimeToNextDraw);

        Clock.Now = Now.Date.AddDays(2);
        manager = Reload(manager, catalogue);
        Assert.False(manager.data.dailyMissions[0].completed);
        Assert.True(manager.TimeToNextDraw > TimeSpan.Zero);
    }

    [Fact]
    public void ANewLocalDay_WhileTheLevelRuns_DrawsItsMissionsAtOnce()
    {
        var manager = Manager(Catalogue(Entry("slap-times"), Entry("win-level")));
        Report(manager.data.dailyMissions[0].Id, 1);

        Clock.Now = Now.Date.AddDays(1);
        // No reload here: the running manager has to notice the new day within a frame.
        Engine.RunFrames(1);

        Assert.False(manager.data.dailyMissions[0].completed);
        Assert.Equal(Clock.Now.Day, manager.data.lastDay);
    }

    /// <summary>
    /// The first text is not JSON at all, while the second is valid JSON of the wrong shape. Both
    /// must be treated as damaged.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void ADamagedRecord_IsKeptAside_TodaysMissionsDrawnAfresh_GemsUntouched(string damaged)
    {
        Profile.Instance!.Gem = 120;
        Engine.Store.SetString(Achievement.SAVE_NAME, damaged);

        var manager = Manager(Catalogue(Entry("slap-times"), Entry("win-level")));

        Assert.Single(manager.data.dailyMissions);
        Assert.Equal(120, Profile.Instance.Gem);
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains(Achievement.SAVE_NAME, StringComparison.Ordinal) && l.Contains("kept", StringComparison.Ordinal));
        // The fresh draw has been saved over the damaged text, so the next start finds a readable
        // record.
        Assert.True(JsonRecords.TryFromJson<AchievementSave>(Engine.Store.GetString(Achievement.SAVE_NAME), out _, out _));
    }

    [Fact]
    public void AFirstStart_WarnsOnce_AndSavesTheDraw()
    {
        Manager(Catalogue(Entry("slap-times"), Entry("win-level")));

        // Counts only warnings equal to MissingWarning; other warnings would not fail the test.
        Assert.Single(Lines(LogLevel.Warning), Achievement.MissingWarning);
        Assert.True(Engine.Store.HasKey(Achievement.SAVE_NAME));
    }

    [Fact]
    public void AHandEditedRecord_CannotHoldCountsBeyondItsTargets()
    {
        // Today's day keeps the manager from replacing these missions with a new draw. On loading,
        // 99 of 10 is cut to 10 and completed, the mission with a zero target is dropped, and the
        // claim on 1 of 5 is taken back.
        var save = new AchievementSave
        {
            lastDay = Now.Day,
            dailyMissions =
            [
                new Mission { achievement = Entry("slap-times"), require = 10, current = 99 },
                new Mission { achievement = Entry("win-level"), require = 0, current = 0, completed = true },
                new Mission { achievement = Entry("get-coins"), require = 5, current = 1, claimed = true },
            ],
        };
        Engine.Store.SetString(Achievement.SAVE_NAME, JsonRecords.ToJson(save));

        var manager = Manager(Catalogue(Entry("slap-times"), Entry("win-level")));

        Assert.Equal(["slap-times", "get-coins"], manager.data.dailyMissions.Select(m => m.Id));
        Assert.Equal((10, true), (manager.data.dailyMissions[0].current, manager.data.dailyMissions[0].completed));
        Assert.False(manager.data.dailyMissions[1].claimed);
    }

    [Fact]
    public void TheStoredRecord_HoldsTheRecordsMembersOnly()
    {
        Manager(Catalogue(Entry("slap-times"), Entry("win-level")));

        using var json = System.Text.Json.JsonDocument.Parse(Engine.Store.GetString(Achievement.SAVE_NAME));
        var root = json.RootElement;
        // The comparison includes order. Derived values such as Id and Description must stay out
        // of the stored text, so a new serialised member changes these lists.
        Assert.Equal(["lastDay", "dailyMissions", "lastDate"], root.EnumerateObject().Select(p => p.Name));
        var mission = root.GetProperty("dailyMissions")[0];
        Assert.Equal(["achievement", "require", "current", "completed", "claimed"], mission.EnumerateObject().Select(p => p.Name));
        Assert.Equal(
            ["id", "name", "description", "minRequire", "maxRequire", "multipleRequire"],
            mission.GetProperty("achievement").EnumerateObject().Select(p => p.Name));
    }
}
