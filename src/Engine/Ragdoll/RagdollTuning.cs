using System.Numerics;
using Slapfall.Engine.Animation;

namespace Slapfall.Engine.Ragdoll;

/// <summary>The physical make-up of the ragdoll: masses (kg, about 60 in all), joint limits, muscle drives, speed caps.</summary>
public sealed record RagdollTuning
{
    public static RagdollTuning Default { get; } = new();

    public float HipsMass { get; init; } = 10f;

    public float SpineMass { get; init; } = 17f;

    public float HeadMass { get; init; } = 5f;

    public float UpperArmMass { get; init; } = 2f;

    public float LowerArmMass { get; init; } = 1.2f;

    public float HandMass { get; init; } = 0.5f;

    public float UpperLegMass { get; init; } = 6.3f;

    public float LowerLegMass { get; init; } = 3.7f;

    public float FootMass { get; init; } = 1f;

    /// <summary>The grown slapping hand gets a bigger collider but never more mass than this (keeps neighbour ratios sane).</summary>
    public float SlapHandMassCap { get; init; } = 2f;

    /// <summary>The slapping hand's collider follows its bone's scale once it has changed by more than this share.</summary>
    public float HandRescaleThreshold { get; init; } = 0.03f;

    public JointLimits SpineJoint { get; init; } = JointLimits.Ball(30f, 25f);

    public JointLimits NeckJoint { get; init; } = JointLimits.Ball(45f, 45f);

    public JointLimits ShoulderJoint { get; init; } = JointLimits.Ball(120f, 60f);

    public JointLimits ElbowJoint { get; init; } = JointLimits.Hinge(-140f, 0f);

    public JointLimits WristJoint { get; init; } = JointLimits.Ball(40f, 15f);

    public JointLimits HipJoint { get; init; } = JointLimits.Ball(70f, 25f);

    public JointLimits KneeJoint { get; init; } = JointLimits.Hinge(0f, 140f);

    public JointLimits AnkleJoint { get; init; } = JointLimits.Ball(30f, 10f);

    /// <summary>
    /// Strength of the joint drives while lying loose, as a share of full strength: barely a hint of the pose, so a
    /// thrown body's limbs flail and it lands in a heap rather than flying like a folded mannequin.
    /// </summary>
    public float LooseMuscleWeight { get; init; } = 0.06f;

    /// <summary>
    /// While loose the drives aim at the animated pose folded by these (degrees): knees bent, hips and spine bowed
    /// forward, so a body without a push still crumples instead of standing on like a statue.
    /// </summary>
    public float LooseKneeBendDegrees { get; init; } = 45f;

    public float LooseHipBendDegrees { get; init; } = 30f;

    public float LooseSpineBendDegrees { get; init; } = 20f;

    /// <summary>
    /// Natural frequency (Hz) and damping ratio of a joint drive at full strength. Critically damped, a limb that was
    /// flung drifts back towards the pose without springing.
    /// </summary>
    public float DriveFrequency { get; init; } = 4f;

    public float DriveDamping { get; init; } = 1f;

    /// <summary>A drive's torque limit: its stiffness times this angle (radians); beyond it a flung limb is not hauled back harder.</summary>
    public float DriveTorqueAngle { get; init; } = 0.5f;

    /// <summary>No ragdoll body moves faster than these (m/s, rad/s) at the start of a step.</summary>
    public float MaxLinearSpeed { get; init; } = 25f;

    public float MaxAngularSpeed { get; init; } = 25f;

    /// <summary>Fastest whole-body spin (rad/s) a blow may give a loose ragdoll.</summary>
    public float MaxTumbleSpeed { get; init; } = 8f;

    /// <summary>A following bone farther than this (m) from its target jumps there instead of sweeping through the world.</summary>
    public float SnapDistance { get; init; } = 1f;

    /// <summary>Seconds a single muscle made physical while balanced stays loose before it follows the animation again.</summary>
    public float LooseMuscleTime { get; init; } = 0.5f;

