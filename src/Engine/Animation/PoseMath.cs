using System.Numerics;

namespace Slapfall.Engine.Animation;

/// <summary>Rotations the clips are written with. Positive pitch tips a rising bone forward and a hanging one back.</summary>
public static class PoseMath
{
    /// <summary>The way a limb points at rest.</summary>
    public static readonly Vector3 Down = -Vector3.UnitY;

    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);

    /// <summary>Bends a hanging joint (elbow) forward by <paramref name="degrees"/>.</summary>
    public static Quaternion FlexForward(float degrees) => Pitch(-degrees);

    /// <summary>The shortest rotation that points a hanging limb along <paramref name="direction"/> (parent frame).</summary>
    public static Quaternion Aim(Vector3 direction) => FromTo(Down, direction);

    /// <summary>The shortest rotation from one direction to another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var a = MathUtil.NormalizeOrZero(from);
        var b = MathUtil.NormalizeOrZero(to);
        if (a == Vector3.Zero || b == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        float dot = Vector3.Dot(a, b);
        if (dot < -0.9999f)
        {
            var axis = Vector3.Cross(a, MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>0 → 0 and 1 → 1 with zero slope at both ends.</summary>
    public static float SmoothStep(float t)
    {
        t = MathUtil.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Slow start, fastest at the end (the strike's acceleration).</summary>
    public static float EaseIn(float t)
    {
        t = MathUtil.Clamp01(t);
        return t * t;
    }

    /// <summary>Fast start, settling at the end (the wind-up).</summary>
    public static float EaseOut(float t)
    {
        t = MathUtil.Clamp01(t);
        return 1f - (1f - t) * (1f - t);
    }
}
