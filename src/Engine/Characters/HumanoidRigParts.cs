using Slapfall.Engine.Animation;
using Slapfall.Engine.Ragdoll;
using Slapfall.Engine.Rendering;

namespace Slapfall.Engine.Characters;

/// <summary>What <see cref="HumanoidRig"/> built: the root, its bones by <see cref="HumanoidBone"/>, and its components.</summary>
public sealed class HumanoidRigParts
{
    private readonly Transform[] bones;

    internal HumanoidRigParts(GameObject root, Transform[] bones)
    {
        Root = root;
        this.bones = bones;
    }

    public GameObject Root { get; }

    /// <summary>Every bone's object, indexed by <see cref="HumanoidBone"/>.</summary>
    public IReadOnlyList<Transform> Bones => bones;

    public Transform Hips => Bone(HumanoidBone.Hips);

    public Transform Head => Bone(HumanoidBone.Head);

    /// <summary>The right hand, the one that slaps and grows.</summary>
    public Transform SlapHand => Bone(HumanoidBone.HandR);

    public Animator? Animator { get; internal set; }

    public Marionette? Marionette { get; internal set; }

    public BalanceBehaviour? Balance { get; internal set; }

    public BodyPaint Paint { get; internal set; } = null!;

    public BlobShadow? Shadow { get; internal set; }

    public Outline? Outline { get; internal set; }

    public Transform Bone(HumanoidBone bone) => bones[(int)bone];
}
