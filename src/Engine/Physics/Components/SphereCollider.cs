/*
 * Holds an unscaled sphere radius and turns it into the scaled size given to the physics collider.
 */
using System.Numerics;

namespace Slapfall.Engine.Physics.Components;

/// <summary>A sphere collider; the radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            // NaN or infinity keeps the old radius and skips the sync; -2 is stored as 2.
            if (float.IsFinite(value))
            {
                radius = MathF.Abs(value);
                SyncShape();
            }
        }
    }

    /// <summary>
    /// Scale (1, 3, 2) with radius 0.5 gives 1.5; localRotation is ignored because turning a sphere
    /// about its centre changes nothing.
    /// </summary>
    private protected override void ApplyShape(PhysicsCollider target, Vector3 localCenter, Quaternion localRotation, Vector3 scale) =>
        target.SetSphere(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), localCenter);
}
