using Slapfall.Engine.Logging;

namespace Slapfall.Engine.Platform;

/// <summary>
/// Puts an analytics sink behind a guard: events are reports about the game, so a sink that fails (a full disk, a
/// broken service) costs its events, never the run. The first failure is logged as an error; later ones are quiet
/// until a call succeeds again.
/// </summary>
public sealed class GuardedAnalyticsSink : IAnalyticsSink
{
    private readonly IAnalyticsSink inner;
    private readonly Logger log;
    private bool failureReported;

    public GuardedAnalyticsSink(IAnalyticsSink inner, Logger log)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(log);
        this.inner = inner;
        this.log = log;
    }

    /// <summary>The sink behind the guard.</summary>
    public IAnalyticsSink Inner => inner;

    /// <summary>Wraps the engine's analytics sink (the quiet one when it has none) unless it is guarded already.</summary>
    public static void Install(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var current = engine.Platform<IAnalyticsSink>();
        if (current is not GuardedAnalyticsSink)
        {
            engine.SetService<IAnalyticsSink>(new GuardedAnalyticsSink(current, engine.Log));
        }
    }

    public void Start(AnalyticsRole role) => Guard(role, "start", () => inner.Start(role));

    public void Send(AnalyticsRole role, string eventName, IReadOnlyDictionary<string, string>? parameters) =>
        Guard(role, $"event '{eventName}'", () => inner.Send(role, eventName, parameters));

    private void Guard(AnalyticsRole role, string what, Action call)
    {
        try
        {
            call();
            failureReported = false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (!failureReported)
            {
                failureReported = true;
                log.Error($"The analytics sink {inner.GetType().Name} failed on the {role} {what} ({e.Message}); "
                    + "its events are dropped while it keeps failing.");
            }
        }
    }
}
