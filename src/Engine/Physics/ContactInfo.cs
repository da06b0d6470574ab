using System.Numerics;

namespace Slapfall.Engine.Physics;

/// <summary>One side's view of a contact between two solid colliders.</summary>
public readonly struct ContactInfo
{
    internal ContactInfo(PhysicsCollider self, PhysicsCollider other, float impulse, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Self = self;
        Other = other;
        Impulse = impulse;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider on the receiving side.</summary>
    public PhysicsCollider Self { get; }

    /// <summary>The collider touched.</summary>
    public PhysicsCollider Other { get; }

    /// <summary>The receiving side's body.</summary>
    public PhysicsBody SelfBody => Self.Body;

    /// <summary>The other body.</summary>
    public PhysicsBody OtherBody => Other.Body;

    /// <summary>Total normal impulse (N·s) the contact applied during the step it is reported for; zero on end.</summary>
    public float Impulse { get; }

    /// <summary>World contact point (the middle of the contact patch); on end, the last one seen.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit contact normal pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>
    /// Other body's velocity minus this body's, taken before the step's solve on begin (the impact speed) and after
    /// the step on stay and end.
    /// </summary>
    public Vector3 RelativeVelocity { get; }
}
