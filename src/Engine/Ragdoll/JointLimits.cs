namespace Slapfall.Engine.Ragdoll;

/// <summary>How a bone may turn on its parent, in degrees: a ball joint (swing cone and twist) or a one-way hinge.</summary>
public readonly record struct JointLimits(bool IsHinge, float SwingDegrees, float TwistDegrees, float HingeMinDegrees, float HingeMaxDegrees)
{
    /// <summary>A ball joint whose bone may leave its rest direction by up to <paramref name="swing"/> and twist by ±<paramref name="twist"/>.</summary>
    public static JointLimits Ball(float swing, float twist) => new(false, swing, twist, 0f, 0f);

    /// <summary>A hinge about the bone's right (+x) axis between two angles; positive turns a hanging bone backwards.</summary>
    public static JointLimits Hinge(float min, float max) => new(true, 0f, 0f, min, max);
}
