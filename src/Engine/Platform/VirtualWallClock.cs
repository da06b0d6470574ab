namespace Slapfall.Engine.Platform;

/// <summary>
/// A local date and time that starts at a given moment and runs with the engine's real time, so a headless run
/// (or a run started on a chosen date) sees the same dates every time.
/// </summary>
public sealed class VirtualWallClock(EngineContext engine, DateTime start) : IWallClock
{
    /// <summary>The moment the run starts at when none is given: midnight of 1 January 2026.</summary>
    public static readonly DateTime DefaultStart = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>The moment the run started at.</summary>
    public DateTime Start { get; } = DateTime.SpecifyKind(start, DateTimeKind.Local);

    /// <inheritdoc />
    public DateTime Now => Start + TimeSpan.FromSeconds(engine.Clock.RealtimeSinceStartup);
}
