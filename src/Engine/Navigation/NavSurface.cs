using System.Numerics;

namespace Slapfall.Engine.Navigation;

/// <summary>Outline of a walkable platform top.</summary>
public enum NavSurfaceShape
{
    /// <summary>A rectangle of <see cref="NavSurface.SizeXZ"/>, turned by <see cref="NavSurface.Yaw"/>.</summary>
    Box,

    /// <summary>A circle of <see cref="NavSurface.Radius"/>.</summary>
    Disc,
}

/// <summary>
/// The flat walkable top of one platform, at height <see cref="TopY"/>. <see cref="CenterXZ"/> holds world x in X
/// and world z in Y. <see cref="Yaw"/> turns a box about +Y in radians, the same turn as
/// <see cref="Quaternion.CreateFromYawPitchRoll"/>(yaw, 0, 0). <see cref="Area"/> is copied to every polygon and
/// triangle built from this surface.
/// </summary>
public sealed record NavSurface(
    NavSurfaceShape Shape,
    Vector2 CenterXZ,
    float TopY,
    Vector2 SizeXZ,
    float Radius,
    float Yaw,
    int Area = 0)
{
    /// <summary>A box top centred on <paramref name="topCenter"/> (its y is the top height), full sizes along x and z.</summary>
    public static NavSurface Box(Vector3 topCenter, float sizeX, float sizeZ, float yaw = 0f, int area = 0) =>
        new(NavSurfaceShape.Box, new Vector2(topCenter.X, topCenter.Z), topCenter.Y, new Vector2(sizeX, sizeZ), 0f, yaw, area);

    /// <summary>A disc top centred on <paramref name="topCenter"/> (its y is the top height).</summary>
    public static NavSurface Disc(Vector3 topCenter, float radius, int area = 0) =>
        new(NavSurfaceShape.Disc, new Vector2(topCenter.X, topCenter.Z), topCenter.Y, Vector2.Zero, radius, 0f, area);
}
