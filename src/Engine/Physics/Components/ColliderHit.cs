using System.Numerics;

namespace Slapfall.Engine.Physics.Components;

/// <summary>What a ray or sphere cast of the <see cref="PhysicsSystem"/> hit.</summary>
public readonly struct ColliderHit
{
    internal ColliderHit(Collider collider, RaycastHit hit)
    {
        Collider = collider;
        Point = hit.Point;
        Normal = hit.Normal;
        Distance = hit.Distance;
    }

    public Collider Collider { get; }

    /// <summary>The rigid body the collider is attached to, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public float Distance { get; }
}
