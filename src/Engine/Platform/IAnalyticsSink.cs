namespace Slapfall.Engine.Platform;

/// <summary>The analytics services the game reports to, one role each.</summary>
public enum AnalyticsRole
{
    /// <summary>The engine's own analytics service: custom events with an optional parameter map.</summary>
    Engine,

    /// <summary>The app-analytics service that also carries the remote configuration.</summary>
    App,

    /// <summary>The progression-analytics service: level starts and ends, design and ad events.</summary>
    Progression,

    /// <summary>The attribution service: named events and ad revenue.</summary>
    Attribution,
}

/// <summary>Where analytics events go (files on the desktop, nowhere headless).</summary>
public interface IAnalyticsSink
{
    /// <summary>Starts the service of one role; events of a role that was not started are still accepted.</summary>
    void Start(AnalyticsRole role);

    /// <summary>Sends one event with its parameters (may be null) to the service of <paramref name="role"/>.</summary>
    void Send(AnalyticsRole role, string eventName, IReadOnlyDictionary<string, string>? parameters);
}
