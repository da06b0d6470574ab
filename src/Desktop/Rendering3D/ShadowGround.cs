using System.Numerics;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>The top of a shadow-catching mesh, as a box in world space.</summary>
public readonly record struct GroundBox(float MinX, float MaxX, float MinZ, float MaxZ, float Top)
{
    public bool ContainsFlat(Vector3 p) => p.X >= MinX && p.X <= MaxX && p.Z >= MinZ && p.Z <= MaxZ;

    /// <summary>The world box around a mesh's local bounds moved by <paramref name="model"/>.</summary>
    public static GroundBox Around(Vector3 localMin, Vector3 localMax, Matrix4x4 model)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? localMin.X : localMax.X,
                (corner & 2) == 0 ? localMin.Y : localMax.Y,
                (corner & 4) == 0 ? localMin.Z : localMax.Z);
            var world = Vector3.Transform(local, model);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }

        return new GroundBox(min.X, max.X, min.Z, max.Z, max.Y);
    }
}

/// <summary>Finds the height a blob shadow lies at: the highest ground top under the object that is not above it.</summary>
public static class ShadowGround
{
    /// <summary>How far a ground top may be above the object's origin and still catch its shadow (feet sink a little).</summary>
    public const float AboveTolerance = 0.3f;

    public static float HeightBelow(Vector3 position, IReadOnlyList<GroundBox> grounds, float fallback)
    {
        float best = fallback;
        bool found = false;
        for (int i = 0; i < grounds.Count; i++)
        {
            var ground = grounds[i];
            if (ground.ContainsFlat(position) && ground.Top <= position.Y + AboveTolerance && (!found || ground.Top > best))
            {
                best = ground.Top;
                found = true;
            }
        }

        return found ? MathF.Max(best, fallback) : fallback;
    }
}
