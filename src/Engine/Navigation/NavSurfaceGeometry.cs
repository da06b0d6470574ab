namespace Slapfall.Engine.Navigation;

/// <summary>A validated <see cref="NavSurface"/> with its turn and bounds worked out, for the rasteriser.</summary>
internal readonly struct NavSurfaceGeometry
{
    /// <summary>Largest coordinate or size accepted; beyond it floats lose the precision the raster needs.</summary>
    public const float MaxMagnitude = 1e6f;

    /// <summary>Smallest box side or disc radius that is not treated as degenerate.</summary>
    public const float MinExtent = 1e-4f;

    private readonly bool isDisc;
    private readonly float centerX, centerZ, halfX, halfZ, radius, cos, sin;

    private NavSurfaceGeometry(NavSurface surface)
    {
        isDisc = surface.Shape == NavSurfaceShape.Disc;
        centerX = surface.CenterXZ.X;
        centerZ = surface.CenterXZ.Y;
        TopY = surface.TopY;
        Area = surface.Area;
        if (isDisc)
        {
            radius = surface.Radius;
            cos = 1f;
            sin = 0f;
            MinX = centerX - radius;
            MaxX = centerX + radius;
            MinZ = centerZ - radius;
            MaxZ = centerZ + radius;
        }
        else
        {
            halfX = surface.SizeXZ.X * 0.5f;
            halfZ = surface.SizeXZ.Y * 0.5f;
            cos = MathF.Cos(surface.Yaw);
            sin = MathF.Sin(surface.Yaw);
            float extentX = MathF.Abs(cos) * halfX + MathF.Abs(sin) * halfZ;
            float extentZ = MathF.Abs(sin) * halfX + MathF.Abs(cos) * halfZ;
            MinX = centerX - extentX;
            MaxX = centerX + extentX;
            MinZ = centerZ - extentZ;
            MaxZ = centerZ + extentZ;
        }
    }

    public float TopY { get; }

    public int Area { get; }

    public float MinX { get; }

    public float MaxX { get; }

    public float MinZ { get; }

    public float MaxZ { get; }

    /// <summary>Checks a surface; a degenerate or non-finite one is refused with the reason.</summary>
    public static bool TryCreate(NavSurface? surface, out NavSurfaceGeometry geometry, out string problem)
    {
        geometry = default;
        problem = Validate(surface);
        if (problem.Length > 0)
        {
            return false;
        }

        geometry = new NavSurfaceGeometry(surface!);
        return true;
    }

    /// <summary>Signed distance from (x, z) to the outline: negative inside, positive outside.</summary>
    public float SignedDistance(float x, float z)
    {
        float dx = x - centerX;
        float dz = z - centerZ;
        if (isDisc)
        {
            return MathF.Sqrt(dx * dx + dz * dz) - radius;
        }

        // World to local is the inverse of the yaw turn about +Y.
        float localX = MathF.Abs(cos * dx - sin * dz) - halfX;
        float localZ = MathF.Abs(sin * dx + cos * dz) - halfZ;
        float outX = MathF.Max(localX, 0f);
        float outZ = MathF.Max(localZ, 0f);
        return MathF.Sqrt(outX * outX + outZ * outZ) + MathF.Min(MathF.Max(localX, localZ), 0f);
    }

    private static string Validate(NavSurface? surface)
    {
        if (surface is null)
        {
            return "surface is null";
        }

        if (!Finite(surface.CenterXZ.X) || !Finite(surface.CenterXZ.Y) || !Finite(surface.TopY))
        {
            return "centre or top height is not a finite number within range";
        }

        switch (surface.Shape)
        {
            case NavSurfaceShape.Disc:
                return Extent(surface.Radius) ? string.Empty : "disc radius is zero, negative or out of range";
            case NavSurfaceShape.Box:
                if (!Extent(surface.SizeXZ.X) || !Extent(surface.SizeXZ.Y))
                {
                    return "box size is zero, negative or out of range";
                }

                return Finite(surface.Yaw) ? string.Empty : "box yaw is not finite";
            default:
                return $"unknown shape {(int)surface.Shape}";
        }
    }

    private static bool Finite(float value) => float.IsFinite(value) && MathF.Abs(value) <= MaxMagnitude;

    private static bool Extent(float value) => Finite(value) && value >= MinExtent;
}
