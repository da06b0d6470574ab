using System.Diagnostics;
using Slapfall.Engine.Storage;
using Slapfall.Game.Manager;

namespace Slapfall.Bench;

/// <summary>Time to save a typical profile: the record to JSON into the store, and with the store written to disk.</summary>
internal static class ProfileSaveBench
{
    private const int WarmUps = 50;
    private const int Saves = 500;

    public static void Run()
    {
        BenchEngine.Create(new MemoryKeyValueStore());
        Console.WriteLine($"profile save, memory store: {MedianMicroseconds(Typical()):F1} µs (median of {Saves})");

        var folder = Path.Combine(Path.GetTempPath(), "slapfall-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = new Slapfall.Engine.Logging.Logger { Quiet = true };
            BenchEngine.Create(new FileKeyValueStore(Path.Combine(folder, "store.json"), log), folder);
            Console.WriteLine($"profile save, file store (atomic write, flushed to disk): {MedianMicroseconds(Typical()):F1} µs (median of {Saves})");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A profile some weeks into the game.</summary>
    private static Profile Typical()
    {
        GameStatics.ResetForTests();
        var profile = Profile.Instance!;
        var data = profile.data;
        (data.firstOpen, data.coins, data.gem, data.level, data.skinProgress, data.unlockSkinIndex, data.keyAmount) =
            (false, 12_480, 35, 57, 0.6f, 4, 2);
        data.ownedSkins = [0, 3, 7, 12, 19];
        return profile;
    }

    private static double MedianMicroseconds(Profile profile)
    {
        var times = new double[Saves];
        for (int i = 0; i < WarmUps + Saves; i++)
        {
            // A change each time, so the file store has something to write.
            profile.data.coins++;
            var watch = Stopwatch.StartNew();
            profile.SaveData();
            if (i >= WarmUps)
            {
                times[i - WarmUps] = watch.Elapsed.TotalMicroseconds;
            }
        }

        Array.Sort(times);
        return times[Saves / 2];
    }
}
