using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Slapfall.Engine.Physics;

/// <summary>
/// Decides which shape pairs Jitter tests: layer matrix, ignore groups, no pairs without a dynamic body, and
/// triggers, which are tested exactly here, recorded, and never handed to the solver. Single-threaded use only.
/// </summary>
internal sealed class CollisionFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape taggedA || proxyB is not IColliderShape taggedB)
        {
            return true;
        }

        var colliderA = taggedA.Collider;
        var colliderB = taggedB.Collider;
        var bodyA = colliderA.Body;
        var bodyB = colliderB.Body;
        if (bodyA == bodyB || (bodyA.IgnoreGroup != 0 && bodyA.IgnoreGroup == bodyB.IgnoreGroup))
        {
            return false;
        }

        if (!world.Layers.Collides(bodyA.Layer, bodyB.Layer))
        {
            return false;
        }

        if (colliderA.IsTrigger || colliderB.IsTrigger)
        {
            if (Overlaps((RigidBodyShape)proxyA, (RigidBodyShape)proxyB))
            {
                world.RecordTriggerOverlap(colliderA, colliderB);
            }

            return false;
        }

        return bodyA.MotionType == MotionType.Dynamic || bodyB.MotionType == MotionType.Dynamic;
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }
}
