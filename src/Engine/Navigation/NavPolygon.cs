using System.Numerics;

namespace Slapfall.Engine.Navigation;

/// <summary>
/// One convex polygon of a <see cref="NavMesh"/>: an axis-aligned rectangle at height <see cref="Y"/>
/// (<see cref="MinXZ"/> and <see cref="MaxXZ"/> hold world x in X and world z in Y).
/// </summary>
public readonly record struct NavPolygon(Vector2 MinXZ, Vector2 MaxXZ, float Y, int Area, int Island)
{
    /// <summary>Centre of the rectangle in world space.</summary>
    public Vector3 Center => new((MinXZ.X + MaxXZ.X) * 0.5f, Y, (MinXZ.Y + MaxXZ.Y) * 0.5f);

    /// <summary>Surface area in square metres.</summary>
    public float SurfaceArea => (MaxXZ.X - MinXZ.X) * (MaxXZ.Y - MinXZ.Y);

    /// <summary>The point of this polygon nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPoint(Vector3 point) =>
        new(Math.Clamp(point.X, MinXZ.X, MaxXZ.X), Y, Math.Clamp(point.Z, MinXZ.Y, MaxXZ.Y));

    /// <summary>Whether the point's x and z lie inside the rectangle grown by <paramref name="tolerance"/>.</summary>
    public bool ContainsXZ(Vector3 point, float tolerance = 0f) =>
        point.X >= MinXZ.X - tolerance && point.X <= MaxXZ.X + tolerance
        && point.Z >= MinXZ.Y - tolerance && point.Z <= MaxXZ.Y + tolerance;
}
