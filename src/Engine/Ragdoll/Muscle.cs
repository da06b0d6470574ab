using System.Numerics;
using Slapfall.Engine.Animation;

namespace Slapfall.Engine.Ragdoll;

/// <summary>
/// One bone of the ragdoll: its scene object (<see cref="Node"/>), its rigid body, and three multipliers in [0, 1]:
/// muscle weight (strength of the joint drive and of the balanced body's stiffness), pin weight (how hard a loose
/// bone is pulled back to its animated place) and mapping weight (how much the drawn bone shows the physical one
/// while the ragdoll is loose). Lowered multipliers climb back to 1 over a short time.
/// </summary>
public sealed class Muscle
{
    private float muscleWeight = 1f;
    private float pinWeight = 1f;
    private float mappingWeight = 1f;

    internal Muscle(Marionette owner, HumanoidBone bone, Transform node)
    {
        Owner = owner;
        Bone = bone;
        Node = node;
    }

    /// <summary>Index in <see cref="Marionette.Muscles"/> (the bone's number: hips 0 … right hand 14).</summary>
    public int Index => (int)Bone;

    public HumanoidBone Bone { get; }

    public string Name => HumanoidBones.NameOf(Bone);

    /// <summary>The bone's scene object (its position and right direction are the drawn bone's).</summary>
    public Transform Node { get; }

    public MuscleBody Body { get; } = new();

    /// <summary>The nearest muscle above this one, or null for the hips.</summary>
    public Muscle? Parent { get; internal set; }

    public float MuscleWeight
    {
        get => muscleWeight;
        set => muscleWeight = Multiplier(value, muscleWeight);
    }

    public float PinWeight
    {
        get => pinWeight;
        set => pinWeight = Multiplier(value, pinWeight);
    }

    public float MappingWeight
    {
        get => mappingWeight;
        set => mappingWeight = Multiplier(value, mappingWeight);
    }

    /// <summary>True while the body follows the animation rather than being simulated.</summary>
    public bool IsKinematic => Body.IsKinematic;

    internal Marionette Owner { get; }

    internal MuscleJoint? Joint { get; set; }

    internal Vector3 RestLocalPosition { get; set; }

    internal Quaternion RestLocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>The local pose the animation gave the bone (kept when the animation did not write it this frame).</summary>
    internal Vector3 AnimatedLocalPosition { get; set; }

    internal Quaternion AnimatedLocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>The animated local pose with the balance wobble on top: what the bone should show this frame.</summary>
    internal Vector3 TargetLocalPosition { get; set; }

    internal Quaternion TargetLocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>The animated world pose, in the frame of the ragdoll's root.</summary>
    internal Vector3 TargetRootPosition { get; set; }

    internal Quaternion TargetRootRotation { get; set; } = Quaternion.Identity;

    /// <summary>The local pose written to the node last frame, to tell whether the animation rewrote it since.</summary>
    internal Vector3 WrittenLocalPosition { get; set; }

    internal Quaternion WrittenLocalRotation { get; set; }

    /// <summary>Turning inertia (kg·m²) of the bone and everything it carries about its joint, for the joint drive.</summary>
    internal float DriveInertia { get; set; }

    /// <summary>Seconds left of being loose while the rest of the body is balanced (0 when following).</summary>
    internal float LooseTime { get; set; }

    /// <summary>The drawn pose when the get-up blend began: hips in world space, others local to their parent.</summary>
    internal Vector3 SnapshotPosition { get; set; }

    internal Quaternion SnapshotRotation { get; set; } = Quaternion.Identity;

    /// <summary>
    /// False makes the muscle physical so forces on its body take effect. While the ragdoll is balanced only this
    /// muscle goes loose, springs back towards its animated pose and follows the animation again shortly after;
    /// while it lies loose the call changes nothing. True makes it follow the animation again at once.
    /// </summary>
    public void SetKinematic(bool kinematic) => Owner.SetMuscleKinematic(this, kinematic);

    internal void RecoverMultipliers(float amount)
    {
        muscleWeight = MathF.Min(1f, muscleWeight + amount);
        pinWeight = MathF.Min(1f, pinWeight + amount);
        mappingWeight = MathF.Min(1f, mappingWeight + amount);
    }

    public override string ToString() => Name;

    private static float Multiplier(float value, float current) => float.IsFinite(value) ? MathUtil.Clamp01(value) : current;
}
