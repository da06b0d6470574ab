namespace Slapfall.Engine.Physics;

/// <summary>Two colliders ordered by id, so a pair has one form whichever side reported it.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(PhysicsCollider x, PhysicsCollider y)
    {
        (A, B) = x.Id <= y.Id ? (x, y) : (y, x);
    }

    public PhysicsCollider A { get; }

    public PhysicsCollider B { get; }

    public long Key => ((long)A.Id << 32) | (uint)B.Id;

    /// <summary>Both colliders still attached, enabled and on live bodies.</summary>
    public bool IsLive => IsLiveCollider(A) && IsLiveCollider(B);

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => Key.GetHashCode();

    private static bool IsLiveCollider(PhysicsCollider c) => c.IsAttached && c.Enabled && c.Body.IsValid;
}
