using System.Numerics;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>The particle pictures besides the soft disc: a comic star with a dark rim and a confetti flake.</summary>
internal static class ParticlePictures
{
    public const int Size = 64;

    private const int StarPoints = 5;

    /// <summary>Inner radius of the star's notches, as a share of its tips' radius.</summary>
    private const float StarInnerRadius = 0.4f;

    /// <summary>Width of the star's dark rim, as a share of its radius.</summary>
    private const float StarRim = 0.12f;

    /// <summary>Brightness of the rim (the particle's colour darkened, so a yellow star gets an amber edge).</summary>
    private const float RimShade = 0.6f;

    /// <summary>Soft edge of the pictures in texels.</summary>
    private const float EdgeTexels = 1.5f;

    /// <summary>Share of the flake's side left as a margin, so its edge stays smooth when it turns.</summary>
    private const float FlakeMargin = 0.12f;

    /// <summary>Inner radius of the ring's band, as a share of its outer radius.</summary>
    private const float RingInner = 0.72f;

    /// <summary>A white five-pointed star with a darker rim, point up.</summary>
    public static byte[] Star(int size = Size) => ProceduralPictures.Centred(size, (dx, dy) =>
    {
        float r = MathF.Sqrt((dx * dx) + (dy * dy));
        float edge = StarEdge(MathF.Atan2(dx, dy));
        float alpha = Math.Clamp((edge - r) * (size / 2f) / EdgeTexels, 0f, 1f);
        return (r > edge - StarRim ? RimShade : 1f, alpha);
    });

    /// <summary>A white square flake with a soft edge.</summary>
    public static byte[] Flake(int size = Size)
    {
        var pixels = new byte[size * size * 4];
        float margin = size * FlakeMargin;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float inside = MathF.Min(MathF.Min(x + 0.5f - margin, size - margin - (x + 0.5f)), MathF.Min(y + 0.5f - margin, size - margin - (y + 0.5f)));
                ProceduralPictures.Put(pixels, ((y * size) + x) * 4, Vector3.One, Math.Clamp(inside / EdgeTexels, 0f, 1f));
            }
        }

        return pixels;
    }

    /// <summary>A white ring with soft edges, its band between <see cref="RingInner"/> and the rim (splash rings).</summary>
    public static byte[] Ring(int size = Size)
    {
        float mid = (RingInner + 1f) / 2f;
        float band = (1f - RingInner) / 2f;
        return ProceduralPictures.Centred(size, (dx, dy) =>
        {
            float off = MathF.Abs(MathF.Sqrt((dx * dx) + (dy * dy)) - mid) / band;
            return (1f, Math.Clamp(1f - (off * off), 0f, 1f));
        });
    }

    /// <summary>The star's outline radius (tips at 1, notches at <see cref="StarInnerRadius"/>) at an angle.</summary>
    private static float StarEdge(float angle)
    {
        float sector = MathF.Tau / StarPoints;
        float a = angle - (sector * MathF.Floor(angle / sector));
        float t = MathF.Abs((a / sector * 2f) - 1f);
        return StarInnerRadius + ((1f - StarInnerRadius) * t);
    }
}
