using System.Diagnostics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.MovementBench;

/// <summary>
/// Steps the engine's physics system and, right after, the bare Jitter2 mirror with the velocities the characters
/// were given for this step, timing each.
/// </summary>
internal sealed class TimedPhysics(PhysicsSystem system, RawMirror mirror) : IFixedStepSystem
{
    public long LayerTicks { get; set; }

    public long RawTicks { get; set; }

    public int Steps { get; set; }

    public void FixedStep(float deltaTime)
    {
        mirror.CopyVelocities();
        long start = Stopwatch.GetTimestamp();
        system.FixedStep(deltaTime);
        long middle = Stopwatch.GetTimestamp();
        mirror.Step(deltaTime);
        long end = Stopwatch.GetTimestamp();
        LayerTicks += middle - start;
        RawTicks += end - middle;
        Steps++;
    }
}
