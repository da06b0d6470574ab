using System.Numerics;

namespace Slapfall.Engine.Physics;

/// <summary>The first thing a ray or sphere cast hit.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(PhysicsCollider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit.</summary>
    public PhysicsCollider Collider { get; }

    /// <summary>The body hit.</summary>
    public PhysicsBody Body => Collider.Body;

    /// <summary>World point on the hit surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal at the hit; minus the cast direction when the cast starts inside the collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance travelled along the cast direction; zero when the cast starts inside the collider.</summary>
    public float Distance { get; }
}
