using System.Numerics;

namespace Slapfall.Engine.Animation;

/// <summary>
/// Procedural humanoid animation. Every frame it builds a pose from its parameters ("Forward", "Turn", trigger
/// "Attack", flag "Victory", trigger "GetUp") on game time and writes it to the bone objects found by name below it
/// ("Hips", "Spine", "Head", "UpperArm.L", …). Layer 0 is the whole body; layer 1, the arm layer, lays the arms'
/// walk swing, the slap and the raised arms of a win over it by its weight.
/// </summary>
public sealed partial class Animator : Component
{
    [NonSerialized]
    private Transform?[] bones = new Transform?[HumanoidBones.Count];

    [NonSerialized]
    private Vector3[] restPositions = new Vector3[HumanoidBones.Count];

    [NonSerialized]
    private Quaternion[] restRotations = new Quaternion[HumanoidBones.Count];

    [NonSerialized]
    private bool bound;

    [NonSerialized]
    private HumanoidPose pose = new();

    [NonSerialized]
    private HumanoidPose armLayer = new();

    /// <summary>The numbers behind the poses and the slap's timing.</summary>
    public AnimationTuning Tuning { get; set; } = AnimationTuning.Default;

    /// <summary>The pose written last, as offsets from the rest pose.</summary>
    public HumanoidPose Pose => pose;

    /// <summary>True once a hips bone was found; the animator then drives whichever bones exist.</summary>
    public bool HasSkeleton => BindIfNeeded() && bones[(int)HumanoidBone.Hips] != null;

    /// <summary>The bone object of <paramref name="bone"/>, or null when the rig has none.</summary>
    public Transform? GetBoneTransform(HumanoidBone bone)
    {
        BindIfNeeded();
        return bones[(int)bone];
    }

    /// <summary>Finds the bones again and takes their current local poses as the rest pose.</summary>
    public void Rebind()
    {
        bones = HumanoidBones.FindAll(Transform);
        for (int i = 0; i < HumanoidBones.Count; i++)
        {
            restPositions[i] = bones[i]?.LocalPosition ?? Vector3.Zero;
            restRotations[i] = bones[i]?.LocalRotation ?? Quaternion.Identity;
        }

        bound = true;
    }

    /// <summary>Advances the animation by <paramref name="deltaTime"/> game seconds and writes the pose to the bones.</summary>
    public void Evaluate(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0f)
        {
            deltaTime = 0f;
        }

        BindIfNeeded();
        bool peakReached = Advance(deltaTime);
        BuildPose();
        ApplyPose();
        if (peakReached)
        {
            OnStrikePeak?.Invoke();
        }
    }

    protected internal override void Awake() => BindIfNeeded();

    protected internal override void Update() => Evaluate(Time.DeltaTime);

    private bool BindIfNeeded()
    {
        if (!bound)
        {
            Rebind();
        }

        return bound;
    }

    private void ApplyPose()
    {
        for (int i = 0; i < HumanoidBones.Count; i++)
        {
            var bone = bones[i];
            if (bone == null || bone.GameObject.IsDestroyed)
            {
                continue;
            }

            var bonePose = pose[(HumanoidBone)i];
            bone.LocalRotation = restRotations[i] * bonePose;
            bone.LocalPosition = i == (int)HumanoidBone.Hips ? restPositions[i] + pose.HipsOffset : restPositions[i];
        }
    }
}
