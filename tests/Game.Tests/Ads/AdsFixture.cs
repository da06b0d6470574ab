/*
 * Gives the ad tests their common set-up: the constructor registers a recording sink and a fake
 * geolocation on the engine, before Start initialises analytics and ads. Derived classes decide
 * when to call Start, so they can first seed the store, the remote values or other services.
 */
using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Advertising;

/// <summary>The ad manager started on a recording network, with a recording analytics sink.</summary>
public abstract class AdsFixture : GameFixture
{
    protected AdsFixture()
    {
        Sink = new RecordingAnalyticsSink();
        Engine.SetService<IAnalyticsSink>(Sink);
        Engine.SetService<IGeolocation>(Geolocation);
    }

    protected RecordingAnalyticsSink Sink { get; }

    protected FakeGeolocation Geolocation { get; } = new();

    protected Slapfall.Game.Manager.Ads Ads => Slapfall.Game.Manager.Ads.Instance!;

    /// <summary>Analytics, then ads, as the start-up does.</summary>
    protected void Start()
    {
        Analytics.Instance!.Init();
        Ads.Init();
    }

    /// <summary>
    /// Rounds up to whole frames, so a wait does not fall short of the time asked.
    /// </summary>
    protected void Wait(float seconds) => Engine.RunFrames((int)MathF.Ceiling(seconds / Frame60));

    protected IEnumerable<string> EngineEvents => Sink.Names(AnalyticsRole.Engine);

    protected IEnumerable<string> AttributedEvents => Sink.Names(AnalyticsRole.Attribution);
}
