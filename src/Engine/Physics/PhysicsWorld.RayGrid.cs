using System.Numerics;
using Jitter2.Collision;

namespace Slapfall.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly RayGrid rayGrid = new();
    private Func<IDynamicTreeProxy, bool>? gridFilter;

    /// <summary>Bumped by every change that adds, removes or re-layers a shape.</summary>
    private long shapeVersion;

    private long gridShapeVersion = -1;
    private long gridStep = -1;

    /// <summary>
    /// <see cref="Raycast"/> for short rays asked many times a frame (steering probes), with the same answer: the
    /// colliders are looked up in a grid on the ground plane, filled again after a step or a change, so a ray pays
    /// only for what lies near it rather than for the whole crowd in the world's tree. Plain capsules are met in
    /// closed form, which may place a hit a hair (well under a millimetre) from where <see cref="Raycast"/> puts it.
    /// Of two colliders hit at the very same distance the one with the lower id is named. Long rays go to <see cref="Raycast"/>.
    /// </summary>
    public bool RaycastNear(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, PhysicsBody? ignore = null, bool includeTriggers = false) =>
        GridRaycast(origin, direction, maxDistance, layerMask, out hit, ignore, includeTriggers, 0, closedFormCapsules: true);

    /// <summary>
    /// <see cref="Raycast"/> for short rays through the same grid as <see cref="RaycastNear"/>, with every shape
    /// tested as <see cref="Raycast"/> tests it: the very same hit, distance, normal and tie rule, bit for bit (ground
    /// probes, whose answers steer the simulation). Long rays go to <see cref="Raycast"/>.
    /// </summary>
    public bool RaycastNearExact(
        Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, PhysicsBody? ignore = null, bool includeTriggers = false, int ignoreGroup = 0) =>
        GridRaycast(origin, direction, maxDistance, layerMask, out hit, ignore, includeTriggers, ignoreGroup, closedFormCapsules: false);

    /// <summary>
    /// <see cref="SphereCast"/> for short sweeps asked many times a frame (every character's ground probe every
    /// step): the colliders near the sweep are taken from the grid and each is swept exactly as <see cref="SphereCast"/>
    /// sweeps it, so the hit, its distance, point, normal and the tie rule are the same bit for bit. Long sweeps go to
    /// <see cref="SphereCast"/>.
    /// </summary>
    public bool SphereCastNear(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, PhysicsBody? ignore = null, bool includeTriggers = false)
    {
        if (!RayGrid.Suits(maxDistance + 2f * radius))
        {
            return SphereCast(origin, radius, direction, maxDistance, layerMask, out hit, ignore, includeTriggers);
        }

        hit = default;
        if (!(radius > 0f) || !TryBeginGridCast(origin, direction, maxDistance, layerMask, ignore, includeTriggers, 0, out var dir))
        {
            return false;
        }

        bool found = rayGrid.SweepSphere(origin, dir, maxDistance, radius, gridFilter!, out var shape, out var normal, out var point, out float lambda);
        EndGridCast();
        if (!found || shape is not IColliderShape tagged)
        {
            return false;
        }

        Vector3 at = lambda > 0f ? point : origin;
        hit = new RaycastHit(tagged.Collider, at, SurfaceNormal(-(Vector3)normal, dir), lambda);
        return true;
    }

    /// <summary>Marks the ray grid stale: a shape came, went or changed layer.</summary>
    internal void MarkShapesChanged() => shapeVersion++;

    /// <summary>A body was warped: a grid still current files it at its new place (one made stale is filled afresh anyway).</summary>
    internal void NoteMoved(PhysicsBody body)
    {
        if (IsCurrent())
        {
            rayGrid.Moved(body);
        }
    }

    private bool GridRaycast(
        Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, PhysicsBody? ignore, bool includeTriggers, int ignoreGroup, bool closedFormCapsules)
    {
        if (!RayGrid.Suits(maxDistance))
        {
            return Raycast(origin, direction, maxDistance, layerMask, out hit, ignore, includeTriggers, ignoreGroup);
        }

        hit = default;
        if (!TryBeginGridCast(origin, direction, maxDistance, layerMask, ignore, includeTriggers, ignoreGroup, out var dir))
        {
            return false;
        }

        bool found = rayGrid.RayCast(origin, dir, maxDistance, gridFilter!, closedFormCapsules, out var shape, out var normal, out float lambda);
        EndGridCast();
        if (!found || shape is not IColliderShape tagged)
        {
            return false;
        }

        hit = new RaycastHit(tagged.Collider, origin + dir * lambda, SurfaceNormal(normal, dir), lambda);
        return true;
    }

    /// <summary>
    /// Readies a short cast through the grid (filled afresh if stale, the query's filter set); false when no cast can be
    /// made: no world, a direction without length, an origin off the numbers or nothing to cast over.
    /// </summary>
    private bool TryBeginGridCast(
        Vector3 origin, Vector3 direction, float maxDistance, int layerMask, PhysicsBody? ignore, bool includeTriggers, int ignoreGroup, out Vector3 dir)
    {
        dir = default;
        if (!CanQuery() || !TryNormalize(direction, out dir) || !VectorGuard.IsFinite(origin) || !(maxDistance > 0f))
        {
            return false;
        }

        RefreshGrid(layerMask);
        BeginQuery(layerMask, ignore, includeTriggers);
        queryIgnoreGroup = ignoreGroup;
        gridFilter ??= Accepts;
        return true;
    }

    private void EndGridCast()
    {
        queryIgnore = null;
        queryIgnoreGroup = 0;
    }

    private bool IsCurrent() => gridShapeVersion == shapeVersion && gridStep == StepCount;

    private void RefreshGrid(int layerMask)
    {
        if ((layerMask & ~rayGrid.Mask) == 0 && IsCurrent())
        {
            return;
        }

        rayGrid.Build(bodies, rayGrid.Mask | layerMask, Raw.DynamicTree);
        gridShapeVersion = shapeVersion;
        gridStep = StepCount;
    }
}
