using System.Numerics;
using Jitter2.LinearMath;

namespace Slapfall.Engine.Physics;

public sealed partial class PhysicsBody
{
    private Vector3 pendingForce;
    private Vector3 pendingTorque;
    private Vector3 pendingAcceleration;
    private Vector3 pendingAngularAcceleration;
    private bool hasPendingForces;

    /// <summary>
    /// Pushes the centre of mass. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act for
    /// exactly the next step (as an impulse of value × step length when it begins); the other modes act at once.
    /// Non-finite or zero values, and static or kinematic bodies, are ignored.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!AcceptsForces || !VectorGuard.IsUsable(force))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Impulse:
                ApplyImpulseNow(force);
                break;
            case ForceMode.VelocityChange:
                ApplyImpulseNow(force * Mass);
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                MarkPendingForces();
                break;
            default:
                pendingForce += force;
                MarkPendingForces();
                break;
        }
    }

    /// <summary>
    /// Pushes the body at a world point, adding spin when the point is off the centre of mass. Modes as in
    /// <see cref="AddForce"/>; for <see cref="ForceMode.VelocityChange"/> and <see cref="ForceMode.Acceleration"/> the
    /// value is scaled by the mass.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!AcceptsForces || !VectorGuard.IsUsable(force) || !VectorGuard.IsFinite(worldPoint))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Impulse:
                ApplyImpulseNow(force, worldPoint);
                break;
            case ForceMode.VelocityChange:
                ApplyImpulseNow(force * Mass, worldPoint);
                break;
            default:
                var scaled = mode == ForceMode.Acceleration ? force * Mass : force;
                pendingForce += scaled;
                pendingTorque += Vector3.Cross(worldPoint - CenterOfMass, scaled);
                MarkPendingForces();
                break;
        }
    }

    /// <summary>
    /// Spins the body (world-space torque). <see cref="ForceMode.Force"/>: torque for the next step;
    /// <see cref="ForceMode.Impulse"/>: angular impulse now; <see cref="ForceMode.Acceleration"/>: angular acceleration
    /// for the next step; <see cref="ForceMode.VelocityChange"/>: change of angular velocity now. Locked axes are dropped.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!AcceptsForces || !VectorGuard.IsUsable(torque))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Impulse:
                AddSpin(InverseInertiaWorld(torque));
                break;
            case ForceMode.VelocityChange:
                AddSpin(torque);
                break;
            case ForceMode.Acceleration:
                pendingAngularAcceleration += torque;
                MarkPendingForces();
                break;
            default:
                pendingTorque += torque;
                MarkPendingForces();
                break;
        }
    }

    /// <summary>Applies the forces gathered since the last step as impulses for a step of <paramref name="dt"/> seconds.</summary>
    internal void ApplyPendingForces(float dt)
    {
        if (!hasPendingForces)
        {
            return;
        }

        var force = pendingForce + pendingAcceleration * Mass;
        var torque = pendingTorque;
        var angularAcceleration = pendingAngularAcceleration;
        ClearPendingForces();
        if (!AcceptsForces)
        {
            return;
        }

        if (force != Vector3.Zero)
        {
            ApplyImpulseNow(force * dt);
        }

        var spin = angularAcceleration * dt;
        if (torque != Vector3.Zero)
        {
            spin += InverseInertiaWorld(torque * dt);
        }

        if (spin != Vector3.Zero)
        {
            AddSpin(spin);
        }
    }

    private bool AcceptsForces => IsValid && motionType == MotionType.Dynamic;

    private void MarkPendingForces()
    {
        if (!hasPendingForces)
        {
            hasPendingForces = true;
            World.EnqueueForces(this);
        }
    }

    private void ClearPendingForces()
    {
        pendingForce = pendingTorque = pendingAcceleration = pendingAngularAcceleration = Vector3.Zero;
        hasPendingForces = false;
    }

    private void ApplyImpulseNow(Vector3 impulse)
    {
        JVector j = impulse;
        Raw.ApplyImpulse(j);
    }

    private void ApplyImpulseNow(Vector3 impulse, Vector3 worldPoint)
    {
        JVector j = impulse;
        JVector p = worldPoint;
        Raw.ApplyImpulse(j, p);
    }

    private void AddSpin(Vector3 spin)
    {
        Raw.AngularVelocity = (Vector3)Raw.AngularVelocity + MaskLockedSpin(spin);
        Raw.SetActivationState(true);
    }

    /// <summary>The world inverse inertia applied to an angular impulse.</summary>
    private Vector3 InverseInertiaWorld(Vector3 angularImpulse)
    {
        JQuaternion orientation = Raw.Orientation;
        JVector local = JVector.ConjugatedTransform(angularImpulse, orientation);
        var inverseInertia = Raw.InverseInertia;
        local = JVector.Transform(local, inverseInertia);
        return JVector.Transform(local, orientation);
    }
}
