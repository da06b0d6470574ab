namespace Slapfall.Engine.Physics;

/// <summary>One side's view of an overlap where at least one collider is a trigger.</summary>
public readonly struct TriggerInfo
{
    internal TriggerInfo(PhysicsCollider self, PhysicsCollider other)
    {
        Self = self;
        Other = other;
    }

    /// <summary>The collider on the receiving side (a trigger or not).</summary>
    public PhysicsCollider Self { get; }

    /// <summary>The other collider of the overlap.</summary>
    public PhysicsCollider Other { get; }

    /// <summary>The receiving side's body.</summary>
    public PhysicsBody SelfBody => Self.Body;

    /// <summary>The other body.</summary>
    public PhysicsBody OtherBody => Other.Body;
}
