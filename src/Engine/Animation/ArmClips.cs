using System.Numerics;
using static Slapfall.Engine.Animation.PoseMath;

namespace Slapfall.Engine.Animation;

/// <summary>The arm layer's clips: relaxed arms swinging against the legs, the right arm's slap, the raised arms of a win.</summary>
internal static class ArmClips
{
    /// <summary>Right arm wound up: out to the side, raised and drawn back (spine frame).</summary>
    private static readonly Vector3 WindUpDirection = Vector3.Normalize(new Vector3(0.9f, 0.6f, -0.5f));

    /// <summary>Right arm at the strike's peak: forward and across the body at shoulder height.</summary>
    private static readonly Vector3 StrikeDirection = Vector3.Normalize(new Vector3(-0.45f, 0.1f, 1f));

    /// <summary>Arms hanging a little away from the body, swinging against the legs by <paramref name="amount"/>.</summary>
    public static void Relaxed(HumanoidPose pose, float walkPhase, float amount, AnimationTuning tuning)
    {
        float swing = tuning.ArmSwingDegrees * amount * MathF.Sin(walkPhase);
        pose[HumanoidBone.UpperArmL] = Roll(-tuning.ArmRestSpreadDegrees) * Pitch(swing);
        pose[HumanoidBone.UpperArmR] = Roll(tuning.ArmRestSpreadDegrees) * Pitch(-swing);
        float elbow = tuning.ElbowRestDegrees + tuning.WalkElbowDegrees * amount;
        pose[HumanoidBone.LowerArmL] = FlexForward(elbow);
        pose[HumanoidBone.LowerArmR] = FlexForward(elbow);
        pose[HumanoidBone.HandL] = Quaternion.Identity;
        pose[HumanoidBone.HandR] = Quaternion.Identity;
    }

    /// <summary>
    /// The slap at <paramref name="time"/> seconds after the trigger: wind up (easing out), strike (accelerating into
    /// the peak), recover (smoothly back to <paramref name="pose"/>'s current arm). Returns the shoulder turn in degrees
    /// (positive turns the chest to the right, drawing the slapping shoulder back).
    /// </summary>
    public static float Slap(HumanoidPose pose, float time, AnimationTuning tuning)
    {
        var timing = tuning.Slap;
        var restArm = pose[HumanoidBone.UpperArmR];
        var restElbow = pose[HumanoidBone.LowerArmR];
        var windUpArm = Aim(WindUpDirection);
        var strikeArm = Aim(StrikeDirection);
        var windUpElbow = FlexForward(tuning.SlapWindUpElbowDegrees);
        var strikeElbow = FlexForward(tuning.SlapStrikeElbowDegrees);
        Quaternion arm;
        Quaternion elbow;
        float twist;
        if (time < timing.WindUp)
        {
            float t = EaseOut(time / timing.WindUp);
            arm = Quaternion.Slerp(restArm, windUpArm, t);
            elbow = Quaternion.Slerp(restElbow, windUpElbow, t);
            twist = tuning.SlapWindUpTwistDegrees * t;
        }
        else if (time < timing.PeakTime)
        {
            float t = EaseIn((time - timing.WindUp) / timing.Strike);
            arm = Quaternion.Slerp(windUpArm, strikeArm, t);
            elbow = Quaternion.Slerp(windUpElbow, strikeElbow, t);
            twist = MathUtil.LerpUnclamped(tuning.SlapWindUpTwistDegrees, -tuning.SlapStrikeTwistDegrees, t);
        }
        else
        {
            float t = SmoothStep((time - timing.PeakTime) / timing.Recover);
            arm = Quaternion.Slerp(strikeArm, restArm, t);
            elbow = Quaternion.Slerp(strikeElbow, restElbow, t);
            twist = -tuning.SlapStrikeTwistDegrees * (1f - t);
        }

        pose[HumanoidBone.UpperArmR] = arm;
        pose[HumanoidBone.LowerArmR] = elbow;
        return twist;
    }

    /// <summary>Both arms raised in a V, blended over the arms already in <paramref name="pose"/> by <paramref name="weight"/>.</summary>
    public static void Victory(HumanoidPose pose, float weight, AnimationTuning tuning)
    {
        if (weight <= 0f)
        {
            return;
        }

        float raise = tuning.VictoryArmRaiseDegrees * MathUtil.Deg2Rad;
        var left = Aim(new Vector3(-MathF.Cos(raise), MathF.Sin(raise), 0.15f));
        var right = Aim(new Vector3(MathF.Cos(raise), MathF.Sin(raise), 0.15f));
        var elbow = FlexForward(tuning.ElbowRestDegrees);
        pose[HumanoidBone.UpperArmL] = Quaternion.Slerp(pose[HumanoidBone.UpperArmL], left, weight);
        pose[HumanoidBone.UpperArmR] = Quaternion.Slerp(pose[HumanoidBone.UpperArmR], right, weight);
        pose[HumanoidBone.LowerArmL] = Quaternion.Slerp(pose[HumanoidBone.LowerArmL], elbow, weight);
        pose[HumanoidBone.LowerArmR] = Quaternion.Slerp(pose[HumanoidBone.LowerArmR], elbow, weight);
    }
}
