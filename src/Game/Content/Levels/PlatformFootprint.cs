using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Navigation;
using Slapfall.Game.Content.Levels.Format;

namespace Slapfall.Game.Content.Levels;

/// <summary>The top face of a checked platform where the file places it: a turned rectangle or a circle.</summary>
public readonly record struct PlatformFootprint(bool IsDisc, Vector3 TopCenter, Vector2 Size, float Radius, float YawDegrees)
{
    /// <summary>The footprint of a platform that passed validation.</summary>
    public static PlatformFootprint Of(PlatformDefinition platform)
    {
        var p = platform.position!;
        var top = new Vector3(p[0], p[1], p[2]);
        return platform.shape == LevelFormat.ShapeDisc
            ? new PlatformFootprint(true, top, Vector2.Zero, platform.radius ?? 0f, 0f)
            : new PlatformFootprint(false, top, new Vector2(platform.size![0], platform.size[1]), 0f, platform.yaw);
    }

    /// <summary>True when (x, z) lies on the top, allowing <paramref name="margin"/> beyond its edge.</summary>
    public bool Contains(float x, float z, float margin = 0f) => SignedDistance(x, z) <= margin;

    /// <summary>Horizontal distance from (x, z) to the outline: negative inside.</summary>
    public float SignedDistance(float x, float z)
    {
        float dx = x - TopCenter.X;
        float dz = z - TopCenter.Z;
        if (IsDisc)
        {
            return MathF.Sqrt(dx * dx + dz * dz) - Radius;
        }

        // Undo the yaw: a yaw turns local +z towards +x.
        float yaw = YawDegrees * MathUtil.Deg2Rad;
        float cos = MathF.Cos(yaw);
        float sin = MathF.Sin(yaw);
        float localX = MathF.Abs(cos * dx - sin * dz) - Size.X * 0.5f;
        float localZ = MathF.Abs(sin * dx + cos * dz) - Size.Y * 0.5f;
        float outX = MathF.Max(localX, 0f);
        float outZ = MathF.Max(localZ, 0f);
        return MathF.Sqrt(outX * outX + outZ * outZ) + MathF.Min(MathF.Max(localX, localZ), 0f);
    }

    /// <summary>The top as a navigation surface in the level's frame.</summary>
    public NavSurface ToNavSurface(int area = 0) => IsDisc
        ? NavSurface.Disc(TopCenter, Radius, area)
        : NavSurface.Box(TopCenter, Size.X, Size.Y, YawDegrees * MathUtil.Deg2Rad, area);
}
