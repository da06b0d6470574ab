using System.Numerics;

namespace Slapfall.Engine.Physics;

public sealed partial class PhysicsBody
{
    /// <summary>Rotations smaller than this (radians) are treated as none when driving a kinematic body.</summary>
    private const float NegligibleAngle = 1e-7f;

    private bool hasMoveTarget;
    private Vector3 targetPosition;
    private Quaternion targetRotation;

    internal bool HasMoveTarget => hasMoveTarget;

    /// <summary>True when the last step moved this body towards a target, so it must stop if no new one comes.</summary>
    internal bool MovedByTarget { get; set; }

    /// <summary>
    /// Moves the origin to <paramref name="position"/> over the next step by giving the body the velocity that
    /// gets it there, so bodies it touches are pushed and carried. Static bodies are teleported instead.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsValid || !VectorGuard.IsFinite(position))
        {
            return;
        }

        if (motionType == MotionType.Static)
        {
            Teleport(position);
            return;
        }

        var rotation = hasMoveTarget ? targetRotation : Rotation;
        SetMoveTarget(position, rotation);
    }

    /// <summary>Turns the body to <paramref name="rotation"/> over the next step, about its origin.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!IsValid || VectorGuard.Normalized(rotation) is not { } q)
        {
            return;
        }

        if (motionType == MotionType.Static)
        {
            Teleport(Position, q);
            return;
        }

        var position = hasMoveTarget ? targetPosition : Position;
        SetMoveTarget(position, q);
    }

    private void SetMoveTarget(Vector3 position, Quaternion rotation)
    {
        if (!hasMoveTarget)
        {
            World.EnqueueMover(this);
        }

        hasMoveTarget = true;
        targetPosition = position;
        targetRotation = rotation;
    }

    /// <summary>Turns the pending target into velocities for a step of <paramref name="dt"/> seconds.</summary>
    internal void ApplyMoveTarget(float dt)
    {
        if (!hasMoveTarget)
        {
            return;
        }

        hasMoveTarget = false;
        if (!CanMove)
        {
            return;
        }

        var current = Rotation;
        var targetCenter = targetPosition + Vector3.Transform(localCenterOfMass, targetRotation);
        Raw.Velocity = (targetCenter - (Vector3)Raw.Position) / dt;
        Raw.AngularVelocity = MaskLockedSpin(SpinBetween(current, targetRotation) / dt);
        MovedByTarget = true;
    }

    /// <summary>
    /// Stops a kinematic body that was driven by a target last step and got none this step. A body made dynamic
    /// since then keeps the velocity the simulation (and any fresh impulse) gave it.
    /// </summary>
    internal void StopTargetMotion()
    {
        MovedByTarget = false;
        if (CanMove && !hasMoveTarget && motionType == MotionType.Kinematic)
        {
            Raw.Velocity = Vector3.Zero;
            Raw.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>The world-space rotation vector (axis × angle) that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    private static Vector3 SpinBetween(Quaternion from, Quaternion to)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        if (sinHalf < NegligibleAngle)
        {
            return Vector3.Zero;
        }

        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * angle;
    }

    private void ClearPendingMotion()
    {
        hasMoveTarget = false;
        ClearPendingForces();
    }
}
