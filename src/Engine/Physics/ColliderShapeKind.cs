namespace Slapfall.Engine.Physics;

/// <summary>The primitive a <see cref="PhysicsCollider"/> is made of.</summary>
public enum ColliderShapeKind
{
    /// <summary>An oriented box.</summary>
    Box,

    /// <summary>A sphere.</summary>
    Sphere,

    /// <summary>A capsule along the body's local Y axis.</summary>
    Capsule,
}
