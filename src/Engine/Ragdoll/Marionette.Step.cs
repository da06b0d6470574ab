using System.Numerics;
using Slapfall.Engine.Physics;

namespace Slapfall.Engine.Ragdoll;

public sealed partial class Marionette
{
    [NonSerialized]
    private Vector3 lastRootPosition;

    [NonSerialized]
    private Vector3 rootVelocity;

    /// <summary>One physics step's work, done before the world steps.</summary>
    private void Step(float h)
    {
        if (!(h > 0f))
        {
            return;
        }

        if (built)
        {
            StepBodies(h);
            RestIdleServos();
        }

        foreach (var behaviour in Behaviours)
        {
            behaviour.OnMarionetteStep(h);
        }
    }

    private void RestIdleServos()
    {
        foreach (var muscle in muscles)
        {
            muscle?.Joint?.RestIdleServo();
        }
    }

    private void StepBodies(float h)
    {
        TrackRoot(h);
        FollowSlapHandScale();
        RecoverMultipliers(h);
        UpdateLimp(h);
        ClampSpeeds(linear: true);
        if (mode == RigMode.Free)
        {
            ApplyForcesToWholeBody(h);
        }
        else
        {
            foreach (var muscle in muscles)
            {
                muscle?.Body.ApplyPendingForces(h);
            }
        }

        ClampSpeeds(linear: false);
        if (mode == RigMode.Free)
        {
            TrackRest(h);
            if (!IsResting)
            {
                DriveJoints(h);
            }

            // A sleeping body has not moved: the root under it is where it was put.
            if (!IsAsleep)
            {
                CarryRoot();
            }

            return;
        }

        foreach (var muscle in muscles)
        {
            if (muscle == null)
            {
                continue;
            }

            if (muscle.LooseTime > 0f)
            {
                PullLooseMuscle(muscle, h);
            }
            else
            {
                Follow(muscle, h);
            }
        }
    }

    private void TrackRoot(float h)
    {
        var position = Root.Position;
        rootVelocity = mode == RigMode.Free ? Vector3.Zero : RagdollMath.ClampLength((position - lastRootPosition) / h, Tuning.MaxLinearSpeed);
        lastRootPosition = position;
    }

    private void RecoverMultipliers(float h)
    {
        float amount = Tuning.MultiplierRecoveryTime > 0f ? h / Tuning.MultiplierRecoveryTime : 1f;
        foreach (var muscle in muscles)
        {
            muscle?.RecoverMultipliers(amount);
        }
    }

    private void UpdateLimp(float h)
    {
        if (IsLimp)
        {
            if (!wasLimp)
            {
                wasLimp = true;
                limpTime = 0f;
                if (mode != RigMode.Free)
                {
                    EnterFree();
                }

                foreach (var behaviour in Behaviours)
                {
                    behaviour.OnMarionetteLimp();
                }
            }

            limpTime += h;
            return;
        }

        if (wasLimp)
        {
            wasLimp = false;
            if (Balance == null && mode == RigMode.Free)
            {
                BeginBlend(Tuning.StandUpBlendTime);
            }
        }
    }

    private void ClampSpeeds(bool linear)
    {
        foreach (var muscle in muscles)
        {
            if (muscle?.Body.Physics is not { MotionType: MotionType.Dynamic } body)
            {
                continue;
            }

            if (linear && body.Velocity.LengthSquared() > Tuning.MaxLinearSpeed * Tuning.MaxLinearSpeed)
            {
                body.Velocity = RagdollMath.ClampLength(body.Velocity, Tuning.MaxLinearSpeed);
            }

            if (body.AngularVelocity.LengthSquared() > Tuning.MaxAngularSpeed * Tuning.MaxAngularSpeed)
            {
                body.AngularVelocity = RagdollMath.ClampLength(body.AngularVelocity, Tuning.MaxAngularSpeed);
            }
        }
    }

    /// <summary>Gives a kinematic body the velocity that brings it onto its animated pose by the end of the step.</summary>
    private void Follow(Muscle muscle, float h)
    {
        if (muscle.Body.Physics is not { } body)
        {
            return;
        }

        var root = Root;
        var (position, rotation) = RagdollMath.ToWorld(root.Position + rootVelocity * h, root.Rotation, muscle.TargetRootPosition, muscle.TargetRootRotation);
        if (Vector3.DistanceSquared(position, body.Position) > Tuning.SnapDistance * Tuning.SnapDistance)
        {
            body.Teleport(position, rotation);
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            return;
        }

        var center = position + Vector3.Transform(body.LocalCenterOfMass, rotation);
        var velocity = (center - body.CenterOfMass) / h;
        var spin = RagdollMath.SpinBetween(body.Rotation, rotation) / h;
        body.Velocity = velocity;
        body.AngularVelocity = spin;
        if (body.IsSleeping && (velocity != Vector3.Zero || spin != Vector3.Zero))
        {
            body.WakeUp();
        }
    }

