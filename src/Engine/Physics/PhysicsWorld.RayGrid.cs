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
    /// only for what lies near it rather than for the whole crowd in the world's tree. Of two colliders hit at the very
    /// same distance the one with the lower id is named. Long rays go to <see cref="Raycast"/>.
    /// </summary>
    public bool RaycastNear(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, PhysicsBody? ignore = null, bool includeTriggers = false)
    {
        if (!RayGrid.Suits(maxDistance))
        {
            return Raycast(origin, direction, maxDistance, layerMask, out hit, ignore, includeTriggers);
        }

        hit = default;
        if (!CanQuery() || !TryNormalize(direction, out var dir) || !VectorGuard.IsFinite(origin) || !(maxDistance > 0f))
        {
            return false;
        }

        RefreshGrid(layerMask);
        BeginQuery(layerMask, ignore, includeTriggers);
        gridFilter ??= Accepts;
        bool found = rayGrid.RayCast(origin, dir, maxDistance, gridFilter, out var shape, out var normal, out float lambda);
        queryIgnore = null;
        if (!found || shape is not IColliderShape tagged)
        {
            return false;
        }

        hit = new RaycastHit(tagged.Collider, origin + dir * lambda, SurfaceNormal(normal, dir), lambda);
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

    private bool IsCurrent() => gridShapeVersion == shapeVersion && gridStep == StepCount;

    private void RefreshGrid(int layerMask)
    {
        if ((layerMask & ~rayGrid.Mask) == 0 && IsCurrent())
        {
            return;
        }

        rayGrid.Build(bodies, rayGrid.Mask | layerMask);
        gridShapeVersion = shapeVersion;
        gridStep = StepCount;
    }
}