    /// <summary>Spring (Hz, damping ratio) that pulls such a loose muscle back to its animated pose.</summary>
    public float PinFrequency { get; init; } = 2f;

    public float PinDamping { get; init; } = 0.5f;

    /// <summary>Seconds for a lowered muscle, pin or mapping multiplier to climb back from 0 to 1.</summary>
    public float MultiplierRecoveryTime { get; init; } = 0.8f;

    /// <summary>A ragdoll-wide pin weight at or below this makes the body limp.</summary>
    public float LimpPinWeight { get; init; } = 0.01f;

    /// <summary>A limp body whose ragdoll-wide mapping weight is at least this is fully limp: its joint drives are off at once.</summary>
    public float FullMappingWeight { get; init; } = 0.99f;

    /// <summary>How far below the hips the ground is looked for (m).</summary>
    public float GroundProbeDistance { get; init; } = 1.2f;

    /// <summary>A loose body whose every bone moves slower than this (m/s) counts as still.</summary>
    public float RestSpeed { get; init; } = 0.25f;

    /// <summary>A loose body whose every bone turns slower than this (rad/s) counts as still.</summary>
    public float RestSpin { get; init; } = 0.25f;

    /// <summary>Seconds a loose body must lie still before its joint drives stop being re-aimed, so it can fall asleep.</summary>
    public float RestTime { get; init; } = 0.5f;

    /// <summary>Seconds of the blend from the lying body back to the animation when standing up.</summary>
    public float StandUpBlendTime { get; init; } = 0.5f;

    /// <summary>Lowest pin weight the spring of a loose muscle works with, so a pin of 0 still brings it home.</summary>
    public float MinimumPinWeight { get; init; } = 0.05f;

    public float Friction { get; init; } = 0.6f;

    public float LinearDamping { get; init; } = 0.05f;

    public float AngularDamping { get; init; } = 0.6f;

    /// <summary>The mass of a bone's body.</summary>
    public float MassOf(HumanoidBone bone) => bone switch
    {
        HumanoidBone.Hips => HipsMass,
        HumanoidBone.Spine => SpineMass,
        HumanoidBone.Head => HeadMass,
        HumanoidBone.UpperArmL or HumanoidBone.UpperArmR => UpperArmMass,
        HumanoidBone.LowerArmL or HumanoidBone.LowerArmR => LowerArmMass,
        HumanoidBone.HandL or HumanoidBone.HandR => HandMass,
        HumanoidBone.UpperLegL or HumanoidBone.UpperLegR => UpperLegMass,
        HumanoidBone.LowerLegL or HumanoidBone.LowerLegR => LowerLegMass,
        _ => FootMass,
    };

    /// <summary>The fold the loose drives add to a bone's animated turn (in the bone's frame).</summary>
    public Quaternion LooseFoldOf(HumanoidBone bone) => bone switch
    {
        HumanoidBone.LowerLegL or HumanoidBone.LowerLegR => PoseMath.Pitch(LooseKneeBendDegrees),
        HumanoidBone.UpperLegL or HumanoidBone.UpperLegR => PoseMath.Pitch(-LooseHipBendDegrees),
        HumanoidBone.Spine => PoseMath.Pitch(LooseSpineBendDegrees),
        _ => Quaternion.Identity,
    };

    /// <summary>How the bone turns on its parent.</summary>
    public JointLimits JointOf(HumanoidBone bone) => bone switch
    {
        HumanoidBone.Spine => SpineJoint,
        HumanoidBone.Head => NeckJoint,
        HumanoidBone.UpperArmL or HumanoidBone.UpperArmR => ShoulderJoint,
        HumanoidBone.LowerArmL or HumanoidBone.LowerArmR => ElbowJoint,
        HumanoidBone.HandL or HumanoidBone.HandR => WristJoint,
        HumanoidBone.UpperLegL or HumanoidBone.UpperLegR => HipJoint,
        HumanoidBone.LowerLegL or HumanoidBone.LowerLegR => KneeJoint,
        _ => AnkleJoint,
    };
}