    /// <summary>A single muscle knocked loose while balanced: a damped spring draws it back to its animated pose.</summary>
    private void PullLooseMuscle(Muscle muscle, float h)
    {
        muscle.LooseTime -= h;
        if (muscle.LooseTime <= 0f)
        {
            MakeFollow(muscle);
            Follow(muscle, h);
            return;
        }

        if (muscle.Body.Physics is not { } body)
        {
            return;
        }

        var root = Root;
        var (position, rotation) = RagdollMath.ToWorld(root.Position, root.Rotation, muscle.TargetRootPosition, muscle.TargetRootRotation);
        float pin = MathF.Max(muscle.PinWeight * pinWeight, Tuning.MinimumPinWeight);
        float omega = 2f * MathF.PI * Tuning.PinFrequency * MathF.Sqrt(pin);
        float damping = 2f * Tuning.PinDamping * omega;
        var center = position + Vector3.Transform(body.LocalCenterOfMass, rotation);
        var offset = center - body.CenterOfMass;
        var relative = body.Velocity - rootVelocity;
        body.Velocity += (offset * (omega * omega) - relative * damping) * h;
        var turn = RagdollMath.SpinBetween(body.Rotation, rotation);
        body.AngularVelocity += (turn * (omega * omega) - body.AngularVelocity * damping) * h;
    }

    /// <summary>Points each joint drive at the animated turn folded to crumple, at the loose strength (none once fully limp).</summary>
    private void DriveJoints(float h)
    {
        int substeps = world?.Settings.Substeps ?? 1;
        float substep = h / substeps;
        float fade = DriveShare();
        foreach (var muscle in muscles)
        {
            if (muscle?.Joint is not { } joint || muscle.Parent is not { } parent)
            {
                continue;
            }

            joint.SetTarget(Quaternion.Conjugate(parent.TargetRootRotation) * muscle.TargetRootRotation * Tuning.LooseFoldOf(muscle.Bone));
            float strength = muscle.MuscleWeight * Tuning.LooseMuscleWeight * fade;
            joint.SetDrive(strength, muscle.DriveInertia, Tuning.DriveFrequency, Tuning.DriveDamping, Tuning.DriveTorqueAngle, substep, substeps);
        }
    }

    /// <summary>
    /// Share of the loose drive strength left: all of it unless limp; nothing at once when fully limp (a dead body
    /// flops); for a limp body still partly drawn from the animation, what is left of <see cref="KillDuration"/>.
    /// </summary>
    private float DriveShare()
    {
        if (!IsLimp)
        {
            return 1f;
        }

        if (IsFullyLimp)
        {
            return 0f;
        }

        return killDuration > 0f ? MathUtil.Clamp01(1f - (limpTime / killDuration)) : 0f;
    }

    /// <summary>Keeps the character root under the hips: on the ground below them, or their rest height below when there is none.</summary>
    private void CarryRoot()
    {
        if (!MoveRootWithHips || Hips is not { } hips)
        {
            return;
        }

        var root = Root;
        var target = ProbeGround(out var ground, out _)
            ? ground
            : hips.Body.Position - new Vector3(0f, hips.RestLocalPosition.Y, 0f);
        if (MathUtil.IsFinite(target))
        {
            root.Position = target;
        }

        lastRootPosition = root.Position;
    }

    /// <summary>
    /// Looks straight down from the hips for ground, passing through this character's own bodies (its bones and the
    /// capsule that lies round the hips while the body is loose); <paramref name="velocity"/> is how fast the ground's
    /// material moves at the point hit (a drifting deck or a conveyor slat carries it).
    /// </summary>
    internal bool ProbeGround(out Vector3 point, out Vector3 velocity)
    {
        point = default;
        velocity = default;
        if (world == null || Hips?.Body.Physics is not { } hipsBody)
        {
            return false;
        }

        int mask = GroundMask & ~(1 << layer);
        if (!world.RaycastNearExact(hipsBody.Position, -Vector3.UnitY, Tuning.GroundProbeDistance, mask, out var hit, hipsBody, ignoreGroup: IgnoreGroup))
        {
            return false;
        }

        point = hit.Point;
        velocity = hit.Body.GetPointVelocity(hit.Point);
        return true;
    }
}
