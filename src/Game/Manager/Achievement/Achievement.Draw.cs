using Slapfall.Engine;

namespace Slapfall.Game.Manager.Achievements;

public sealed partial class Achievement
{
    /// <summary>Missions a day when the catalogue has at least one more entry than that.</summary>
    public const int MissionsPerDay = 3;

    /// <summary>
    /// Draws the day's missions unless they were drawn on this day of the month already, or the clock now stands
    /// before the day of the last draw (the date was set back: that day had its missions). Saves in every case.
    /// </summary>
    public void DailyDraw(DateTime now)
    {
        var today = now.Date;
        checkedDate = today;
        bool clockWentBack = data.LastDate is { } last && today < last;
        if (today.Day != data.lastDay && !clockWentBack)
        {
            Draw(today);
        }

        Save();
    }

    /// <summary>
    /// How long until the next draw can happen: to the next local midnight, or, while the clock stands before the
    /// day of the last draw, to the midnight after that day. Never negative.
    /// </summary>
    public TimeSpan TimeToNextDraw
    {
        get
        {
            var now = Clock.Now;
            var from = data.LastDate is { } last && last > now.Date ? last : now.Date;
            var wait = from.AddDays(1) - now;
            return wait > TimeSpan.Zero ? wait : TimeSpan.Zero;
        }
    }

    private void Draw(DateTime today)
    {
        var entries = Catalogue.achievements;
        int n = entries.Count;
        if (n == 0)
        {
            return;
        }

        int k = n > MissionsPerDay ? MissionsPerDay : n - 1;
        var random = EngineContext.Current.Random;
        var shuffled = entries.Select(e => (Key: random.Value, Entry: e)).OrderBy(p => p.Key).Select(p => p.Entry).Take(k);
        data.dailyMissions.Clear();
        foreach (var entry in shuffled)
        {
            int baseCount = entry.minRequire >= entry.maxRequire ? entry.minRequire : random.Range(entry.minRequire, entry.maxRequire);
            data.dailyMissions.Add(new Mission { achievement = entry.Copy(), require = baseCount * entry.multipleRequire });
        }

        data.lastDay = today.Day;
        data.SetLastDate(today);
    }

    /// <summary>Once the local date changes while the level runs, the new day's missions are drawn at once.</summary>
    private void NewDayCheck()
    {
        var today = Clock.Now.Date;
        if (!Initialized || today == checkedDate)
        {
            return;
        }

        DailyDraw(today);
        noticeQueue.Clear();
        if (menu is { ActiveSelf: true })
        {
            RefreshRows();
        }

        EventManager.Instance?.PostNotification(GameEvent.OnMissionNotice, this, string.Empty);
    }
}
