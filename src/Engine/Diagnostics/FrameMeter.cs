namespace Slapfall.Engine.Diagnostics;

/// <summary>
/// What the simulation's own frames cost: the time and the managed bytes of each step, over the steady frames. A
/// frame that completes a scene load is not steady, nor are the <see cref="WarmUpFrames"/> after it (first calls,
/// caches filling). Mean and bytes cover every steady frame; the percentile and the median, the last
/// <see cref="DefaultSampleCapacity"/> of them (a window left open for hours keeps a bounded record). Only the run
/// report reads it; nothing here feeds the simulation.
/// </summary>
public sealed class FrameMeter
{
    /// <summary>Frames left out after a scene load, while the level's first calls and caches settle.</summary>
    public const int DefaultWarmUpFrames = 120;

    /// <summary>Frames whose own figures are kept for the percentile and the median (an hour at 60 frames a second).</summary>
    public const int DefaultSampleCapacity = 216_000;

    /// <summary>Samples kept before the lists have to grow (two minutes at 60 frames a second).</summary>
    private const int InitialCapacity = 7200;

    private const double Percentile95 = 0.95;

    private readonly List<float> milliseconds;
    private readonly List<long> frameBytes;
    private readonly int sampleCapacity;
    private int frames;
    private int settling;
    private long bytes;
    private double totalMilliseconds;

    /// <param name="warmUpFrames">Frames left out at the start and after each scene load.</param>
    /// <param name="sampleCapacity">The latest steady frames kept for the percentile and the median.</param>
    public FrameMeter(int warmUpFrames = DefaultWarmUpFrames, int sampleCapacity = DefaultSampleCapacity)
    {
        WarmUpFrames = Math.Max(0, warmUpFrames);
        settling = WarmUpFrames;
        this.sampleCapacity = Math.Max(1, sampleCapacity);
        milliseconds = new(Math.Min(InitialCapacity, this.sampleCapacity));
        frameBytes = new(Math.Min(InitialCapacity, this.sampleCapacity));
    }

    /// <summary>Frames left out at the start and after each scene load.</summary>
    public int WarmUpFrames { get; }

    /// <summary>Steady frames measured so far.</summary>
    public int Frames => frames;

    /// <summary>Mean milliseconds of a steady step, 0 before the first.</summary>
    public double MeanMilliseconds => Frames == 0 ? 0 : totalMilliseconds / Frames;

    /// <summary>Managed bytes a steady step allocated on the simulation's thread, on average; 0 before the first.</summary>
    public double AllocatedBytesPerFrame => Frames == 0 ? 0 : (double)bytes / Frames;

    /// <summary>Total managed bytes of the steady steps.</summary>
    public long AllocatedBytes => bytes;

    /// <summary>The 95th percentile of the steady steps' milliseconds (nearest rank), 0 before the first.</summary>
    public double Percentile95Milliseconds()
    {
        if (milliseconds.Count == 0)
        {
            return 0;
        }

        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Percentile95 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>The median of the steady steps' managed bytes (the lower middle for an even count), 0 before the first.</summary>
    public long MedianAllocatedBytes()
    {
        if (frameBytes.Count == 0)
        {
            return 0;
        }

        var sorted = frameBytes.ToArray();
        Array.Sort(sorted);
        return sorted[(sorted.Length - 1) / 2];
    }

    /// <summary>Takes one step's figures; <paramref name="sceneLoaded"/> when the step completed a scene load.</summary>
    public void Record(double stepMilliseconds, long allocatedBytes, bool sceneLoaded)
    {
        if (sceneLoaded)
        {
            settling = WarmUpFrames;
            return;
        }

        if (settling > 0)
        {
            settling--;
            return;
        }

        if (milliseconds.Count < sampleCapacity)
        {
            milliseconds.Add((float)stepMilliseconds);
            frameBytes.Add(allocatedBytes);
        }
        else
        {
            // Full: the oldest sample makes way.
            int slot = frames % sampleCapacity;
            milliseconds[slot] = (float)stepMilliseconds;
            frameBytes[slot] = allocatedBytes;
        }

        frames++;
        totalMilliseconds += stepMilliseconds;
        bytes += allocatedBytes;
    }
}
