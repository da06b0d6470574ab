using System.Numerics;

namespace Slapfall.Engine.Physics.Components;

public sealed partial class Rigidbody
{
    [NonSerialized]
    private Vector3 syncedPosition;

    [NonSerialized]
    private Quaternion syncedRotation;

    [NonSerialized]
    private long createdAtStep;

    [NonSerialized]
    private bool movedByCode;

    /// <summary>See <see cref="PhysicsBody.AddForce"/>.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => body?.AddForce(force, mode);

    /// <summary>See <see cref="PhysicsBody.AddForceAtPosition"/>.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force) =>
        body?.AddForceAtPosition(force, worldPoint, mode);

    /// <summary>See <see cref="PhysicsBody.AddTorque"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => body?.AddTorque(torque, mode);

    /// <summary>
    /// Pushes the body away from <paramref name="center"/>: <paramref name="force"/> falls off linearly to zero at
    /// <paramref name="radius"/>, applied at the centre of mass plus <paramref name="upwardsModifier"/> lift.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (body is null || !float.IsFinite(force) || !(radius > 0f) || !VectorGuard.IsFinite(center) || !float.IsFinite(upwardsModifier))
        {
            return;
        }

        var target = body.CenterOfMass;
        var source = center - new Vector3(0f, upwardsModifier, 0f);
        var offset = target - source;
        var distance = offset.Length();
        if (Vector3.Distance(target, center) >= radius || distance <= 0f)
        {
            return;
        }

        var falloff = 1f - Vector3.Distance(target, center) / radius;
        body.AddForce(offset / distance * force * falloff, mode);
    }

    /// <summary>Moves the body to <paramref name="position"/> over the next step by velocity; the transform follows after the step.</summary>
    public void MovePosition(Vector3 position)
    {
        if (body is null)
        {
            Transform.Position = position;
            return;
        }

        body.MovePosition(position);
        movedByCode = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> over the next step; the transform follows after the step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (body is null)
        {
            Transform.Rotation = rotation;
            return;
        }

        body.MoveRotation(rotation);
        movedByCode = true;
    }

    /// <summary>Before the step: the layer, and any move of the transform made since the last step.</summary>
    internal void PushTransform()
    {
        if (body is null)
        {
            return;
        }

        if (body.Layer != GameObject.Layer)
        {
            body.Layer = GameObject.Layer;
        }

        var transform = Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (position == syncedPosition && rotation == syncedRotation)
        {
            return;
        }

        syncedPosition = position;
        syncedRotation = rotation;
        var justCreated = createdAtStep == system!.World.StepCount;
        if (body.MotionType == MotionType.Kinematic && !justCreated)
        {
            body.MovePosition(position);
            body.MoveRotation(rotation);
            movedByCode = false;
        }
        else
        {
            body.Teleport(position, rotation);
        }
    }

    /// <summary>After the step: dynamic bodies (and kinematic ones moved by code) write their pose to the transform.</summary>
    internal void PullTransform()
    {
        if (body is null)
        {
            return;
        }

        var writes = body.MotionType == MotionType.Dynamic ? !body.IsSleeping : movedByCode;
        movedByCode = false;
        if (!writes)
        {
            return;
        }

        Transform.SetPositionAndRotation(body.Position, body.Rotation);
        RememberTransform();
    }

    private void Teleport()
    {
        if (body is null)
        {
            return;
        }

        body.Teleport(Transform.Position, Transform.Rotation);
        RememberTransform();
    }

    /// <summary>Reads the pose back rather than keeping what was written, so a parent's rounding never reads as a move.</summary>
    private void RememberTransform()
    {
        syncedPosition = Transform.Position;
        syncedRotation = Transform.Rotation;
    }
}
