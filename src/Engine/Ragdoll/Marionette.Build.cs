/*
 * Gives the skeleton its physics: a body for each bound muscle, a joint from it to its parent, and
 * their removal again. Build works in passes whose order matters: bodies are made in the rest
 * pose, joints and drive inertia are taken from that pose, and only then do the bodies move to
 * where the bones are. TakeDown undoes this and clears the built flag, which UpdatePose checks
 * before it draws. FollowSlapHandScale and ApplyLayer bring live bodies in step with a later hand
 * scale or layer.
 */
using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Physics;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.Engine.Ragdoll;

public sealed partial class Marionette
{
    /// <summary>
    /// Scale the hand's collider was last shaped with. Changes are measured against it rather than
    /// against the previous frame, so slow growth adds up until it passes the threshold.
    /// </summary>
    [NonSerialized]
    private Vector3 slapHandScale = Vector3.One;

    /// <summary>
    /// The slapping hand's local scale its collider follows, when the bone carries a look-only bounce on top of it
    /// (a growing hand's pulse); null follows the bone itself.
    /// </summary>
    public Vector3? SlapHandPhysicalScale { get; set; }

    /// <summary>Creates the bodies in the rest pose, joins them, then moves them to where the bones are now.</summary>
    private void Build()
    {
        if (built)
        {
            return;
        }

        Bind();
        // Without hips no body is made and built stays false, so a later call tries again.
        if (Hips == null)
        {
            return;
        }

        world = PhysicsSystem.Of(GameObject.Context).World;
        var restPositions = new Vector3[HumanoidBones.Count];
        var restRotations = new Quaternion[HumanoidBones.Count];
        foreach (var muscle in muscles)
        {
            if (muscle == null)
            {
                continue;
            }

            // Reads the parent's slots in these arrays, so a parent must come before its children
            // in muscles; a directly attached child handled first would be placed from a zero
            // position and rotation.
            RestWorldPose(muscle, restPositions, restRotations, out var position, out var rotation);
            restPositions[muscle.Index] = position;
            restRotations[muscle.Index] = rotation;
            CreateBody(muscle, position, rotation);
        }

        foreach (var muscle in muscles)
        {
            if (muscle?.Parent is { } parent)
            {
                // Needs its own pass: both bodies must exist, and they must still stand in the
                // rest pose that gives the anchor and axes.
                CreateJoint(muscle, parent, restPositions[muscle.Index], restRotations[muscle.Index]);
            }
        }

        // Has to run before the teleport below, because it measures the bodies' centres of mass
        // against the rest joints.
        MeasureDriveInertia(restPositions);
        var root = Root;
        foreach (var muscle in muscles)
        {
            if (muscle?.Body.Physics is { } body)
            {
                body.Teleport(muscle.Node.Position, muscle.Node.Rotation);
                // Gives the muscle a target in the root's frame straight away, before UpdatePose
                // has stored one.
                StoreTarget(muscle, root, muscle.Node.Position, muscle.Node.Rotation);
            }
        }

        built = true;
        mode = RigMode.Pinned;
        lastRootPosition = root.Position;
        rootVelocity = Vector3.Zero;
    }

    /// <summary>Removes every body (and with them the joints) from the world.</summary>
    private void TakeDown()
    {
        if (!built)
        {
            return;
        }

        built = false;
        mode = RigMode.Pinned;
        foreach (var muscle in muscles)
        {
            if (muscle == null)
            {
                continue;
            }

            if (muscle.Body.Physics is { } body)
            {
                world?.Remove(body);
            }

            // With the body gone, the null checks in the other methods skip this muscle, and
            // clearing the pending forces keeps an old push from reaching a rebuilt body.
            muscle.Body.Physics = null;
            muscle.Body.ClearPendingForces();
            muscle.Joint = null;
            muscle.LooseTime = 0f;
        }
    }

    /// <summary>The bone's rest pose in the world: its parent's rest pose (or the parent object's pose) times its rest local pose.</summary>
    private void RestWorldPose(Muscle muscle, Vector3[] restPositions, Quaternion[] restRotations, out Vector3 position, out Quaternion rotation)
    {
        var parentNode = muscle.Node.Parent;
        Vector3 parentPosition;
        Quaternion parentRotation;
        Vector3 parentScale;
        // The computed rest pose serves only when the parent muscle's node is the direct parent.
        // If another object sits between them, that object's current pose is used, and with no
        // parent node the world origin.
        if (muscle.Parent is { } parent && parent.Node == parentNode)
        {
            parentPosition = restPositions[parent.Index];
            parentRotation = restRotations[parent.Index];
            parentScale = parentNode.LossyScale;
        }
        else
        {
            parentPosition = parentNode?.Position ?? Vector3.Zero;
            parentRotation = parentNode?.Rotation ?? Quaternion.Identity;
            parentScale = parentNode?.LossyScale ?? Vector3.One;
        }

        position = parentPosition + Vector3.Transform(muscle.RestLocalPosition * parentScale, parentRotation);
        rotation = Quaternion.Normalize(parentRotation * muscle.RestLocalRotation);
    }

    private void CreateBody(Muscle muscle, Vector3 position, Quaternion rotation)
    {
        // Starts kinematic to match the pinned mode Build ends in; EnterFree and
        // SetMuscleKinematic are what make it dynamic.
        var body = world!.CreateBody(MotionType.Kinematic, position, rotation, muscle.Node.GameObject);
        var scale = muscle.Node.LossyScale;
        AddCollider(body, Proportions.ShapeOf(muscle.Bone), scale);
        body.Mass = MassOf(muscle.Bone, scale);
        body.Layer = layer;
        body.IgnoreGroup = IgnoreGroup;
        body.Friction = Tuning.Friction;
        body.LinearDamping = Tuning.LinearDamping;
        body.AngularDamping = Tuning.AngularDamping;
        body.Listener = new MuscleContactListener(this, muscle);
        muscle.Body.Physics = body;
        if (muscle.Bone == HumanoidBone.HandR)
        {
            slapHandScale = scale;
        }
    }

