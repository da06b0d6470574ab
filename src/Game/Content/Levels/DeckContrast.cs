using System.Numerics;
using Slapfall.Game.Content.Stickman;

namespace Slapfall.Game.Content.Levels;

/// <summary>
/// How far apart a deck's top and the stickmen's colours are to the eye: the distance of the two colours in the
/// CIE L*a*b* space (1976 formula, D65 white). A deck whose top comes nearer than <see cref="Minimum"/> to any
/// stickman colour would hide a stickman standing on it.
/// </summary>
public static class DeckContrast
{
    /// <summary>The least distance a deck's top keeps from every stickman colour.</summary>
    public const float Minimum = 35f;

    /// <summary>The stickman colour nearest <paramref name="deckTop"/> and its distance.</summary>
    public static (int ColorIndex, float Difference) Nearest(Vector4 deckTop)
    {
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < StickmanPalette.Count; i++)
        {
            float d = Difference(deckTop, StickmanPalette.Of(i));
            if (d < best)
            {
                (nearest, best) = (i, d);
            }
        }

        return (nearest, best);
    }

    /// <summary>The distance of two sRGB colours in L*a*b* (alpha ignored).</summary>
    public static float Difference(Vector4 a, Vector4 b) => Vector3.Distance(Lab(a), Lab(b));

    private static Vector3 Lab(Vector4 color)
    {
        float r = Linear(color.X);
        float g = Linear(color.Y);
        float b = Linear(color.Z);
        float x = ((0.4124f * r) + (0.3576f * g) + (0.1805f * b)) / 0.95047f;
        float y = (0.2126f * r) + (0.7152f * g) + (0.0722f * b);
        float z = ((0.0193f * r) + (0.1192f * g) + (0.9505f * b)) / 1.08883f;
        float fx = Curve(x);
        float fy = Curve(y);
        float fz = Curve(z);
        return new Vector3((116f * fy) - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float Curve(float t) => t > 0.008856f ? MathF.Cbrt(t) : (7.787f * t) + (16f / 116f);
}
