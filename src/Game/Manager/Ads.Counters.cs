using System.Globalization;
using pelbrun;
using Slapfall.Engine;
using Slapfall.Engine.Platform;

namespace Slapfall.Game.Manager;

public sealed partial class Ads
{
    public const string INTERSTITIAL_PER_DAY_KEY = "interstitialPerDay";
    public const string INTERSTITIAL_IN_24H_KEY = "interstitialIn24h";
    public const string APP_FIRST_OPEN_TIME_KEY = "appFirstOpenTime";
    public const string LAST_DATE_OPEN_APP_KEY = "lastDateOpenApp";

    /// <summary>The first start's window for the 24-hour counter, in minutes.</summary>
    public const double FIRST_DAY_MINUTES = 1440d;

    /// <summary>Local time of the first start, as a decimal count of 100-nanosecond ticks.</summary>
    public string appFirstOpenTime = string.Empty;

    /// <summary>Day of the month of the last start.</summary>
    public int lastDateOpenApp = -1;

    public int interstitialPerDay;
    public int interstitialIn24h;

    private static IWallClock Clock => EngineContext.Current.Platform<IWallClock>();

    /// <summary>
    /// Loads the counters and the first-open time (stamping it on the first start) and restarts the per-day count
    /// on a new day. Damaged values are read as absent: a negative count as 0, a first-open time that is not a tick
    /// count (or lies in the future) as now.
    /// </summary>
    public void StartOfDay()
    {
        var store = EngineContext.Current.Store;
        var now = Clock.Now;
        interstitialPerDay = Math.Max(0, store.GetInt(INTERSTITIAL_PER_DAY_KEY, 0));
        interstitialIn24h = Math.Max(0, store.GetInt(INTERSTITIAL_IN_24H_KEY, 0));
        appFirstOpenTime = store.GetString(APP_FIRST_OPEN_TIME_KEY, string.Empty);
        if (FirstOpen() is not { } first || first > now)
        {
            if (appFirstOpenTime.Length > 0)
            {
                EngineContext.Current.Log.Warning($"{Utils.LOGGER_PREFIX}first-open time '{appFirstOpenTime}' is damaged; starting it now.");
            }

            appFirstOpenTime = now.Ticks.ToString(CultureInfo.InvariantCulture);
            store.SetString(APP_FIRST_OPEN_TIME_KEY, appFirstOpenTime);
        }

        int stored = store.GetInt(LAST_DATE_OPEN_APP_KEY, -1);
        int today = now.Day;
        if (stored < 0 || stored != today)
        {
            lastDateOpenApp = today;
            store.SetInt(LAST_DATE_OPEN_APP_KEY, today);
            if (stored != today && stored >= 0)
            {
                interstitialPerDay = 0;
                store.SetInt(INTERSTITIAL_PER_DAY_KEY, 0);
            }
        }
        else
        {
            lastDateOpenApp = stored;
        }
    }

    /// <summary>Counts a displayed interstitial for the day and for the first 24 hours, with their attributed events.</summary>
    public void CountDisplayedInterstitial()
    {
        var store = EngineContext.Current.Store;
        var now = Clock.Now;
        var analytics = Analytics.Instance;
        if (lastDateOpenApp == now.Day)
        {
            interstitialPerDay++;
            store.SetInt(INTERSTITIAL_PER_DAY_KEY, interstitialPerDay);
            if (PerDayEvent(interstitialPerDay) is { } perDay)
            {
                analytics?.LogAttributedEvent(perDay);
            }
        }

        if (FirstOpen() is { } first && now >= first && (now - first).TotalMinutes < FIRST_DAY_MINUTES)
        {
            interstitialIn24h++;
            store.SetInt(INTERSTITIAL_IN_24H_KEY, interstitialIn24h);
            if (interstitialIn24h is 6 or 7 or 8)
            {
                analytics?.LogAttributedEvent(interstitialIn24h.ToString(CultureInfo.InvariantCulture) + "_inter_per_24h");
            }
        }
    }

    /// <summary>The attributed event of the <paramref name="count"/>th interstitial of a day, if any.</summary>
    public static string? PerDayEvent(int count) => count switch
    {
        5 or 10 or 15 or 20 => "more_5_inter_per_day",
        6 => "more_6_inter_per_day",
        7 => "more_7_inter_per_day",
        _ => null,
    };

    private DateTime? FirstOpen() =>
        long.TryParse(appFirstOpenTime, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks)
        && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks, DateTimeKind.Local)
            : null;
}
