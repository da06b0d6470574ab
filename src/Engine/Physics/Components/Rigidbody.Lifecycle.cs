/*
 * Ties the physics body's lifetime to the component being enabled. OnEnable creates a body from
 * the stored settings, registers with the physics system and draws in the colliders of its
 * subtree; OnDisable saves the velocities, hands the colliders on and removes the body. Velocities
 * therefore survive a disable and enable cycle.
 */
namespace Slapfall.Engine.Physics.Components;

public sealed partial class Rigidbody
{
    protected internal override void OnEnable()
    {
        system = PhysicsSystem.Of(GameObject.Context);
        var transform = Transform;
        var type = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body = system.World.CreateBody(type, transform.Position, transform.Rotation, this);
        body.Layer = GameObject.Layer;
        body.Mass = mass;
        body.UseGravity = useGravity;
        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        body.LockRotation = lockRotation;
        body.IgnoreGroup = ignoreGroup;
        body.Friction = friction;
        body.Restitution = restitution;
        body.ContinuousCollision = continuousCollision;
        body.SetVelocity(velocity);
        body.SetAngularVelocity(angularVelocity);
        RememberTransform();
        createdAtStep = system.World.StepCount;
        system.Register(this);
        // Comes last because a collider attaches to a rigid body only if that already has a body;
        // otherwise it would take a static host.
        AdoptColliders();
    }

    protected internal override void OnDisable()
    {
        if (body is null || system is null)
        {
            return;
        }

        // Read while the body still exists; OnEnable gives these values to the next body.
        velocity = body.Velocity;
        angularVelocity = body.AngularVelocity;
        system.Unregister(this);
        var released = body;
        // Cleared before the colliders reattach, so that they do not pick the outgoing body again.
        // The body itself is removed only afterwards, since detaching still calls RemoveCollider
        // on it.
        body = null;
        ReleaseColliders(released);
        system.World.Remove(released);
    }

    /// <summary>Colliders in this subtree that belong to this rigid body move onto its new body.</summary>
    private void AdoptColliders()
    {
        foreach (var collider in GameObject.GetComponentsInChildren<Collider>())
        {
            // A collider below a nested Rigidbody finds that one first and is left alone.
            if (collider.IsActiveAndEnabled && collider.FindRigidbody() == this)
            {
                collider.Reattach();
            }
        }
    }

    /// <summary>Colliders that were on the body fall back to whatever holds them now (a static body when active).</summary>
    private static void ReleaseColliders(PhysicsBody released)
    {
        // Collected first, because Reattach removes shapes from the body whose collider list is
        // being read.
        var colliders = new List<Collider>();
        foreach (var shape in released.Colliders)
        {
            if (shape.Owner is Collider collider)
            {
                colliders.Add(collider);
            }
        }

        foreach (var collider in colliders)
        {
            collider.Reattach();
        }
    }
}
