using System.Numerics;
using Slapfall.Engine.Physics;

namespace Slapfall.Engine.Ragdoll;

/// <summary>
/// The rigid body of one muscle. Forces gathered here act for exactly the next physics step, and only while the
/// muscle is physical (after <see cref="Muscle.SetKinematic"/>(false) or while the ragdoll lies loose). Non-finite
/// or zero forces are dropped and never reach the world.
/// </summary>
public sealed class MuscleBody
{
    private Vector3 pendingForce;
    private Vector3 pendingMoment;
    private bool hasPendingForce;

    /// <summary>The physics body while the ragdoll exists (null before it is built or after it is taken down).</summary>
    public PhysicsBody? Physics { get; internal set; }

    /// <summary>World position of the body's origin (the bone's joint).</summary>
    public Vector3 Position => Physics?.Position ?? Vector3.Zero;

    public Quaternion Rotation => Physics?.Rotation ?? Quaternion.Identity;

    public Vector3 CenterOfMass => Physics?.CenterOfMass ?? Vector3.Zero;

    public Vector3 Velocity => Physics?.Velocity ?? Vector3.Zero;

    public Vector3 AngularVelocity => Physics?.AngularVelocity ?? Vector3.Zero;

    public float Mass => Physics?.Mass ?? 0f;

    /// <summary>True while the body follows the animation instead of being simulated.</summary>
    public bool IsKinematic => Physics?.MotionType != MotionType.Dynamic;

    /// <summary>Stops the body's motion (and drops forces not yet applied).</summary>
    public void SetVelocityZero()
    {
        ClearPendingForces();
        if (Physics is { IsValid: true } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Pushes the centre of mass with <paramref name="force"/> newtons for the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (IsUsable(force))
        {
            pendingForce += force;
            pendingMoment += Vector3.Cross(CenterOfMass, force);
            hasPendingForce = true;
        }
    }

    /// <summary>Pushes with <paramref name="force"/> newtons at a world point for the next physics step (adds spin off the centre).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (IsUsable(force) && MathUtil.IsFinite(worldPoint))
        {
            pendingForce += force;
            pendingMoment += Vector3.Cross(worldPoint, force);
            hasPendingForce = true;
        }
    }

    /// <summary>Turns the gathered forces into impulses for a step of <paramref name="dt"/>; a kinematic body drops them.</summary>
    internal void ApplyPendingForces(float dt)
    {
        if (!hasPendingForce)
        {
            return;
        }

        var force = pendingForce;
        var torque = pendingMoment - Vector3.Cross(CenterOfMass, force);
        ClearPendingForces();
        if (Physics is not { IsValid: true, MotionType: MotionType.Dynamic } body
            || !MathUtil.IsFinite(force) || !MathUtil.IsFinite(torque))
        {
            return;
        }

        body.WakeUp();
        body.AddForce(force * dt, ForceMode.Impulse);
        body.AddTorque(torque * dt, ForceMode.Impulse);
    }

    /// <summary>Takes the gathered force and its moment about the world origin, if any, clearing them.</summary>
    internal bool TakePendingForces(out Vector3 force, out Vector3 moment)
    {
        force = pendingForce;
        moment = pendingMoment;
        bool had = hasPendingForce;
        ClearPendingForces();
        return had && MathUtil.IsFinite(force) && MathUtil.IsFinite(moment);
    }

    internal void ClearPendingForces()
    {
        pendingForce = pendingMoment = Vector3.Zero;
        hasPendingForce = false;
    }

    private static bool IsUsable(Vector3 v) => MathUtil.IsFinite(v) && v != Vector3.Zero;
}
