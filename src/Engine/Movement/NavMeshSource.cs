using System.Numerics;
using Slapfall.Engine.Navigation;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.Engine.Movement;

/// <summary>
/// Marks a static platform whose flat top is walkable, for <see cref="NavMeshSurface"/> to collect. A box top
/// without an authored size takes the size and top of the object's <see cref="BoxCollider"/>. Sizes follow the
/// object's scale; only its turn about the vertical counts.
/// </summary>
public sealed class NavMeshSource : Component
{
    /// <summary>Box or disc.</summary>
    public NavSurfaceShape Shape { get; set; } = NavSurfaceShape.Box;

    /// <summary>Full box size along local x (X) and z (Y); zero takes the box collider's.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Disc radius in local units.</summary>
    public float Radius { get; set; }

    /// <summary>Local height of the top face (ignored for a box that takes its collider's top).</summary>
    public float TopHeight { get; set; }

    /// <summary>Area id given to every polygon and triangle built from this top.</summary>
    public int Area { get; set; }

    /// <summary>The top as a navigation surface in world space.</summary>
    public NavSurface ToSurface()
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        var forward = MathUtil.Flat(transform.Forward);
        float yaw = forward.LengthSquared() > 0f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        if (Shape == NavSurfaceShape.Disc)
        {
            float discScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
            return NavSurface.Disc(transform.TransformPoint(new Vector3(0f, TopHeight, 0f)), Radius * discScale, Area);
        }

        var size = Size;
        var localTop = new Vector3(0f, TopHeight, 0f);
        if (size == Vector2.Zero && GetComponent<BoxCollider>() is { } box)
        {
            size = new Vector2(box.Size.X, box.Size.Z);
            localTop = box.Center + new Vector3(0f, box.Size.Y * 0.5f, 0f);
        }

        return NavSurface.Box(transform.TransformPoint(localTop), size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Z), yaw, Area);
    }
}
