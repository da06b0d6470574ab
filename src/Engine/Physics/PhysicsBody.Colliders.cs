using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Slapfall.Engine.Physics;

public sealed partial class PhysicsBody
{
    /// <summary>Mass given to new bodies (kg).</summary>
    public const float DefaultMass = 1f;

    private readonly List<PhysicsCollider> colliders = [];
    private readonly List<RigidBodyShape> shapeScratch = [];
    private float mass = DefaultMass;
    private bool shapesDirty;

    /// <summary>The colliders attached to this body, in the order they were added.</summary>
    public IReadOnlyList<PhysicsCollider> Colliders => colliders;

    /// <summary>Mass in kg, shared by the solid colliders in proportion to their volume. Non-positive input is refused.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                World.Warn($"physics: mass {value} refused for {this}; keeps {mass}");
                return;
            }

            mass = value;
            if (IsValid)
            {
                RequestRebuild();
            }
        }
    }

    /// <summary>Adds a box of the given full size centred at <paramref name="center"/> (body frame).</summary>
    public PhysicsCollider AddBox(Vector3 fullSize, Vector3 center)
    {
        var collider = NewCollider(ColliderShapeKind.Box);
        collider.SetBox(fullSize, center);
        return collider;
    }

    /// <summary>Adds a sphere centred at <paramref name="center"/> (body frame).</summary>
    public PhysicsCollider AddSphere(float radius, Vector3 center)
    {
        var collider = NewCollider(ColliderShapeKind.Sphere);
        collider.SetSphere(radius, center);
        return collider;
    }

    /// <summary>Adds a capsule along the body's local Y axis, <paramref name="totalHeight"/> including its caps.</summary>
    public PhysicsCollider AddCapsule(float radius, float totalHeight, Vector3 center)
    {
        var collider = NewCollider(ColliderShapeKind.Capsule);
        collider.SetCapsule(radius, totalHeight, center);
        return collider;
    }

    /// <summary>Detaches a collider; its contacts and trigger overlaps end without events. False if it is not on this body.</summary>
    public bool RemoveCollider(PhysicsCollider collider)
    {
        if (!colliders.Remove(collider))
        {
            return false;
        }

        collider.IsAttached = false;
        if (IsValid)
        {
            RequestRebuild();
        }

        return true;
    }

    internal void OnColliderChanged(PhysicsCollider collider)
    {
        if (collider.IsAttached && IsValid)
        {
            RequestRebuild();
        }
    }

    /// <summary>Rebuilds now, or after the step when the world is stepping.</summary>
    private void RequestRebuild()
    {
        if (World.IsStepping)
        {
            if (!shapesDirty)
            {
                shapesDirty = true;
                World.EnqueueRebuild(this);
            }

            return;
        }

        RebuildShapes();
    }

    private PhysicsCollider NewCollider(ColliderShapeKind kind)
    {
        var collider = new PhysicsCollider(this, World.NextColliderId(), kind);
        collider.IsAttached = IsValid;
        if (IsValid)
        {
            colliders.Add(collider);
        }

        return collider;
    }

    /// <summary>
    /// Replaces the Jitter shapes with fresh ones: the centre of mass moves to the solid colliders' centroid while
    /// the origin stays put, and mass and inertia are set from the solid colliders scaled to <see cref="Mass"/>.
    /// </summary>
    internal void RebuildShapes()
    {
        shapesDirty = false;
        if (!IsValid)
        {
            return;
        }

        var origin = Position;
        var rotation = Rotation;
        World.OrphanContactsOf(this);
        shapeScratch.Clear();
        shapeScratch.AddRange(Raw.Shapes);
        Raw.ClearShapes(MassInertiaUpdateMode.Preserve);
        foreach (var shape in shapeScratch)
        {
            World.UnregisterShape(shape);
        }

        localCenterOfMass = SolidCentroid();
        shapeScratch.Clear();
        foreach (var collider in colliders)
        {
            if (collider.Enabled)
            {
                shapeScratch.Add(ColliderShapeFactory.CreateTagged(collider, collider.Center - localCenterOfMass));
            }
        }

        Raw.Orientation = rotation;
        Raw.Position = origin + Vector3.Transform(localCenterOfMass, rotation);
        Raw.AddShapes(shapeScratch, MassInertiaUpdateMode.Preserve);
        foreach (var shape in shapeScratch)
        {
            World.RegisterShape(shape);
        }

        ApplyMassProperties();
        shapeScratch.Clear();
    }

    private Vector3 SolidCentroid()
    {
        var weighted = Vector3.Zero;
        var total = 0f;
        foreach (var collider in colliders)
        {
            if (!collider.Enabled || collider.IsTrigger)
            {
                continue;
            }

            ColliderShapeFactory.CreatePrimitive(collider).CalculateMassInertia(out _, out var center, out var volume);
            weighted += (Vector3.Transform(center, collider.Rotation) + collider.Center) * volume;
            total += volume;
        }

        return total > 0f ? weighted / total : Vector3.Zero;
    }

    private void ApplyMassProperties()
    {
        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        foreach (var shape in Raw.Shapes)
        {
            if (shape is IColliderShape { Collider.IsTrigger: true })
            {
                continue;
            }

            shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeVolume);
            inertia += shapeInertia;
            volume += shapeVolume;
        }

        if (volume <= 0f)
        {
            Raw.SetMassInertia(JSymmetricMatrix.Identity * mass, mass);
            return;
        }

        Raw.SetMassInertia(inertia * (mass / volume), mass);
    }
}
