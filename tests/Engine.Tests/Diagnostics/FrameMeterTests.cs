/*
 * Checks the frame meter in two ways: fed by hand with invented times and byte counts, and driven
 * by the real frame loop with a component that allocates a known amount. Warm-up frames are left
 * out of the statistics, and a scene load starts the warm-up again. The last test attaches an
 * IFrameProbe to the engine and checks the nesting and order of the phases it reports.
 */
using Slapfall.Engine.Diagnostics;
using Slapfall.Engine.Tests.Core;

namespace Slapfall.Engine.Tests.Diagnostics;

public class FrameMeterTests : EngineFixture
{
    /// <summary>Steps written "ms:bytes", a scene load as "L"; a warm-up of two frames.</summary>
    [Theory]
    [InlineData("", 0, 0, 0, 0, 0)]
    [InlineData("9:900 9:900", 0, 0, 0, 0, 0)]
    [InlineData("9:900 9:900 1:10 3:30", 2, 2, 3, 20, 10)]
    [InlineData("9:900 9:900 1:10 L 9:900 9:900 3:30", 2, 2, 3, 20, 10)]
    [InlineData("9:9 9:9 1:0 1:0 1:5000", 3, 1, 1, 5000 / 3.0, 0)]
    [InlineData("0:0 0:0 1:0 2:0 3:0 4:0 5:0 6:0 7:0 8:0 9:0 10:0 11:0 12:0 13:0 14:0 15:0 16:0 17:0 18:0 19:0 20:0", 20, 10.5, 19, 0, 0)]
    public void TheMeter_KeepsOnlyTheSteadyFrames(string steps, int frames, double mean, double p95, double bytesPerFrame, long medianBytes)
    {
        // With a warm-up of two, "9:900 9:900 1:10 L 9:900 9:900 3:30" keeps only the 1 ms and 3
        // ms frames: the load is not counted and the two frames after it are warm-up again. That
        // gives a mean of 2 ms and (10 + 30) / 2 = 20 bytes per frame.
        var meter = new FrameMeter(warmUpFrames: 2);
        foreach (string step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "L")
            {
                meter.Record(0, 0, sceneLoaded: true);
                continue;
            }

            var parts = step.Split(':');
            meter.Record(double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), sceneLoaded: false);
        }

        Assert.Equal(frames, meter.Frames);
        Assert.Equal(mean, meter.MeanMilliseconds, 6);
        // The percentile is a recorded frame, not an interpolation: rank 0.95 × 20 = 19 picks 19
        // out of 1 to 20, and with two frames 1.9 rounds up to the second, 3.
        Assert.Equal(p95, meter.Percentile95Milliseconds(), 6);
        Assert.Equal(bytesPerFrame, meter.AllocatedBytesPerFrame, 6);
        // An even count takes the lower middle value, 10 out of 10 and 30. A single spike leaves
        // the median alone: 0, 0 and 5000 give 0, although the mean is about 1667.
        Assert.Equal(medianBytes, meter.MedianAllocatedBytes());
    }

    [Fact]
    public void AFullRecord_KeepsTheLatestFramesForThePercentile_AndEveryFrameForTheMean()
    {
        // Only three samples are held, so the percentile and the median see 1, 2 and 3. The mean
        // covers all six frames: 306 / 6 = 51.
        var meter = new FrameMeter(warmUpFrames: 0, sampleCapacity: 3);
        foreach (double ms in new[] { 100.0, 100, 100, 1, 2, 3 })
        {
            meter.Record(ms, (long)ms, sceneLoaded: false);
        }

        Assert.Equal(6, meter.Frames);
        Assert.Equal(51, meter.MeanMilliseconds, 6);
        Assert.Equal(3, meter.Percentile95Milliseconds(), 6);
        Assert.Equal(2, meter.MedianAllocatedBytes());
    }

    [Fact]
    public void AFrame_MeasuresWhatItsHooksAllocate_AfterTheWarmUp()
    {
        var garbage = new GameObject("g").AddComponent<Garbage>();
        Engine.RunFrames(FrameMeter.DefaultWarmUpFrames);
        Assert.Equal(0, Engine.Meter.Frames);

        Engine.RunFrames(10);

        Assert.Equal(10, Engine.Meter.Frames);
        // The lower bound is the array's contents alone. The array header and whatever else the
        // frame allocates come on top, and may at most double it.
        Assert.InRange(Engine.Meter.AllocatedBytesPerFrame, Garbage.Bytes, Garbage.Bytes * 2);
        // The component is updated during the warm-up too; only the meter leaves those frames out.
        Assert.Equal(FrameMeter.DefaultWarmUpFrames + 10, garbage.Updates);
    }

    [Fact]
    public void AProbe_HearsEveryPhaseAndHook_Nested()
    {
        new GameObject("g").AddComponent<Garbage>();
        var probe = new JournalProbe();
        Engine.Probe = probe;

        Engine.Frame(Frame60);

        // Zero means that each Enter was matched by an Exit. One Exit too many would already have
        // thrown on the empty stack.
        Assert.Equal(0, probe.Depth);
        Assert.Contains("update/Update:Garbage", probe.Journal);
        // Entries without a slash were made at depth zero, so this filter leaves just the phases,
        // in the order the frame runs them.
        Assert.Equal(["fixed steps", "input", "starts", "update", "routines", "tweens", "late update", "destroys", "scene loads"], probe.Journal.Where(p => !p.Contains('/')));
    }

    private sealed class Garbage : Component
    {
        public const int Bytes = 4096;

        public int Updates { get; private set; }

        public byte[]? Last { get; private set; }

        protected internal override void Update()
        {
            Updates++;
            Last = new byte[Bytes];
        }
    }

    private sealed class JournalProbe : IFrameProbe
    {
        private readonly Stack<string> open = [];

        public List<string> Journal { get; } = [];

        public int Depth => open.Count;

        public void Enter(string piece, Type? owner)
        {
            string name = owner == null ? piece : $"{piece}:{owner.Name}";
            // Only the directly enclosing piece is put in front, as the stack holds plain names.
            // Something nested three deep shows its parent but not its grandparent.
            Journal.Add(open.Count == 0 ? name : $"{open.Peek()}/{name}");
            open.Push(name);
        }

        public void Exit() => open.Pop();
    }
}
