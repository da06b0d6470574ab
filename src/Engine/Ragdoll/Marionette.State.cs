/*
 * Holds the marionette's runtime state and fills it from the scene hierarchy. Bind runs once from
 * Awake, turning the bones it finds into muscles indexed by bone number and linking them to their
 * parents; Start then reports what is missing. The stepping code shares the mode, limp and root
 * fields kept here. The behaviour list is rebuilt lazily: a change only sets a flag, and the next
 * read of Behaviours searches again.
 */
using Slapfall.Engine.Animation;
using Slapfall.Engine.Physics;

namespace Slapfall.Engine.Ragdoll;

public sealed partial class Marionette
{
    [NonSerialized]
    private Muscle?[] muscles = new Muscle?[HumanoidBones.Count];

    [NonSerialized]
    private List<HumanoidBone> missingBones = [];

    [NonSerialized]
    private List<RagdollBehaviour> behaviours = [];

    [NonSerialized]
    private bool behavioursDirty = true;

    [NonSerialized]
    private bool bound;

    [NonSerialized]
    private bool built;

    [NonSerialized]
    private bool reported;

    [NonSerialized]
    private PhysicsWorld? world;

    [NonSerialized]
    private RigMode mode = RigMode.Pinned;

    /// <summary>
    /// Limp state at the previous step; UpdateLimp compares it with IsLimp so that going limp and
    /// recovering are each handled once.
    /// </summary>
    [NonSerialized]
    private bool wasLimp;

    /// <summary>
    /// Seconds since the body went limp. DriveShare fades the drives by it: 0.25 s into a
    /// KillDuration of 1 s leaves 0.75.
    /// </summary>
    [NonSerialized]
    private float limpTime;

    [NonSerialized]
    private float blendTime;

    [NonSerialized]
    private float blendDuration;

    /// <summary>
    /// Root falls back to this object's own transform when this is null or its object has been
    /// destroyed.
    /// </summary>
    private Transform? rootOverride;

    /// <summary>The ragdoll's behaviours, in the order they sit below it; the first is the one that balances.</summary>
    public ListView<RagdollBehaviour> Behaviours
    {
        get
        {
            RefreshBehaviours();
            return new(behaviours);
        }
    }

    /// <summary>The first behaviour when it is a <see cref="BalanceBehaviour"/>, else null.</summary>
    public BalanceBehaviour? Balance => Behaviours.Count > 0 ? behaviours[0] as BalanceBehaviour : null;

    /// <summary>True while the get-up blend runs.</summary>
    internal bool IsBlending => mode == RigMode.Blending;

    internal void MarkBehavioursDirty() => behavioursDirty = true;

    private void RefreshBehaviours()
    {
        // Without a GameObject the flag stays set, so a later read tries again.
        if (!behavioursDirty || GameObject == null)
        {
            return;
        }

        behaviours.Clear();
        foreach (var behaviour in GameObject.GetComponentsInChildren<RagdollBehaviour>(includeInactive: true))
        {
            // Behaviours below this object that answer to another marionette are left out.
            if (behaviour.FindMarionette() == this)
            {
                behaviours.Add(behaviour);
            }
        }

        behavioursDirty = false;
    }

    /// <summary>Finds the bones once; their local poses at that moment are the rest pose.</summary>
    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        missingBones.Clear();
        var nodes = HumanoidBones.FindAll(Transform);
        foreach (var bone in HumanoidBones.All)
        {
            var node = nodes[(int)bone];
            if (node == null)
            {
                missingBones.Add(bone);
                continue;
            }

            var muscle = new Muscle(this, bone, node)
            {
                RestLocalPosition = node.LocalPosition,
                RestLocalRotation = node.LocalRotation,
            };
            muscle.AnimatedLocalPosition = muscle.TargetLocalPosition = muscle.WrittenLocalPosition = node.LocalPosition;
            muscle.AnimatedLocalRotation = muscle.TargetLocalRotation = muscle.WrittenLocalRotation = node.LocalRotation;
            muscles[(int)bone] = muscle;
        }

        // Parents need a second pass, since the search only finds muscles already stored in the
        // array.
        foreach (var muscle in muscles)
        {
            if (muscle != null)
            {
                muscle.Parent = NearestMuscleAbove(muscle.Node);
            }
        }
    }

    private Muscle? NearestMuscleAbove(Transform node)
    {
        // Stopping at Transform.Parent still lets the marionette's own transform match, but
        // nothing above it. A missing bone is skipped over, so its children attach to the next
        // muscle up.
        for (var t = node.Parent; t != null && t != Transform.Parent; t = t.Parent)
        {
            foreach (var muscle in muscles)
            {
                if (muscle?.Node == t)
                {
                    return muscle;
                }
            }
        }

        return null;
    }

    private void ReportMissingParts()
    {
        if (reported)
        {
            return;
        }

        reported = true;
        var log = GameObject.Context.Log;
        // Without hips only this warning is logged, not the list of missing bones.
        if (Hips == null)
        {
            log.Warning($"ragdoll '{Name}': no \"Hips\" bone below it, so it has no bodies");
        }
        else if (missingBones.Count > 0 && ReportMissingBones)
        {
            log.Warning($"ragdoll '{Name}': no bones {string.Join(", ", missingBones.Select(HumanoidBones.NameOf))}; it works without them");
        }

        if (Balance == null)
        {
            log.Warning($"ragdoll '{Name}': its first behaviour is not a balance behaviour; it will never lose balance");
        }
    }
}
