using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Slapfall.Engine.Physics;

/// <summary>
/// Jitter's tree answers a query in the order of its own node layout, and that layout is not the same in every
/// process: it follows the order in which bodies woke, fell asleep and left their boxes, and that order comes from
/// Jitter's pair set, whose slots are hashed with a seed drawn anew in every process. So no answer may depend on the
/// layout. Overlaps come back sorted by collider id. A cast keeps its own nearest candidate, taking the lower collider
/// id between two at the same distance (a ray down the seam of two platforms, a ray starting inside two colliders);
/// Jitter only hears of strictly nearer ones, which keeps its pruning bound at the nearest distance found.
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

    /// <summary>The tree's ray filter: tests the shape exactly and offers the hit; true only when it is strictly nearer.</summary>
    private bool RayCandidate(IDynamicTreeProxy proxy)
    {
        if (!Accepts(proxy) || proxy is not IRayCastable castable
            || !castable.RayCast(castOrigin, castDirection, out var normal, out var lambda))
        {
            return false;
        }

        return Offer(((IColliderShape)proxy).Collider, lambda, normal, JVector.Zero);
    }

    /// <summary>The tree's sweep filter: sweeps the sphere against the shape exactly and offers the hit.</summary>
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

        return Offer(((IColliderShape)proxy).Collider, lambda, normal, pointOnHit);
    }

    /// <summary>
    /// Keeps the hit when it is nearer than the nearest so far, or as near with a lower collider id. Returns true
    /// only when it is strictly nearer: Jitter then takes it too and prunes everything farther.
    /// </summary>
    private bool Offer(PhysicsCollider collider, float distance, JVector normal, JVector point)
    {
        bool nearer = distance < nearestDistance;
        bool tieWon = nearest is not null && distance == nearestDistance && collider.Id < nearest.Id;
        if (!nearer && !tieWon)
        {
            return false;
        }

        nearest = collider;
        nearestDistance = distance;
        nearestNormal = normal;
        nearestPoint = point;
        return nearer;
    }
}
