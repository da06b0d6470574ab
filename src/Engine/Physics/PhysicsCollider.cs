using System.Numerics;

namespace Slapfall.Engine.Physics;

/// <summary>
/// One primitive attached to a <see cref="PhysicsBody"/>, placed by a centre in the body's local frame.
/// Its layer is the body's. Geometry changes rebuild the body's shapes and mass properties.
/// </summary>
public sealed class PhysicsCollider
{
    /// <summary>The smallest extent, radius or height a collider keeps; smaller or invalid input is raised to it.</summary>
    public const float MinimumExtent = 0.001f;

    private bool isTrigger;
    private bool enabled = true;

    internal PhysicsCollider(PhysicsBody body, int id, ColliderShapeKind kind)
    {
        Body = body;
        Id = id;
        Kind = kind;
    }

    /// <summary>The body this collider belongs to.</summary>
    public PhysicsBody Body { get; }

    /// <summary>Identifier unique within the world, in creation order.</summary>
    public int Id { get; }

    /// <summary>Whatever the caller attached (for example the collider component).</summary>
    public object? Owner { get; set; }

    /// <summary>The primitive kind.</summary>
    public ColliderShapeKind Kind { get; private set; }

    /// <summary>Full box size (boxes only).</summary>
    public Vector3 Size { get; private set; }

    /// <summary>Sphere or capsule radius.</summary>
    public float Radius { get; private set; }

    /// <summary>Capsule total height, caps included.</summary>
    public float Height { get; private set; }

    /// <summary>Centre in the body's local frame, relative to the body origin.</summary>
    public Vector3 Center { get; private set; }

    /// <summary>Rotation of the primitive in the body's local frame (identity for an axis-aligned one).</summary>
    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    /// <summary>The body's layer.</summary>
    public int Layer => Body.Layer;

    /// <summary>False once removed from its body or when the body is gone.</summary>
    public bool IsAttached { get; internal set; } = true;

    /// <summary>
    /// A trigger reports enter/exit of overlapping colliders but never collides and adds no mass.
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                Body.OnColliderChanged(this);
            }
        }
    }

    /// <summary>A disabled collider takes no part in collisions, triggers or queries.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled != value)
            {
                enabled = value;
                Body.OnColliderChanged(this);
            }
        }
    }

    /// <summary>Makes this collider an axis-aligned box of the given full size.</summary>
    public void SetBox(Vector3 fullSize, Vector3 center) => SetBox(fullSize, center, Quaternion.Identity);

    /// <summary>Makes this collider a box of the given full size, turned by <paramref name="rotation"/> in the body frame.</summary>
    public void SetBox(Vector3 fullSize, Vector3 center, Quaternion rotation)
    {
        Kind = ColliderShapeKind.Box;
        Size = new Vector3(Extent(fullSize.X), Extent(fullSize.Y), Extent(fullSize.Z));
        Place(center, rotation);
    }

    /// <summary>Makes this collider a sphere.</summary>
    public void SetSphere(float radius, Vector3 center)
    {
        Kind = ColliderShapeKind.Sphere;
        Radius = Extent(radius);
        Place(center, Quaternion.Identity);
    }

    /// <summary>Makes this collider a capsule along local Y; a height below two radii becomes a sphere-capped capsule of zero length.</summary>
    public void SetCapsule(float radius, float totalHeight, Vector3 center) =>
        SetCapsule(radius, totalHeight, center, Quaternion.Identity);

    /// <summary>Makes this collider a capsule whose axis is the body-frame Y axis turned by <paramref name="rotation"/>.</summary>
    public void SetCapsule(float radius, float totalHeight, Vector3 center, Quaternion rotation)
    {
        Kind = ColliderShapeKind.Capsule;
        Radius = Extent(radius);
        Height = MathF.Max(Extent(totalHeight), 2f * Radius);
        Place(center, rotation);
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Kind} collider #{Id} on {Body}";

    private void Place(Vector3 center, Quaternion rotation)
    {
        Center = VectorGuard.IsFinite(center) ? center : Vector3.Zero;
        Rotation = VectorGuard.Normalized(rotation) ?? Quaternion.Identity;
        Body.OnColliderChanged(this);
    }

    private static float Extent(float value) => float.IsFinite(value) ? MathF.Max(value, MinimumExtent) : MinimumExtent;
}
