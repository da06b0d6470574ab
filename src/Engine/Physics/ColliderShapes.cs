using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Slapfall.Engine.Physics;

/// <summary>A Jitter shape that knows which collider it was built for.</summary>
internal interface IColliderShape
{
    PhysicsCollider Collider { get; }
}

internal sealed class ColliderBoxShape(PhysicsCollider collider, JVector size) : BoxShape(size), IColliderShape
{
    public PhysicsCollider Collider { get; } = collider;
}

internal sealed class ColliderSphereShape(PhysicsCollider collider, float radius) : SphereShape(radius), IColliderShape
{
    public PhysicsCollider Collider { get; } = collider;
}

internal sealed class ColliderCapsuleShape(PhysicsCollider collider, float radius, float length)
    : CapsuleShape(radius, length), IColliderShape
{
    public PhysicsCollider Collider { get; } = collider;
}

/// <summary>A collider's primitive moved off the body's centre of mass and/or turned.</summary>
internal sealed class ColliderOffsetShape(PhysicsCollider collider, RigidBodyShape shape, JVector offset, JMatrix rotation)
    : TransformedShape(shape, offset, rotation), IColliderShape
{
    public PhysicsCollider Collider { get; } = collider;
}

/// <summary>Builds the Jitter shapes for colliders.</summary>
internal static class ColliderShapeFactory
{
    /// <summary>Offsets shorter than this are treated as none (the primitive sits on the centre of mass).</summary>
    private const float NegligibleOffset = 1e-6f;

    /// <summary>The primitive alone, centred on its own origin, for mass computations.</summary>
    public static RigidBodyShape CreatePrimitive(PhysicsCollider collider) => collider.Kind switch
    {
        ColliderShapeKind.Box => new BoxShape(collider.Size),
        ColliderShapeKind.Sphere => new SphereShape(collider.Radius),
        _ => new CapsuleShape(collider.Radius, CylinderLength(collider)),
    };

    /// <summary>Rotations whose quaternion W is this close to ±1 are treated as none.</summary>
    private const float NegligibleTurn = 1e-7f;

    /// <summary>The tagged shape placed at <paramref name="offset"/> from the body's centre of mass.</summary>
    public static RigidBodyShape CreateTagged(PhysicsCollider collider, JVector offset)
    {
        var turned = 1f - MathF.Abs(collider.Rotation.W) > NegligibleTurn;
        if (turned || offset.LengthSquared() > NegligibleOffset * NegligibleOffset)
        {
            var rotation = turned ? JMatrix.CreateFromQuaternion(collider.Rotation) : JMatrix.Identity;
            return new ColliderOffsetShape(collider, CreatePrimitive(collider), offset, rotation);
        }

        return collider.Kind switch
        {
            ColliderShapeKind.Box => new ColliderBoxShape(collider, collider.Size),
            ColliderShapeKind.Sphere => new ColliderSphereShape(collider, collider.Radius),
            _ => new ColliderCapsuleShape(collider, collider.Radius, CylinderLength(collider)),
        };
    }

    private static float CylinderLength(PhysicsCollider collider) =>
        MathF.Max(collider.Height - 2f * collider.Radius, 0f);
}
