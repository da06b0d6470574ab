/*
 * Checks that GuardedAnalyticsSink keeps exceptions of the sink it wraps away from the caller and
 * logs them sparingly. Install wraps the IAnalyticsSink registered on the engine, so a test
 * registers its own sink first and then fetches the guarded one through Engine.Platform.
 */
using Slapfall.Engine.Logging;
using Slapfall.Engine.Platform;
using Slapfall.Engine.Tests.Core;

namespace Slapfall.Engine.Tests.Platform;

public class GuardedAnalyticsSinkTests : EngineFixture
{
    [Fact]
    public void A_failing_sink_costs_its_events_not_the_run_and_is_reported_once_per_failing_stretch()
    {
        Engine.Log.StartCapture();
        var inner = new FlakySink { Failing = true };
        Engine.SetService<IAnalyticsSink>(inner);
        GuardedAnalyticsSink.Install(Engine);
        var sink = Engine.Platform<IAnalyticsSink>();

        // Start and the first Send fail in one stretch, giving one error. The successful level_end
        // closes that stretch, so the last Send logs a second one.
        sink.Start(AnalyticsRole.App);
        sink.Send(AnalyticsRole.App, "level_start", null);
        inner.Failing = false;
        sink.Send(AnalyticsRole.App, "level_end", null);
        inner.Failing = true;
        sink.Send(AnalyticsRole.Progression, "level_start", null);

        Assert.Equal(["level_end"], inner.Received);
        var errors = Engine.Log.Captured.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Equal(2, errors.Count);
        // The message carries the inner sink's type name and the exception's text.
        Assert.Contains("FlakySink", errors[0], StringComparison.Ordinal);
        Assert.Contains("disk full", errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Installing_twice_guards_the_sink_once()
    {
        GuardedAnalyticsSink.Install(Engine);
        var first = Engine.Platform<IAnalyticsSink>();
        GuardedAnalyticsSink.Install(Engine);

        var guarded = Assert.IsType<GuardedAnalyticsSink>(Engine.Platform<IAnalyticsSink>());
        Assert.Same(first, guarded);
        // Inner is the plain sink, not another guard, so the second Install did not wrap again.
        Assert.IsType<QuietAnalyticsSink>(guarded.Inner);
    }

    private sealed class FlakySink : IAnalyticsSink
    {
        public bool Failing { get; set; }

        public List<string> Received { get; } = [];

        public void Start(AnalyticsRole role) => Fail();

        public void Send(AnalyticsRole role, string eventName, IReadOnlyDictionary<string, string>? parameters)
        {
            // Throws before the event is recorded, so Received lists delivered events only.
            Fail();
            Received.Add(eventName);
        }

        private void Fail()
        {
            if (Failing)
            {
                throw new IOException("disk full");
            }
        }
    }
}
