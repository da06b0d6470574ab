/*
 * Checks both modes of the frame stepper with a scripted clock: the delegate moves one reading
 * along Wall per call, so the number of clock reads can be checked as well.
 */
using Slapfall.Desktop.Host;

namespace Slapfall.Desktop.Tests;

public class FrameStepperTests
{
    /// <summary>Wall-clock readings of a loaded machine: uneven frames, one long stall.</summary>
    private static readonly double[] Wall = [0.016, 0.05, 0.051, 0.4, 0.45];

    [Fact]
    public void On_fixed_steps_every_frame_is_one_sixtieth_of_a_second_whatever_the_wall_clock_says()
    {
        int read = 0;
        var stepper = new FrameStepper(fixedStep: true, () => Wall[read++]);

        var steps = Wall.Select(_ => stepper.Next()).ToArray();

        Assert.All(steps, step => Assert.Equal(HeadlessLoop.FrameTime, step));
        // The index moves only when the clock delegate is called, so zero shows that fixed
        // stepping did not consult it.
        Assert.Equal(0, read);
        Assert.Equal(Wall.Length * (double)HeadlessLoop.FrameTime, stepper.Now, 6);
        Assert.Equal(stepper.Now - HeadlessLoop.FrameTime, stepper.Previous, 6);
    }

    [Fact]
    public void On_the_wall_clock_each_frame_is_the_time_since_the_last_one()
    {
        int read = 0;
        var stepper = new FrameStepper(fixedStep: false, () => Wall[read++]);

        var steps = Wall.Select(_ => (double)stepper.Next()).ToArray();

        // The first step counts from zero, hence 0.016; the stall comes through whole as 0.4 -
        // 0.051 = 0.349, not capped.
        Assert.Equal([0.016, 0.034, 0.001, 0.349, 0.05], steps, new ToleranceComparer(1e-6));
        Assert.Equal((0.4, 0.45), (stepper.Previous, stepper.Now));
    }

    private sealed class ToleranceComparer(double tolerance) : IEqualityComparer<double>
    {
        public bool Equals(double a, double b) => Math.Abs(a - b) <= tolerance;

        public int GetHashCode(double value) => 0;
    }
}
