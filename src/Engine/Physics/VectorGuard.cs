using System.Numerics;

namespace Slapfall.Engine.Physics;

/// <summary>Input checks that keep non-finite numbers out of the solver.</summary>
internal static class VectorGuard
{
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>A force, torque or impulse worth applying: finite and not zero.</summary>
    public static bool IsUsable(Vector3 v) => IsFinite(v) && v != Vector3.Zero;

    /// <summary>The rotation normalised, or null when it is not finite or has no length.</summary>
    public static Quaternion? Normalized(Quaternion q)
    {
        if (!IsFinite(q))
        {
            return null;
        }

        var lengthSquared = q.LengthSquared();
        return lengthSquared > 1e-12f && float.IsFinite(lengthSquared) ? Quaternion.Normalize(q) : null;
    }
}