    private void CreateJoint(Muscle muscle, Muscle parent, Vector3 anchor, Quaternion restRotation)
    {
        if (muscle.Body.Physics is not { } child || parent.Body.Physics is not { } parentBody)
        {
            return;
        }

        // Spine and head point up from their joint, while the other bones hang down from theirs.
        var along = muscle.Bone is HumanoidBone.Spine or HumanoidBone.Head ? Vector3.UnitY : -Vector3.UnitY;
        var boneAxis = Vector3.Transform(along, restRotation);
        var hingeAxis = Vector3.Transform(Vector3.UnitX, restRotation);
        muscle.Joint = MuscleJoint.Create(world!.Raw, parentBody.Raw, child.Raw, anchor, boneAxis, hingeAxis, Tuning.JointOf(muscle.Bone));
    }

    /// <summary>Each joint turns its bone and every bone below it: their masses about the joint, measured in the rest pose.</summary>
    private void MeasureDriveInertia(Vector3[] restJoints)
    {
        const float SolidShare = 0.4f;
        foreach (var muscle in muscles)
        {
            if (muscle == null)
            {
                continue;
            }

            var joint = restJoints[muscle.Index];
            float inertia = 0f;
            foreach (var carried in muscles)
            {
                if (carried?.Body.Physics is { } body && IsAtOrBelow(carried, muscle))
                {
                    float radius = Proportions.ShapeOf(carried.Bone).Radius;
                    // Mass times squared distance, plus 0.4·m·r², the inertia of a solid sphere
                    // about its own centre. A 2 kg body 0.5 m from the joint with radius 0.1 adds
                    // 2 × (0.25 + 0.004) = 0.508.
                    inertia += body.Mass * (Vector3.DistanceSquared(body.CenterOfMass, joint) + SolidShare * radius * radius);
                }
            }

            muscle.DriveInertia = inertia;
        }
    }

    private static bool IsAtOrBelow(Muscle muscle, Muscle ancestor)
    {
        for (var m = muscle; m != null; m = m.Parent)
        {
            if (m == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private float MassOf(HumanoidBone bone, Vector3 scale)
    {
        float mass = Tuning.MassOf(bone);
        if (bone != HumanoidBone.HandR)
        {
            return mass;
        }

        // The hand's mass grows with the square of its mean scale, and shrinking never lightens
        // it. With a base of 1 and a cap of 5, scale 2 gives 4 and scale 3 gives 5 instead of 9; a
        // cap below the base mass leaves the base mass.
        float grown = MathF.Max(1f, MeanScale(scale));
        return MathF.Min(mass * grown * grown, MathF.Max(mass, Tuning.SlapHandMassCap));
    }

    private static void AddCollider(PhysicsBody body, BoneShape shape, Vector3 scale)
    {
        var center = shape.Center * scale;
        switch (shape.Kind)
        {
            case BoneShapeKind.Sphere:
                body.AddSphere(shape.Radius * MeanScale(scale), center);
                break;
            case BoneShapeKind.Capsule:
                // The capsule stands along Y, so Y scales its height and the mean of X and Z its
                // radius.
                body.AddCapsule(shape.Radius * (scale.X + scale.Z) / 2f, shape.Height * scale.Y, center);
                break;
            default:
                body.AddBox(shape.Size * scale, center);
                break;
        }
    }

    /// <summary>Reshapes the slapping hand's collider (and its capped mass) when the game has scaled its bone.</summary>
    private void FollowSlapHandScale()
    {
        if (muscles[(int)HumanoidBone.HandR] is not { Body.Physics: { } body } hand)
        {
            return;
        }

        // The override is a local scale, so the parent's world scale is multiplied in to make it
        // comparable with LossyScale.
        var scale = SlapHandPhysicalScale is { } local ? (hand.Node.Parent?.LossyScale ?? Vector3.One) * local : hand.Node.LossyScale;
        // Relative change per axis: going from 2 to 2.2 gives 0.1. The floor of 0.001 avoids
        // dividing by zero when the last scale was zero.
        var change = Vector3.Abs(scale - slapHandScale) / Vector3.Max(Vector3.Abs(slapHandScale), new Vector3(1e-3f));
        // A NaN scale fails the threshold comparison and would pass through, so the finite check
        // is what keeps it from the collider and the mass.
        if (MathF.Max(change.X, MathF.Max(change.Y, change.Z)) <= Tuning.HandRescaleThreshold || !MathUtil.IsFinite(scale))
        {
            return;
        }

        slapHandScale = scale;
        var shape = Proportions.ShapeOf(HumanoidBone.HandR);
        if (body.Colliders.Count > 0)
        {
            body.Colliders[0].SetSphere(shape.Radius * MeanScale(scale), shape.Center * scale);
        }

        body.Mass = MassOf(HumanoidBone.HandR, scale);
    }

    /// <summary>
    /// Absolute values keep a mirrored (negative) scale from giving a negative radius or cancelling
    /// another axis.
    /// </summary>
    private static float MeanScale(Vector3 scale) => (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f;

    private void ApplyLayer()
    {
        // Needed only for bodies that already exist, since CreateBody gives later ones the current
        // layer.
        foreach (var muscle in muscles)
        {
            if (muscle?.Body.Physics is { IsValid: true } body)
            {
                body.Layer = layer;
            }
        }
    }
}
