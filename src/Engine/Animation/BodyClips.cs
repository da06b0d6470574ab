using System.Numerics;
using static Slapfall.Engine.Animation.PoseMath;

namespace Slapfall.Engine.Animation;

/// <summary>The base layer's clips: breathing, the walk cycle's legs and bob, the turning lean, the hop, the get-up crouch.</summary>
internal static class BodyClips
{
    private const float FullTurn = 2f * MathF.PI;

    /// <summary>The head nods back against the spine's breathing by this share.</summary>
    private const float HeadBreathShare = 0.5f;

    /// <summary>Shares of the turning lean taken by the hips and, against it, the head.</summary>
    private const float HipsLeanShare = 0.3f;
    private const float HeadCounterLeanShare = 0.4f;

    /// <summary>The foot undoes this share of the leg's tilt so it lands nearly flat.</summary>
    private const float FootLevelShare = 0.5f;

    /// <summary>Breathing sway, and the arms' own pose when the arm layer is off (spread a little wider).</summary>
    public static void Idle(HumanoidPose pose, float time, AnimationTuning tuning)
    {
        float breath = MathF.Sin(FullTurn * tuning.BreathRate * time) * tuning.BreathSpineDegrees;
        pose.Add(HumanoidBone.Spine, Pitch(breath));
        pose.Add(HumanoidBone.Head, Pitch(-breath * HeadBreathShare));
        pose.Add(HumanoidBone.UpperArmL, Roll(-tuning.LooseArmSpreadDegrees));
        pose.Add(HumanoidBone.UpperArmR, Roll(tuning.LooseArmSpreadDegrees));
        pose.Add(HumanoidBone.LowerArmL, FlexForward(tuning.LooseElbowDegrees));
        pose.Add(HumanoidBone.LowerArmR, FlexForward(tuning.LooseElbowDegrees));
    }

    /// <summary>Legs swing opposite each other, knees bend while a leg swings through, the hips bob and twist.</summary>
    public static void Walk(HumanoidPose pose, float phase, float amount, AnimationTuning tuning)
    {
        if (amount <= 0f)
        {
            return;
        }

        Leg(pose, HumanoidBone.UpperLegL, HumanoidBone.LowerLegL, HumanoidBone.FootL, phase, amount, tuning);
        Leg(pose, HumanoidBone.UpperLegR, HumanoidBone.LowerLegR, HumanoidBone.FootR, phase + MathF.PI, amount, tuning);
        float sin = MathF.Sin(phase);
        pose.HipsOffset += new Vector3(0f, -tuning.BobHeight * amount * MathF.Abs(sin), 0f);
        pose.Add(HumanoidBone.Hips, Yaw(tuning.HipTwistDegrees * amount * sin));
        pose.Add(HumanoidBone.Spine, Yaw(-tuning.HipTwistDegrees * amount * sin) * Pitch(tuning.RunLeanDegrees * amount));
    }

    /// <summary>Leans the body into a turn; <paramref name="turn"/> &gt; 0 turns right.</summary>
    public static void TurnLean(HumanoidPose pose, float turn, AnimationTuning tuning)
    {
        float lean = Math.Clamp(turn, -1f, 1f) * tuning.TurnLeanDegrees;
        pose.Add(HumanoidBone.Hips, Roll(-lean * HipsLeanShare));
        pose.Add(HumanoidBone.Spine, Roll(-lean));
        pose.Add(HumanoidBone.Head, Roll(lean * HeadCounterLeanShare));
    }

    /// <summary>Little hops with the head up, scaled by how far the victory pose has blended in.</summary>
    public static void VictoryHop(HumanoidPose pose, float time, float weight, AnimationTuning tuning)
    {
        if (weight <= 0f)
        {
            return;
        }

        float hop = MathF.Abs(MathF.Sin(MathF.PI * tuning.VictoryHopRate * time));
        pose.HipsOffset += new Vector3(0f, tuning.VictoryHopHeight * hop * weight, 0f);
        pose.Add(HumanoidBone.Head, Pitch(-tuning.VictoryHeadUpDegrees * weight));
        float tuck = tuning.VictoryKneeTuckDegrees * hop * weight;
        pose.Add(HumanoidBone.LowerLegL, Pitch(tuck));
        pose.Add(HumanoidBone.LowerLegR, Pitch(tuck));
    }

    /// <summary>A crouch that straightens as <paramref name="progress"/> goes from 0 to 1, feet kept flat.</summary>
    public static void GetUp(HumanoidPose pose, float progress, AnimationTuning tuning)
    {
        float crouch = 1f - SmoothStep(progress);
        if (crouch <= 0f)
        {
            return;
        }

        float knee = tuning.GetUpKneeDegrees * crouch;
        foreach (var (upper, lower, foot) in Legs)
        {
            pose.Add(upper, Pitch(-knee / 2f));
            pose.Add(lower, Pitch(knee));
            pose.Add(foot, Pitch(-knee / 2f));
        }

        pose.HipsOffset += new Vector3(0f, -tuning.GetUpCrouchDepth * crouch, 0f);
        pose.Add(HumanoidBone.Spine, Pitch(tuning.GetUpLeanDegrees * crouch));
    }

    private static readonly (HumanoidBone Upper, HumanoidBone Lower, HumanoidBone Foot)[] Legs =
    [
        (HumanoidBone.UpperLegL, HumanoidBone.LowerLegL, HumanoidBone.FootL),
        (HumanoidBone.UpperLegR, HumanoidBone.LowerLegR, HumanoidBone.FootR),
    ];

    private static void Leg(HumanoidPose pose, HumanoidBone upper, HumanoidBone lower, HumanoidBone foot, float phase, float amount, AnimationTuning tuning)
    {
        float swing = tuning.LegSwingDegrees * amount * MathF.Sin(phase);
        float knee = tuning.KneeSwingDegrees * amount * MathF.Max(0f, MathF.Cos(phase));
        pose.Add(upper, Pitch(-swing));
        pose.Add(lower, Pitch(knee));
        pose.Add(foot, Pitch((swing - knee) * FootLevelShare));
    }
}
