/*
 * Switches muscles between following the animation kinematically and being simulated. EnterFree
 * lets the whole body go, BeginBlend takes it back and starts the blend that DrawBlend ends
 * through FinishBlend, and SetMuscleKinematic frees or recovers a single muscle outside the free
 * mode. A joint's state depends on both the mode and LooseTime, which RefreshJoints reads.
 */
using Slapfall.Engine.Physics;

namespace Slapfall.Engine.Ragdoll;

public sealed partial class Marionette
{
    /// <summary>Every body becomes simulated, keeping its velocity; the joints hold it together with weak drives.</summary>
    internal void EnterFree()
    {
        mode = RigMode.Free;
        restTime = 0f;
        if (!built)
        {
            return;
        }

        foreach (var muscle in muscles)
        {
            if (muscle?.Body.Physics is not { } body)
            {
                continue;
            }

            muscle.LooseTime = 0f;
            body.MotionType = MotionType.Dynamic;
            body.UseGravity = true;
            body.WakeUp();
        }

        RefreshJoints();
    }

    /// <summary>Starts the blend from the drawn (lying) pose back to the animation; the bodies follow it kinematically.</summary>
    internal void BeginBlend(float duration)
    {
        foreach (var muscle in muscles)
        {
            if (muscle == null)
            {
                continue;
            }

            bool isTop = muscle.Parent == null;
            // The top muscle is kept in world space because DrawBlend moves it through the world;
            // the others blend only their local turn.
            muscle.SnapshotPosition = isTop ? muscle.Node.Position : muscle.Node.LocalPosition;
            muscle.SnapshotRotation = isTop ? muscle.Node.Rotation : muscle.Node.LocalRotation;
            muscle.LooseTime = 0f;
            MakeFollow(muscle);
            muscle.Body.SetVelocityZero();
        }

        blendTime = 0f;
        restTime = 0f;
        blendDuration = MathF.Max(0f, duration);
        mode = built ? RigMode.Blending : RigMode.Pinned;
        lastRootPosition = Root.Position;
        rootVelocity = default;
        // Without bodies UpdatePose returns early and DrawBlend would never end the blend, so it
        // ends here. The balance behaviour must already be in GettingUp, or it ignores the call.
        if (!built)
        {
            FinishBlend();
        }
    }

    private void FinishBlend()
    {
        // Set before the behaviours are told, so one that unpins again from its handler keeps the
        // free mode.
        mode = RigMode.Pinned;
        foreach (var behaviour in Behaviours)
        {
            behaviour.OnMarionetteStoodUp();
        }
    }

    /// <summary>Makes one muscle follow the animation kinematically again.</summary>
    private void MakeFollow(Muscle muscle)
    {
        muscle.LooseTime = 0f;
        if (muscle.Body.Physics is { } body)
        {
            body.MotionType = MotionType.Kinematic;
            body.UseGravity = true;
        }

        RefreshJoints();
    }

    internal void SetMuscleKinematic(Muscle muscle, bool kinematic)
    {
        if (!built || mode == RigMode.Free || muscle.Body.Physics is not { } body)
        {
            return;
        }

        if (kinematic)
        {
            if (muscle.LooseTime > 0f)
            {
                MakeFollow(muscle);
            }

            return;
        }

        // LooseTime above zero is what marks a muscle as loose, so a tuning of zero still needs
        // the smallest positive value. Calling again restarts the time.
        muscle.LooseTime = MathF.Max(Tuning.LooseMuscleTime, float.Epsilon);
        body.MotionType = MotionType.Dynamic;
        body.UseGravity = false;
        body.WakeUp();
        RefreshJoints();
    }

    /// <summary>While loose every joint holds; while balanced only those between two following bones do (and do nothing).</summary>
    private void RefreshJoints()
    {
        foreach (var muscle in muscles)
        {
            if (muscle?.Joint is { } joint)
            {
                // Outside the free mode, a loose muscle switches off its own joint and those of
                // its direct children.
                joint.Enabled = mode == RigMode.Free || (muscle.LooseTime <= 0f && (muscle.Parent?.LooseTime ?? 0f) <= 0f);
            }
        }
    }

    internal void ReportCollision(in MuscleCollision collision)
    {
        foreach (var behaviour in Behaviours)
        {
            behaviour.OnMuscleCollisionReported(collision);
        }
    }
}
