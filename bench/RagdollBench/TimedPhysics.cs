using System.Diagnostics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.RagdollBench;

/// <summary>Steps the physics system in the engine's place and keeps the time it took.</summary>
internal sealed class TimedPhysics(PhysicsSystem system) : IFixedStepSystem
{
    public long Ticks { get; set; }

    public void FixedStep(float deltaTime)
    {
        long start = Stopwatch.GetTimestamp();
        system.FixedStep(deltaTime);
        Ticks += Stopwatch.GetTimestamp() - start;
    }
}
