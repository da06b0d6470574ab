using System.Numerics;

namespace Slapfall.Engine.Animation;

/// <summary>The primitive that stands for a bone, in the bone's own frame.</summary>
public enum BoneShapeKind
{
    Sphere,

    /// <summary>Along the bone's local Y axis.</summary>
    Capsule,

    Box,
}

/// <summary>
/// A bone's primitive: used for its drawn mesh and its ragdoll collider alike.
/// <see cref="Height"/> is the capsule's total height with its caps; <see cref="Size"/> the box's full size.
/// </summary>
public readonly record struct BoneShape(BoneShapeKind Kind, Vector3 Center, float Radius, float Height, Vector3 Size)
{
    public static BoneShape Sphere(float radius, Vector3 center) => new(BoneShapeKind.Sphere, center, radius, 0f, Vector3.Zero);

    public static BoneShape Capsule(float radius, float totalHeight, Vector3 center) =>
        new(BoneShapeKind.Capsule, center, radius, MathF.Max(totalHeight, 2f * radius), Vector3.Zero);

    public static BoneShape Box(Vector3 size, Vector3 center) => new(BoneShapeKind.Box, center, 0f, 0f, size);
}
