using System.Numerics;

namespace Slapfall.Engine.Physics.Components;

/// <summary>
/// The body shared by the colliders of an object that has no rigid body. It is static; when its transform keeps
/// moving from one step to the next it turns kinematic and follows by velocity, carrying what stands on it.
/// A single jump (placing the object) is a teleport.
/// </summary>
internal sealed class StaticBodyHost
{
    private readonly PhysicsSystem system;
    private Vector3 syncedPosition;
    private Quaternion syncedRotation;
    private long lastMoveStep = long.MinValue;

    public StaticBodyHost(PhysicsSystem system, GameObject owner)
    {
        this.system = system;
        Owner = owner;
        var transform = owner.Transform;
        syncedPosition = transform.Position;
        syncedRotation = transform.Rotation;
        Body = system.World.CreateBody(MotionType.Static, syncedPosition, syncedRotation, owner);
        Body.Layer = owner.Layer;
    }

    public GameObject Owner { get; }

    public PhysicsBody Body { get; }

    /// <summary>Colliders using this body.</summary>
    public int Users { get; set; }

    public void PushTransform()
    {
        if (Body.Layer != Owner.Layer)
        {
            Body.Layer = Owner.Layer;
        }

        var transform = Owner.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (position == syncedPosition && rotation == syncedRotation)
        {
            return;
        }

        syncedPosition = position;
        syncedRotation = rotation;
        var step = system.World.StepCount;
        var keepsMoving = lastMoveStep == step - 1;
        lastMoveStep = step;
        if (!keepsMoving)
        {
            Body.Teleport(position, rotation);
            return;
        }

        Body.MotionType = MotionType.Kinematic;
        Body.MovePosition(position);
        Body.MoveRotation(rotation);
    }
}
