/*
 * Keeps a capsule's radius, height and axis in local space and turns them into the physics
 * capsule. A setter stores its value and calls SyncShape, which returns at once while no shape is
 * attached and otherwise ends in ApplyShape with the body-relative pose and absolute scale.
 */
using System.Numerics;

namespace Slapfall.Engine.Physics.Components;

/// <summary>The local axis a capsule runs along.</summary>
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}

/// <summary>A capsule collider; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// The physics capsule runs along Y; -90 degrees about Z takes (0,1,0) to (1,0,0).
    /// </summary>
    private static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set
        {
            // NaN and infinity leave the old value in place.
            if (float.IsFinite(value))
            {
                radius = MathF.Abs(value);
                SyncShape();
            }
        }
    }

    public float Height
    {
        get => height;
        set
        {
            if (float.IsFinite(value))
            {
                height = MathF.Abs(value);
                SyncShape();
            }
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            SyncShape();
        }
    }

    private protected override void ApplyShape(PhysicsCollider target, Vector3 localCenter, Quaternion localRotation, Vector3 scale)
    {
        // Height follows the scale along the axis, radius the larger cross scale: X with scale
        // (2,1,3), radius 0.5 and height 2 gives radius 1.5 and height 4.
        var (axisScale, crossScale, turn) = direction switch
        {
            CapsuleDirection.X => (scale.X, MathF.Max(scale.Y, scale.Z), YToX),
            CapsuleDirection.Z => (scale.Z, MathF.Max(scale.X, scale.Y), YToZ),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z), Quaternion.Identity),
        };
        // The right-hand factor applies first, so the axis turn happens before the collider's own
        // rotation.
        target.SetCapsule(radius * crossScale, height * axisScale, localCenter, localRotation * turn);
    }
}
