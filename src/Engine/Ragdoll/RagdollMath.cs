using System.Numerics;

namespace Slapfall.Engine.Ragdoll;

/// <summary>Pose arithmetic of the ragdoll.</summary>
internal static class RagdollMath
{
    private const float NegligibleSine = 1e-7f;

    /// <summary>The world rotation vector (axis × angle, radians) that turns <paramref name="from"/> into <paramref name="to"/> the short way.</summary>
    public static Vector3 SpinBetween(Quaternion from, Quaternion to)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < NegligibleSine || !float.IsFinite(sinHalf))
        {
            return Vector3.Zero;
        }

        return axis / sinHalf * (2f * MathF.Atan2(sinHalf, delta.W));
    }

    /// <summary>A world pose expressed in the frame of a root pose (scale ignored).</summary>
    public static (Vector3 Position, Quaternion Rotation) ToLocal(Vector3 rootPosition, Quaternion rootRotation, Vector3 position, Quaternion rotation)
    {
        var inverse = Quaternion.Conjugate(rootRotation);
        return (Vector3.Transform(position - rootPosition, inverse), Quaternion.Normalize(inverse * rotation));
    }

    /// <summary>A pose in a root's frame back in the world.</summary>
    public static (Vector3 Position, Quaternion Rotation) ToWorld(Vector3 rootPosition, Quaternion rootRotation, Vector3 position, Quaternion rotation) =>
        (rootPosition + Vector3.Transform(position, rootRotation), Quaternion.Normalize(rootRotation * rotation));

    public static Vector3 ClampLength(Vector3 v, float max)
    {
        float lengthSquared = v.LengthSquared();
        return lengthSquared > max * max ? v * (max / MathF.Sqrt(lengthSquared)) : v;
    }
}
