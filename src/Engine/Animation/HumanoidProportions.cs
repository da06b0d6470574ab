using System.Numerics;

namespace Slapfall.Engine.Animation;

/// <summary>
/// The stickman's skeleton in metres: where each joint sits on its parent bone and how thick each bone is. Every bone
/// rests unrotated (aligned with the character: +x right, +y up, +z forward); limbs hang down from their joint, the
/// spine and head rise from theirs. The rig builder draws from it and the ragdoll shapes its bodies from it.
/// </summary>
public sealed record HumanoidProportions
{
    public static HumanoidProportions Default { get; } = new();

    public float HipsHeight { get; init; } = 0.97f;

    public float HipsRadius { get; init; } = 0.15f;

    /// <summary>Sideways distance of each hip joint from the middle.</summary>
    public float HipJointSpacing { get; init; } = 0.1f;

    /// <summary>How far below the hips' origin the hip joints are.</summary>
    public float HipJointDrop { get; init; } = 0.05f;

    public float UpperLegLength { get; init; } = 0.42f;

    public float UpperLegRadius { get; init; } = 0.075f;

    public float LowerLegLength { get; init; } = 0.42f;

    public float LowerLegRadius { get; init; } = 0.065f;

    public Vector3 FootSize { get; init; } = new(0.11f, 0.08f, 0.24f);

    /// <summary>How far the foot reaches forward of the ankle.</summary>
    public float FootReach { get; init; } = 0.05f;

    /// <summary>Height of the spine's base above the hips' origin.</summary>
    public float SpineRise { get; init; } = 0.08f;

    public float SpineLength { get; init; } = 0.5f;

    public float SpineRadius { get; init; } = 0.13f;

    /// <summary>Sideways distance of each shoulder from the middle.</summary>
    public float ShoulderSpacing { get; init; } = 0.21f;

    /// <summary>Height of the shoulders above the spine's base.</summary>
    public float ShoulderHeight { get; init; } = 0.45f;

    public float UpperArmLength { get; init; } = 0.3f;

    public float UpperArmRadius { get; init; } = 0.055f;

    public float LowerArmLength { get; init; } = 0.28f;

    public float LowerArmRadius { get; init; } = 0.05f;

    public float HandRadius { get; init; } = 0.07f;

    /// <summary>The right hand, the one that slaps, is bigger even before it grows.</summary>
    public float SlapHandRadius { get; init; } = 0.1f;

    /// <summary>Height of the neck (the head's joint) above the spine's base.</summary>
    public float NeckHeight { get; init; } = 0.52f;

    public float HeadRadius { get; init; } = 0.2f;

    /// <summary>A bone's joint relative to its parent bone's origin (for the hips: relative to the character root).</summary>
    public Vector3 JointOffset(HumanoidBone bone) => bone switch
    {
        HumanoidBone.Hips => new Vector3(0f, HipsHeight, 0f),
        HumanoidBone.UpperLegL => new Vector3(-HipJointSpacing, -HipJointDrop, 0f),
        HumanoidBone.UpperLegR => new Vector3(HipJointSpacing, -HipJointDrop, 0f),
        HumanoidBone.LowerLegL or HumanoidBone.LowerLegR => new Vector3(0f, -UpperLegLength, 0f),
        HumanoidBone.FootL or HumanoidBone.FootR => new Vector3(0f, -LowerLegLength, 0f),
        HumanoidBone.Spine => new Vector3(0f, SpineRise, 0f),
        HumanoidBone.UpperArmL => new Vector3(-ShoulderSpacing, ShoulderHeight, 0f),
        HumanoidBone.UpperArmR => new Vector3(ShoulderSpacing, ShoulderHeight, 0f),
        HumanoidBone.LowerArmL or HumanoidBone.LowerArmR => new Vector3(0f, -UpperArmLength, 0f),
        HumanoidBone.HandL or HumanoidBone.HandR => new Vector3(0f, -LowerArmLength, 0f),
        HumanoidBone.Head => new Vector3(0f, NeckHeight, 0f),
        _ => Vector3.Zero,
    };

    /// <summary>The bone's primitive in its own frame (limbs reach from the joint to the next one).</summary>
    public BoneShape ShapeOf(HumanoidBone bone) => bone switch
    {
        HumanoidBone.Hips => BoneShape.Sphere(HipsRadius, Vector3.Zero),
        HumanoidBone.UpperLegL or HumanoidBone.UpperLegR => Limb(UpperLegRadius, UpperLegLength),
        HumanoidBone.LowerLegL or HumanoidBone.LowerLegR => Limb(LowerLegRadius, LowerLegLength),
        HumanoidBone.FootL or HumanoidBone.FootR => BoneShape.Box(FootSize, new Vector3(0f, -FootSize.Y / 2f, FootReach)),
        HumanoidBone.Spine => BoneShape.Capsule(SpineRadius, SpineLength + SpineRadius, new Vector3(0f, SpineLength / 2f, 0f)),
        HumanoidBone.UpperArmL or HumanoidBone.UpperArmR => Limb(UpperArmRadius, UpperArmLength),
        HumanoidBone.LowerArmL or HumanoidBone.LowerArmR => Limb(LowerArmRadius, LowerArmLength),
        HumanoidBone.HandL => BoneShape.Sphere(HandRadius, new Vector3(0f, -HandRadius, 0f)),
        HumanoidBone.HandR => BoneShape.Sphere(SlapHandRadius, new Vector3(0f, -SlapHandRadius, 0f)),
        HumanoidBone.Head => BoneShape.Sphere(HeadRadius, new Vector3(0f, HeadRadius, 0f)),
        _ => BoneShape.Sphere(HandRadius, Vector3.Zero),
    };

    /// <summary>Height of the top of the head above the soles when standing.</summary>
    public float StandingHeight => HipsHeight + SpineRise + NeckHeight + 2f * HeadRadius;

    private static BoneShape Limb(float radius, float length) =>
        BoneShape.Capsule(radius, length + radius, new Vector3(0f, -length / 2f, 0f));
}
