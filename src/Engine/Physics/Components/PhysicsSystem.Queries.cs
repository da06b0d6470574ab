using System.Numerics;

namespace Slapfall.Engine.Physics.Components;

public sealed partial class PhysicsSystem
{
    private readonly List<PhysicsCollider> shapeResults = [];

    /// <summary>
    /// Nearest collider component along a ray (see <see cref="PhysicsWorld.Raycast"/>); a short ray is answered
    /// through the world's grid with the same result (<see cref="PhysicsWorld.RaycastNearExact"/>).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out ColliderHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.AllLayers, bool includeTriggers = false, Rigidbody? ignore = null)
    {
        hit = default;
        return World.RaycastNearExact(origin, direction, maxDistance, layerMask, out var raw, ignore?.Body, includeTriggers)
            && TryWrap(raw, out hit);
    }

    /// <summary>
    /// First collider component a swept sphere touches (see <see cref="PhysicsWorld.SphereCast"/>); a short sweep is
    /// answered through the world's grid with the same result (<see cref="PhysicsWorld.SphereCastNear"/>).
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out ColliderHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.AllLayers, bool includeTriggers = false, Rigidbody? ignore = null)
    {
        hit = default;
        return World.SphereCastNear(origin, radius, direction, maxDistance, layerMask, out var raw, ignore?.Body, includeTriggers)
            && TryWrap(raw, out hit);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the collider components overlapping the sphere; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = PhysicsWorld.AllLayers, bool includeTriggers = false)
    {
        World.OverlapSphere(center, radius, layerMask, shapeResults, includeTriggers);
        return CollectComponents(results);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the collider components overlapping the box; returns the count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = PhysicsWorld.AllLayers, bool includeTriggers = false)
    {
        World.OverlapBox(center, halfExtents, rotation, layerMask, shapeResults, includeTriggers);
        return CollectComponents(results);
    }

    private static bool TryWrap(RaycastHit raw, out ColliderHit hit)
    {
        if (raw.Collider.Owner is Collider collider)
        {
            hit = new ColliderHit(collider, raw);
            return true;
        }

        hit = default;
        return false;
    }

    private int CollectComponents(List<Collider> results)
    {
        results.Clear();
        foreach (var shape in shapeResults)
        {
            if (shape.Owner is Collider collider)
            {
                results.Add(collider);
            }
        }

        shapeResults.Clear();
        return results.Count;
    }
}
