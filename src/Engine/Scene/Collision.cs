using System.Numerics;

namespace Slapfall.Engine;

/// <summary>What one physics contact told the components of one side (a value: contacts come every step).</summary>
public readonly struct Collision
{
    /// <summary>The other side's collider component.</summary>
    public Component? Collider { get; init; }

    /// <summary>The other side's object (the one owning its body).</summary>
    public required GameObject GameObject { get; init; }

    /// <summary>Total impulse of the contact over the step, in newton-seconds.</summary>
    public float Impulse { get; init; }

    public Vector3 Point { get; init; }

    public Vector3 Normal { get; init; }

    public Vector3 RelativeVelocity { get; init; }

    /// <summary>The other side's own collider object (which may be a child of <see cref="GameObject"/>).</summary>
    public GameObject? ColliderObject { get; init; }
}
