using System.Globalization;
using pelbrun;
using Slapfall.Engine;
using Slapfall.Engine.Platform;

namespace Slapfall.Game.Manager;

/// <summary>
/// The one analytics facade: starts the four analytics roles, fans every game event out to them, and owns the two
/// remote switches that change the game and the interstitial interval they tune.
/// </summary>
public sealed partial class Analytics : Singleton<Analytics>
{
    public const string ALLOW_AOA_KEY = "allow_aoa";
    public const string FAST_PACED_KEY = "fast_paced";
    public const string FS_TIME_KEY = "fs_time";

    /// <summary>The event the app-analytics role gets once it is ready.</summary>
    public const string OPEN_APP_EVENT = "open_app";

    /// <summary>Parameter that tells a progression-role line's kind (design, progression or ad).</summary>
    public const string KIND_PARAM = "kind";

    /// <summary>App-open ads may be shown; true until the remote configuration says otherwise.</summary>
    public static bool AllowAOA = true;

    /// <summary>The faster variant of the game: level list B, start speed 5, the fast attack timing.</summary>
    public static bool FastPaced;

    /// <summary>The app-analytics role is ready; its events before that are dropped.</summary>
    public bool appAnalyticsInitialized;

    static Analytics() => GameStatics.Register(() =>
    {
        AllowAOA = true;
        FastPaced = false;
    });

    private static IAnalyticsSink Sink => EngineContext.Current.Platform<IAnalyticsSink>();

    private static IRemoteConfig Remote => EngineContext.Current.Platform<IRemoteConfig>();

    /// <summary>
    /// Starts the progression role and applies its remote values, then the app role (whose dependency check succeeds
    /// at once here) with its remote flags and "open_app".
    /// </summary>
    public void Init()
    {
        Sink.Start(AnalyticsRole.Progression);
        Sink.Start(AnalyticsRole.Engine);
        OnRemoteConfigsUpdated();
        if (appAnalyticsInitialized)
        {
            return;
        }

        Sink.Start(AnalyticsRole.App);
        appAnalyticsInitialized = true;
        ActivateRemoteConfig();
        Sink.Send(AnalyticsRole.App, OPEN_APP_EVENT, null);
        EngineContext.Current.Log.Info(Utils.LOGGER_PREFIX + "app analytics ready");
    }

    /// <summary>Reads the remote flags (the local configuration is already fetched, so there is one read).</summary>
    public void ActivateRemoteConfig()
    {
        EngineContext.Current.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{Utils.LOGGER_PREFIX}start feth remote config: {Time.RealtimeSinceStartup}"));
        ReadRemoteValues();
    }

    /// <summary>Sets <see cref="AllowAOA"/> and <see cref="FastPaced"/> from the remote configuration, where it has them.</summary>
    public void ReadRemoteValues()
    {
        AllowAOA = RemoteBool(ALLOW_AOA_KEY, AllowAOA);
        FastPaced = RemoteBool(FAST_PACED_KEY, FastPaced);
        LogEvent("TestPace", "IsFast", FastPaced ? "True" : "False");
        EngineContext.Current.Log.Info($"{Utils.LOGGER_PREFIX}AllowAOA: {AllowAOA}");
    }

    /// <summary>Writes the remote "fs_time" to the interstitial interval; a value that is not a whole number is logged
    /// and the interval kept.</summary>
    public void OnRemoteConfigsUpdated()
    {
        var ads = Ads.Instance;
        if (ads == null || !Remote.TryGetValue(FS_TIME_KEY, out var text))
        {
            return;
        }

        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seconds) && seconds >= 0)
        {
            ads.InterstitialIntervalTime = seconds;
            return;
        }

        EngineContext.Current.Log.Warning(
            $"The remote value {FS_TIME_KEY} = '{text}' is not a whole number of seconds; keeping {ads.InterstitialIntervalTime}.");
    }

    private static bool RemoteBool(string key, bool fallback)
    {
        if (!Remote.TryGetValue(key, out var text))
        {
            return fallback;
        }

        if (bool.TryParse(text.Trim(), out var value))
        {
            return value;
        }

        EngineContext.Current.Log.Warning($"The remote value {key} = '{text}' is not true or false; keeping {fallback}.");
        return fallback;
    }
}
