using System.Globalization;
using System.Numerics;

namespace Slapfall.Engine.Rendering;

/// <summary>Colours as RGBA floats in [0, 1] (a <see cref="Vector4"/>), with a few named ones.</summary>
public static class Colors
{
    public static readonly Vector4 White = new(1, 1, 1, 1);
    public static readonly Vector4 Black = new(0, 0, 0, 1);
    public static readonly Vector4 Clear = new(0, 0, 0, 0);
    public static readonly Vector4 Red = new(1, 0, 0, 1);
    public static readonly Vector4 Yellow = new(1, 0.92f, 0.016f, 1);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; anything else gives white.</summary>
    public static Vector4 FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            return White;
        }

        if (s.Length == 6)
        {
            v = (v << 8) | 0xFF;
        }

        return new Vector4(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public static Vector4 WithAlpha(this Vector4 c, float alpha) => new(c.X, c.Y, c.Z, alpha);

    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, MathUtil.Clamp01(t));

    /// <summary>Scales the RGB part, keeping alpha.</summary>
    public static Vector4 Shade(this Vector4 c, float factor) => new(c.X * factor, c.Y * factor, c.Z * factor, c.W);
}
