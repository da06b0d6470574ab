/*
 * Start-up settings, fixed after initialisation, from which the EngineContext constructor builds
 * its parts.
 */
using Slapfall.Engine.Logging;
using Slapfall.Engine.Storage;

namespace Slapfall.Engine;

/// <summary>How an engine is set up.</summary>
public sealed record EngineOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>
    /// ViewShown starts as the opposite.
    /// </summary>
    public bool Headless { get; init; } = true;

    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    public string? DataFolder { get; init; }

    /// <summary>
    /// Null gives a MemoryKeyValueStore.
    /// </summary>
    public IKeyValueStore? Store { get; init; }

    public Logger? Log { get; init; }
}
