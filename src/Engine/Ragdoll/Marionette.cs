using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Physics;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.Engine.Ragdoll;

/// <summary>
/// The active ragdoll of a humanoid: one rigid body ("muscle") per bone found by name below it. While balanced the
/// bodies follow the animated bones kinematically (so they push and collide); while loose they are simulated with weak
/// joint drives and the drawn bones show them. The first of its <see cref="Behaviours"/>, a
/// <see cref="BalanceBehaviour"/>, decides when it falls and gets up. Missing bones or a missing balance behaviour are
/// reported once in the log and through <see cref="MissingBones"/> and <see cref="Balance"/>; nothing throws.
/// </summary>
public sealed partial class Marionette : Component
{
    private int layer;
    private float pinWeight = 1f;
    private float mappingWeight = 1f;
    private float killDuration = 1f;

    /// <summary>Physics layer of every body of the ragdoll.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            layer = Math.Clamp(value, 0, LayerMatrix.LayerCount - 1);
            ApplyLayer();
        }
    }

    /// <summary>The skeleton's sizes, from which the bodies are shaped.</summary>
    public HumanoidProportions Proportions { get; set; } = HumanoidProportions.Default;

    /// <summary>Masses, joint limits, drives and speed caps.</summary>
    public RagdollTuning Tuning { get; set; } = RagdollTuning.Default;

    /// <summary>
    /// The character root that the animated target hangs from (the movement component's object); this object when
    /// unset. While the ragdoll lies loose and <see cref="MoveRootWithHips"/> is set, the root is carried along with the
    /// hips, and getting up puts it where the body stands up.
    /// </summary>
    public Transform Root
    {
        get => rootOverride is { GameObject.IsDestroyed: false } root ? root : Transform;
        set => rootOverride = value;
    }

    /// <summary>Whether the marionette moves <see cref="Root"/> itself while loose and when getting up.</summary>
    public bool MoveRootWithHips { get; set; } = true;

    /// <summary>Layers that count as ground under the hips (the ragdoll's own layer never does).</summary>
    public int GroundMask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>Log the humanoid bones the rig lacks; off for a rig built with only some of them on purpose (a fish).</summary>
    public bool ReportMissingBones { get; set; } = true;

    /// <summary>Ragdoll-wide pin weight in [0, 1]; 0 makes the body limp (it falls and cannot get up until raised).</summary>
    public float PinWeight
    {
        get => pinWeight;
        set => pinWeight = float.IsFinite(value) ? MathUtil.Clamp01(value) : pinWeight;
    }

    /// <summary>Ragdoll-wide mapping weight in [0, 1]: how much the drawn bones show the physical ones while loose.</summary>
    public float MappingWeight
    {
        get => mappingWeight;
        set => mappingWeight = float.IsFinite(value) ? MathUtil.Clamp01(value) : mappingWeight;
    }

    /// <summary>
    /// Seconds over which the joint drives fade out once the body has gone limp while it is still partly drawn from
    /// the animation (<see cref="MappingWeight"/> below 1). A fully limp body (<see cref="IsFullyLimp"/>) has no drives
    /// at once, whatever this says: the limp state wins.
    /// </summary>
    public float KillDuration
    {
        get => killDuration;
        set => killDuration = float.IsFinite(value) ? MathF.Max(0f, value) : killDuration;
    }

    /// <summary>The muscles by index (hips 0, left leg 1–3, right leg 4–6, spine 7, left arm 8–10, head 11, right arm 12–14); null where the rig has no such bone.</summary>
    public IReadOnlyList<Muscle?> Muscles => muscles;

    /// <summary>The muscle of <paramref name="bone"/>, or null.</summary>
    public Muscle? GetMuscle(HumanoidBone bone) => muscles[(int)bone];

    /// <summary>Bones the rig lacks (a rig without hips gets no bodies at all).</summary>
    public IReadOnlyList<HumanoidBone> MissingBones => missingBones;

    /// <summary>True while the bodies exist in the physics world.</summary>
    public bool IsBuilt => built;

    /// <summary>True while the bodies are simulated (lying loose, limp), false while they follow the animation.</summary>
    public bool IsLoose => mode == RigMode.Free;

    /// <summary>True while the ragdoll-wide pin weight keeps the body limp.</summary>
    public bool IsLimp => pinWeight <= Tuning.LimpPinWeight;

    /// <summary>Limp and fully physical (pin weight about 0, mapping weight 1), as a dead body is: no joint drive at all.</summary>
    public bool IsFullyLimp => IsLimp && mappingWeight >= Tuning.FullMappingWeight;

    /// <summary>True while the character's movement should let itself be carried along with the hips (no own motion).</summary>
    public bool RootShouldFollowHips => mode == RigMode.Free;

    /// <summary>World position of the physical hips (the drawn hips when there are no bodies).</summary>
    public Vector3 HipsPosition => Hips is { } hips ? (built ? hips.Body.Position : hips.Node.Position) : Transform.Position;

    public Vector3 HipsVelocity => Hips?.Body.Velocity ?? Vector3.Zero;

    /// <summary>Bodies of this group never collide with each other; give the character's own capsule the same group.</summary>
    public int IgnoreGroup => InstanceId != 0 ? InstanceId : 1;

    /// <summary>The physics world the bodies live in, once built.</summary>
    public PhysicsWorld? World => world;

    private Muscle? Hips => muscles[(int)HumanoidBone.Hips];

    /// <summary>Keeps <paramref name="body"/> (the character's capsule) from colliding with this ragdoll's bones.</summary>
    public void IgnoreCollisionsWith(PhysicsBody? body)
    {
        if (body is { IsValid: true })
        {
            body.IgnoreGroup = IgnoreGroup;
        }
    }

    /// <summary>Keeps the character's capsule (its rigid body component) from colliding with this ragdoll's bones.</summary>
    public void IgnoreCollisionsWith(Rigidbody? rigidbody)
    {
        if (rigidbody != null && !rigidbody.IsDestroyed)
        {
            rigidbody.IgnoreGroup = IgnoreGroup;
        }
    }

    protected internal override void Awake() => Bind();

    protected internal override void Start() => ReportMissingParts();

    protected internal override void OnEnable() => Build();

    protected internal override void OnDisable() => TakeDown();

    protected internal override void OnDestroy() => TakeDown();

    protected internal override void FixedUpdate() => Step(Time.FixedDeltaTime);

    protected internal override void LateUpdate() => UpdatePose();
}
