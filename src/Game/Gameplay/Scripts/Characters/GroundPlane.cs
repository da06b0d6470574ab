using System.Numerics;

namespace Slapfall.Game.Gameplay.Characters;

/// <summary>Helpers on the ground plane: x and z of the world as the x and y of a 2-vector.</summary>
public static class GroundPlane
{
    /// <summary>The point projected on the ground plane: (x, z).</summary>
    public static Vector2 ToXZ(Vector3 point) => new(point.X, point.Z);

    /// <summary>
    /// A uniform point in the triangle (a, b, c) from two uniform draws in [0, 1]:
    /// a(1 − √r1) + b√r1(1 − r2) + c√r1·r2.
    /// </summary>
    public static Vector2 RandomPointInTriangle(Vector2 a, Vector2 b, Vector2 c, float r1, float r2)
    {
        float root = MathF.Sqrt(Math.Clamp(r1, 0f, 1f));
        float along = Math.Clamp(r2, 0f, 1f);
        return a * (1f - root) + b * (root * (1f - along)) + c * (root * along);
    }
}
