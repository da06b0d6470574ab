using System.Numerics;

namespace Slapfall.Engine.Navigation;

/// <summary>Small vector helpers shared by the navigation code.</summary>
internal static class NavMath
{
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Cross product of the x/z parts of two vectors; positive when b lies to the left of a.</summary>
    public static float CrossXZ(Vector3 a, Vector3 b) => a.X * b.Z - a.Z * b.X;

    /// <summary>Twice the signed area of triangle (a, b, c) on the x/z plane; positive when c is left of a→b.</summary>
    public static float TriangleArea2XZ(Vector3 a, Vector3 b, Vector3 c) => CrossXZ(b - a, c - a);

    public static float DistanceXZ(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
