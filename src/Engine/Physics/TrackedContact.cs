using System.Numerics;
using Jitter2.Dynamics;

namespace Slapfall.Engine.Physics;

/// <summary>What the world remembers about a touching collider pair between steps.</summary>
internal sealed class TrackedContact
{
    public ColliderPair Pair;

    /// <summary>The live Jitter arbiter, or null once Jitter dropped it (the pair ends unless a new one appears this step).</summary>
    public Arbiter? Arbiter;

    public bool Orphaned;

    /// <summary>True once the begin event has been queued.</summary>
    public bool Reported;

    /// <summary>Normal impulse summed over the substeps of the current step.</summary>
    public float StepImpulse;

    public Vector3 Point;

    /// <summary>Unit normal pointing from <see cref="ColliderPair.B"/> towards <see cref="ColliderPair.A"/>.</summary>
    public Vector3 NormalTowardA;

    /// <summary>Velocity of B minus velocity of A.</summary>
    public Vector3 RelativeVelocityBA;

    public void Reset()
    {
        Pair = default;
        Arbiter = null;
        Orphaned = Reported = false;
        StepImpulse = 0f;
        Point = NormalTowardA = RelativeVelocityBA = Vector3.Zero;
    }
}
