using Slapfall.Engine;
using Slapfall.Engine.Platform;

namespace Slapfall.Game.Manager;

/// <summary>
/// The one analytics facade: starts the analytics services, fans events out to them, and owns the two remote
/// switches that change the game.
/// </summary>
public sealed class Analytics : Singleton<Analytics>
{
    public const string ALLOW_AOA_KEY = "allow_aoa";
    public const string FAST_PACED_KEY = "fast_paced";

    /// <summary>App-open ads may be shown; true until the remote configuration says otherwise.</summary>
    public static bool AllowAOA = true;

    /// <summary>The faster variant of the game.</summary>
    public static bool FastPaced;

    /// <summary>The app-analytics service is ready.</summary>
    public bool appAnalyticsInitialized;

    private static readonly AnalyticsRole[] EventRoles = [AnalyticsRole.Engine, AnalyticsRole.App, AnalyticsRole.Progression];

    static Analytics() => GameStatics.Register(() =>
    {
        AllowAOA = true;
        FastPaced = false;
    });

    private static IAnalyticsSink Sink => EngineContext.Current.Platform<IAnalyticsSink>();

    /// <summary>Starts the engine, app and progression services and reads the remote switches.</summary>
    public void Init()
    {
        foreach (var role in EventRoles)
        {
            Sink.Start(role);
        }

        appAnalyticsInitialized = true;
        ReadRemoteValues();
    }

    /// <summary>Sets <see cref="AllowAOA"/> and <see cref="FastPaced"/> from the remote configuration, where it has them.</summary>
    public void ReadRemoteValues()
    {
        AllowAOA = RemoteBool(ALLOW_AOA_KEY, AllowAOA);
        FastPaced = RemoteBool(FAST_PACED_KEY, FastPaced);
    }

    /// <summary>Sends an event to the engine, app and progression services.</summary>
    public void LogEvent(string eventName, IReadOnlyDictionary<string, string>? parameters = null)
    {
        foreach (var role in EventRoles)
        {
            Sink.Send(role, eventName, parameters);
        }
    }

    private static bool RemoteBool(string key, bool fallback)
    {
        var config = EngineContext.Current.Platform<IRemoteConfig>();
        if (!config.TryGetValue(key, out var text))
        {
            return fallback;
        }

        if (bool.TryParse(text, out var value))
        {
            return value;
        }

        EngineContext.Current.Log.Warning($"The remote value {key} = '{text}' is not true or false; keeping {fallback}.");
        return fallback;
    }
}
