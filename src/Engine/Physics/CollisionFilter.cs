using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Slapfall.Engine.Physics;

/// <summary>
/// Decides which shape pairs Jitter tests. The tree's pair filter (<see cref="CanEverTouch"/>) keeps pairs that can
/// never collide — shapes of one body, bones of one ragdoll, layers that do not collide — out of the tree's pair set
/// altogether, so they are not walked every step; it reads only what changes seldom, and the world rebuilds the
/// tree's pairs before the next step when that changes, so every pair the tree offers has passed it under the rules
/// of the moment. The per-step filter then only drops pairs without a dynamic body and handles triggers, which are
/// tested exactly here, recorded, and never handed to the solver. Single-threaded use only.
/// </summary>
internal sealed class CollisionFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    /// <summary>
    /// The tree's pair filter: false when the two shapes can never collide while their bodies keep their layers
    /// and ignore groups and the layer matrix stays as it is.
    /// </summary>
    public bool CanEverTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Jitter asks this for every pair it holds on every step, so the bodies are found through the body's tag
        // (a class test) rather than through the shape's interface.
        if (proxyA is not RigidBodyShape { RigidBody.Tag: PhysicsBody bodyA }
            || proxyB is not RigidBodyShape { RigidBody.Tag: PhysicsBody bodyB })
        {
            return World.DefaultDynamicTreeFilter(proxyA, proxyB);
        }

        return bodyA != bodyB
            && (bodyA.IgnoreGroup == 0 || bodyA.IgnoreGroup != bodyB.IgnoreGroup)
            && world.Layers.Collides(bodyA.Layer, bodyB.Layer);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape taggedA || proxyB is not IColliderShape taggedB)
        {
            return true;
        }

        var colliderA = taggedA.Collider;
        var colliderB = taggedB.Collider;
        if (colliderA.IsTrigger || colliderB.IsTrigger)
        {
            if (Overlaps((RigidBodyShape)proxyA, (RigidBodyShape)proxyB))
            {
                world.RecordTriggerOverlap(colliderA, colliderB);
            }

            return false;
        }

        return colliderA.Body.MotionType == MotionType.Dynamic || colliderB.Body.MotionType == MotionType.Dynamic;
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }
}
