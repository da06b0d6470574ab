using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Slapfall.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> queryScratch = [];
    private DynamicTree.RayCastFilterPre? rayFilter;
    private DynamicTree.SweepCastFilterPre? sweepFilter;
    private int queryMask;
    private PhysicsBody? queryIgnore;
    private bool queryTriggers;
    private int queryIgnoreGroup;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the enabled colliders on <paramref name="layerMask"/>
    /// that overlap the sphere, in collider id order; triggers only when <paramref name="includeTriggers"/>. Returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<PhysicsCollider> results, bool includeTriggers = false)
    {
        results.Clear();
        if (!CanQuery() || !VectorGuard.IsFinite(center) || !(radius > 0f) || !float.IsFinite(radius))
        {
            return 0;
        }

        var sphere = SupportPrimitives.CreateSphere(radius);
        var extent = new Vector3(radius);
        return Overlap(sphere, center, Quaternion.Identity, extent, layerMask, includeTriggers, results);
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the enabled colliders on <paramref name="layerMask"/>
    /// that overlap the oriented box, in collider id order; triggers only when <paramref name="includeTriggers"/>. Returns the count.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, List<PhysicsCollider> results, bool includeTriggers = false)
    {
        results.Clear();
        var q = VectorGuard.Normalized(rotation);
        if (!CanQuery() || !VectorGuard.IsFinite(center) || !VectorGuard.IsFinite(halfExtents) || q is null)
        {
            return 0;
        }

        halfExtents = Vector3.Abs(halfExtents);
        var box = SupportPrimitives.CreateBox(halfExtents);
        var m = Matrix4x4.CreateFromQuaternion(q.Value);
        var extent = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        return Overlap(box, center, q.Value, extent, layerMask, includeTriggers, results);
    }

    /// <summary>
    /// Casts a ray and reports the nearest enabled collider on <paramref name="layerMask"/> closer than
    /// <paramref name="maxDistance"/>, skipping <paramref name="ignore"/>'s colliders, the colliders of every body
    /// in <paramref name="ignoreGroup"/> (when not zero: a character's own bones and capsule) and, unless asked for,
    /// triggers. A ray that starts inside a collider hits it at distance zero; of two hits at the same distance the
    /// collider with the lower id is reported.
    /// </summary>
    public bool Raycast(
        Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, PhysicsBody? ignore = null, bool includeTriggers = false, int ignoreGroup = 0)
    {
        hit = default;
        if (!CanQuery() || !TryNormalize(direction, out var dir) || !VectorGuard.IsFinite(origin) || !(maxDistance > 0f))
        {
            return false;
        }

        BeginQuery(layerMask, ignore, includeTriggers);
        queryIgnoreGroup = ignoreGroup;
        float reach = Finite(maxDistance);
        BeginCast(origin, dir, reach);
        rayFilter ??= RayCandidate;
        Raw.DynamicTree.RayCast(origin, dir, reach, rayFilter, null, out _, out _, out _);
        queryIgnore = null;
        queryIgnoreGroup = 0;
        if (TakeNearest() is not { } collider)
        {
            return false;
        }

        float lambda = nearestDistance;
        hit = new RaycastHit(collider, origin + dir * lambda, SurfaceNormal(nearestNormal, dir), lambda);
        return true;
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> and reports the first collider it
    /// touches, filtered and tie-broken like <see cref="Raycast"/>. A sphere that starts overlapping a collider hits it at distance zero.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, PhysicsBody? ignore = null, bool includeTriggers = false)
    {
        hit = default;
        if (!CanQuery() || !TryNormalize(direction, out var dir) || !VectorGuard.IsFinite(origin) || !(maxDistance > 0f) || !(radius > 0f) || !float.IsFinite(radius))
        {
            return false;
        }

        BeginQuery(layerMask, ignore, includeTriggers);
        JVector position = origin;
        JVector sweep = dir;
        float reach = Finite(maxDistance);
        BeginCast(position, sweep, reach, radius);
        sweepFilter ??= SweepCandidate;
        Raw.DynamicTree.SweepCastSphere(radius, position, sweep, reach, sweepFilter, null, out _, out _, out _, out _, out _);
        queryIgnore = null;
        if (TakeNearest() is not { } collider)
        {
            return false;
        }

        float lambda = nearestDistance;
        Vector3 point = lambda > 0f ? nearestPoint : origin;
        hit = new RaycastHit(collider, point, SurfaceNormal(-(Vector3)nearestNormal, dir), lambda);
        return true;
    }

    private int Overlap<T>(T primitive, Vector3 center, Quaternion rotation, Vector3 extent, int layerMask, bool includeTriggers, List<PhysicsCollider> results)
        where T : ISupportMappable
    {
        BeginQuery(layerMask, null, includeTriggers);
        queryScratch.Clear();
        var bounds = new JBoundingBox(center - extent, center + extent);
        Raw.DynamicTree.Query(queryScratch, bounds);
        JQuaternion orientation = rotation;
        JVector position = center;
        foreach (var proxy in queryScratch)
        {
            if (!Accepts(proxy))
            {
                continue;
            }

            var shape = (RigidBodyShape)proxy;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(primitive, shape, orientation, body.Orientation, position, body.Position))
            {
                results.Add(((IColliderShape)proxy).Collider);
            }
        }

        queryScratch.Clear();
        results.Sort(ByColliderId);
        return results.Count;
    }

    private void BeginQuery(int layerMask, PhysicsBody? ignore, bool includeTriggers)
    {
        queryMask = layerMask;
        queryIgnore = ignore;
        queryTriggers = includeTriggers;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape tagged)
        {
            return false;
        }

        var collider = tagged.Collider;
        return (queryMask & (1 << collider.Body.Layer)) != 0
            && (queryTriggers || !collider.IsTrigger)
            && collider.Body != queryIgnore
            && (queryIgnoreGroup == 0 || collider.Body.IgnoreGroup != queryIgnoreGroup);
    }

    private bool CanQuery() => !IsDisposed && !IsStepping;

    private static bool TryNormalize(Vector3 v, out Vector3 unit)
    {
        var length = v.Length();
        if (!float.IsFinite(length) || length <= 0f)
        {
            unit = default;
            return false;
        }

        unit = v / length;
        return true;
    }

    private static float Finite(float distance) => float.IsFinite(distance) ? distance : float.MaxValue;

    private static Vector3 SurfaceNormal(Vector3 normal, Vector3 direction) =>
        normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : -direction;
}
