using System.Numerics;

namespace Slapfall.Engine.Physics;

public sealed partial class PhysicsBody
{
    private Vector3 localCenterOfMass;

    /// <summary>World position of the body origin. Setting it is a <see cref="Teleport"/>.</summary>
    public Vector3 Position
    {
        get => (Vector3)Raw.Position - Vector3.Transform(localCenterOfMass, Rotation);
        set => Teleport(value, Rotation);
    }

    /// <summary>World rotation. Setting it is a <see cref="Teleport"/> about the origin.</summary>
    public Quaternion Rotation
    {
        get => Raw.Orientation;
        set => Teleport(Position, value);
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector3 CenterOfMass => Raw.Position;

    /// <summary>Centre of mass relative to the origin, in the body's frame.</summary>
    public Vector3 LocalCenterOfMass => localCenterOfMass;

    /// <summary>Linear velocity of the centre of mass (m/s). Setting it is <see cref="SetVelocity"/>.</summary>
    public Vector3 Velocity
    {
        get => Raw.Velocity;
        set => SetVelocity(value);
    }

    /// <summary>Angular velocity in world space (rad/s). Setting it is <see cref="SetAngularVelocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => Raw.AngularVelocity;
        set => SetAngularVelocity(value);
    }

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - CenterOfMass);

    /// <summary>Sets the linear velocity. Ignored on static bodies and for non-finite input.</summary>
    public void SetVelocity(Vector3 velocity)
    {
        if (!CanMove || !VectorGuard.IsFinite(velocity))
        {
            return;
        }

        Raw.Velocity = velocity;
    }

    /// <summary>Sets the angular velocity, minus any locked axes. Ignored on static bodies and for non-finite input.</summary>
    public void SetAngularVelocity(Vector3 angularVelocity)
    {
        if (!CanMove || !VectorGuard.IsFinite(angularVelocity))
        {
            return;
        }

        Raw.AngularVelocity = MaskLockedSpin(angularVelocity);
    }

    /// <summary>
    /// Warps the body to a pose at once, discarding its contacts; use for spawns and resets, not for motion.
    /// Cancels a pending <see cref="MovePosition"/>. Non-finite input is ignored.
    /// </summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        var normalized = VectorGuard.Normalized(rotation);
        if (!IsValid || !VectorGuard.IsFinite(position) || normalized is not { } q)
        {
            return;
        }

        hasMoveTarget = false;
        Raw.Orientation = q;
        Raw.Position = position + Vector3.Transform(localCenterOfMass, q);
        World.NoteMoved(this);
        if (motionType != MotionType.Static)
        {
            Raw.SetActivationState(true);
        }
    }

    /// <summary>Warps the origin to <paramref name="position"/>, keeping the rotation.</summary>
    public void Teleport(Vector3 position) => Teleport(position, Rotation);

    private bool CanMove => IsValid && motionType != MotionType.Static;

    private Vector3 MaskLockedSpin(Vector3 spin) => rotationLock switch
    {
        RotationLock.AllButYaw => new Vector3(0f, spin.Y, 0f),
        RotationLock.All => Vector3.Zero,
        _ => spin,
    };
}
