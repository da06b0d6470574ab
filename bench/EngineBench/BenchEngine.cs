/*
 * Sets up engines for the benches, with a fixed seed and a quiet logger; AddSpinners takes no
 * engine, so it is called after Create.
 */
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Storage;

namespace Slapfall.Bench;

internal static class BenchEngine
{
    public const float FrameTime = 1f / 60f;

    public static EngineContext Create(IKeyValueStore? store = null, string? dataFolder = null) =>
        new(new EngineOptions { Seed = 1, Store = store, DataFolder = dataFolder, Log = new Logger { Quiet = true } });

    public static void AddSpinners(int count)
    {
        for (int i = 0; i < count; i++)
        {
            new GameObject("spinner " + i).AddComponent<Spinner>();
        }
    }
}
