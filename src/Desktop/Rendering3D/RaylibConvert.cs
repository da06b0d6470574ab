using System.Numerics;
using Raylib_cs;
using Slapfall.Engine;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>Conversions between the engine's types and raylib's.</summary>
internal static class RaylibConvert
{
    private const float ByteScale = 255f;

    public static Color ToColor(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    /// <summary>raylib keeps matrices for column vectors; System.Numerics uses row vectors.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    private static byte ToByte(float v) => (byte)(MathUtil.Clamp01(float.IsFinite(v) ? v : 0f) * ByteScale + 0.5f);
}
