using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Slapfall.Engine.Physics;

/// <summary>
/// Jitter's tree answers a query in the order of its own node layout, and that layout is not the same in every
/// process: it follows the order in which bodies woke, fell asleep and left their boxes, and that order comes from
/// Jitter's pair set, whose slots are hashed with a seed drawn anew in every process. So no answer may depend on the
/// layout. Overlaps come back sorted by collider id. A cast tests every shape whose box it meets and keeps its own
/// nearest hit, taking the lower collider id between two at the same distance (a ray down the seam of two platforms, a
/// ray starting inside two colliders). Jitter is told of no hit, so it never prunes by the nearest one: its distances
/// are found by iteration and may lie a little short of the shape's box, which would let the layout decide between
/// two nearly equal hits.
/// </summary>
public sealed partial class PhysicsWorld
{
    private static readonly Comparison<PhysicsCollider> ByColliderId = (x, y) => x.Id.CompareTo(y.Id);

    private JVector castOrigin;
    private JVector castDirection;
    private float castRadius;
    private PhysicsCollider? nearest;
    private float nearestDistance;
    private JVector nearestNormal;
    private JVector nearestPoint;

    /// <summary>Starts a cast: nothing found yet, nothing beyond <paramref name="maxDistance"/> counts.</summary>
    private void BeginCast(JVector origin, JVector direction, float maxDistance, float radius = 0f)
    {
        castOrigin = origin;
        castDirection = direction;
        castRadius = radius;
        nearest = null;
        nearestDistance = maxDistance;
        nearestNormal = JVector.Zero;
        nearestPoint = JVector.Zero;
    }

    /// <summary>The nearest collider the cast found, or null; the cast's state is let go.</summary>
    private PhysicsCollider? TakeNearest()
    {
        var found = nearest;
        nearest = null;
        return found;
    }

    /// <summary>The tree's ray filter: tests the shape exactly and offers the hit; always false, Jitter keeps nothing.</summary>
    private bool RayCandidate(IDynamicTreeProxy proxy)
    {
        if (!Accepts(proxy) || proxy is not IRayCastable castable
            || !castable.RayCast(castOrigin, castDirection, out var normal, out var lambda))
        {
            return false;
        }

        Offer(((IColliderShape)proxy).Collider, lambda, normal, JVector.Zero);
        return false;
    }

    /// <summary>The tree's sweep filter: sweeps the sphere against the shape exactly and offers the hit; always false.</summary>
    private bool SweepCandidate(IDynamicTreeProxy proxy)
    {
        if (!Accepts(proxy) || proxy is not ISweepTestable sweepable)
        {
            return false;
        }

        var sphere = SupportPrimitives.CreateSphere(castRadius);
        if (!sweepable.Sweep(sphere, JQuaternion.Identity, castOrigin, castDirection, out _, out var pointOnHit, out var normal, out var lambda))
        {
            return false;
        }

        Offer(((IColliderShape)proxy).Collider, lambda, normal, pointOnHit);
        return false;
    }

    /// <summary>Keeps the hit when it is nearer than the nearest so far, or as near with a lower collider id.</summary>
    private void Offer(PhysicsCollider collider, float distance, JVector normal, JVector point)
    {
        if (NearestHit.Beats(distance, collider.Id, nearestDistance, nearest?.Id))
        {
            nearest = collider;
            nearestDistance = distance;
            nearestNormal = normal;
            nearestPoint = point;
        }
    }
}
