using System.Numerics;

namespace Slapfall.Engine.Physics.Components;

/// <summary>A box collider; <see cref="Size"/> is the full size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (VectorGuard.IsFinite(value))
            {
                size = Vector3.Abs(value);
                SyncShape();
            }
        }
    }

    private protected override void ApplyShape(PhysicsCollider target, Vector3 localCenter, Quaternion localRotation, Vector3 scale) =>
        target.SetBox(size * scale, localCenter, localRotation);
}
