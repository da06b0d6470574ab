/*
 * Measures managed bytes per frame for three scenarios, each built on a fresh engine and then
 * stepped by BytesPerFrame. The spinners and tickers are created without being handed an engine,
 * so each scenario is filled and measured before the next Create call.
 */
using Slapfall.Engine;
using Slapfall.Game;

namespace Slapfall.Bench;

/// <summary>Bytes allocated per frame in steady state: the bare loop with 1,000 components, and the game after start-up.</summary>
internal static class AllocationBench
{
    private const int WarmUpFrames = 1_000;
    private const int MeasuredFrames = 10_000;

    public static void Run()
    {
        var bare = BenchEngine.Create();
        BenchEngine.AddSpinners(1_000);
        Console.WriteLine($"allocations: bare loop, 1,000 components: {BytesPerFrame(bare):F2} bytes per frame");

        var busy = BenchEngine.Create();
        for (int i = 0; i < 100; i++)
        {
            new GameObject("ticker " + i).AddComponent<Ticker>();
        }

        Console.WriteLine($"allocations: 100 running routines and 100 endless tweens: {BytesPerFrame(busy):F2} bytes per frame");

        var game = BenchEngine.Create();
        GameEntry.Install(game, new GameLaunch());
        Console.WriteLine($"allocations: game after start-up (Gameplay loaded, managers live): {BytesPerFrame(game):F2} bytes per frame");
    }

    private static double BytesPerFrame(EngineContext engine)
    {
        // These frames run before the first reading, so one-off start-up allocations stay out of
        // the mean. The counter covers the calling thread only.
        engine.RunFrames(WarmUpFrames, BenchEngine.FrameTime);
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.RunFrames(MeasuredFrames, BenchEngine.FrameTime);
        long after = GC.GetAllocatedBytesForCurrentThread();
        // Dividing as double keeps fractions: 5,000 bytes over 10,000 frames gives 0.50, not 0.
        return (after - before) / (double)MeasuredFrames;
    }
}
