using System.Numerics;

namespace Slapfall.Engine.Physics.Components;

/// <summary>
/// A physics shape on a scene object. It attaches to the nearest <see cref="Rigidbody"/> on its object or a parent;
/// without one the object gets a static body. The shape follows the object's scale and its pose relative to the
/// rigid body when attached or edited (call <see cref="SyncShape"/> after moving a child collider by hand).
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    [NonSerialized]
    private PhysicsCollider? shape;

    [NonSerialized]
    private Rigidbody? attachedRigidbody;

    [NonSerialized]
    private StaticBodyHost? staticHost;

    /// <summary>A trigger reports overlaps and never collides.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            if (shape is not null)
            {
                shape.IsTrigger = value;
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space (scaled by it).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (VectorGuard.IsFinite(value))
            {
                center = value;
                SyncShape();
            }
        }
    }

    /// <summary>The rigid body this collider is attached to, or null when it is static (or not enabled).</summary>
    public Rigidbody? AttachedRigidbody => attachedRigidbody;

    /// <summary>The physics shape while enabled on an active object.</summary>
    public PhysicsCollider? Shape => shape;

    /// <summary>The body carrying the shape.</summary>
    public PhysicsBody? Body => shape?.Body;

    /// <summary>Re-reads size, centre, scale and pose relative to the body into the physics shape.</summary>
    public void SyncShape()
    {
        if (shape is null)
        {
            return;
        }

        var bodyTransform = (attachedRigidbody?.GameObject ?? staticHost!.Owner).Transform;
        var inverse = Quaternion.Inverse(bodyTransform.Rotation);
        var transform = Transform;
        var localCenter = Vector3.Transform(transform.TransformPoint(center) - bodyTransform.Position, inverse);
        var localRotation = inverse * transform.Rotation;
        ApplyShape(shape, localCenter, localRotation, Vector3.Abs(transform.LossyScale));
    }

    protected internal override void OnEnable() => Attach();

    protected internal override void OnDisable() => Detach();

    /// <summary>Writes this collider's primitive into <paramref name="target"/> in the body's frame.</summary>
    private protected abstract void ApplyShape(PhysicsCollider target, Vector3 localCenter, Quaternion localRotation, Vector3 scale);

    /// <summary>The nearest rigid body on this object or a parent, whether or not it has a body yet.</summary>
    internal Rigidbody? FindRigidbody() => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>Moves the shape to the body it belongs on now.</summary>
    internal void Reattach()
    {
        Detach();
        if (IsActiveAndEnabled)
        {
            Attach();
        }
    }

    private void Attach()
    {
        if (shape is not null)
        {
            return;
        }

        PhysicsBody body;
        var rigidbody = FindRigidbody();
        if (rigidbody?.Body is { } rigidBody)
        {
            attachedRigidbody = rigidbody;
            body = rigidBody;
        }
        else
        {
            staticHost = PhysicsSystem.Of(GameObject.Context).AcquireStaticHost(GameObject);
            body = staticHost.Body;
        }

        shape = body.AddSphere(PhysicsCollider.MinimumExtent, Vector3.Zero);
        shape.Owner = this;
        shape.IsTrigger = isTrigger;
        SyncShape();
    }

    private void Detach()
    {
        if (shape is null)
        {
            return;
        }

        shape.Body.RemoveCollider(shape);
        shape = null;
        attachedRigidbody = null;
        if (staticHost is not null)
        {
            var host = staticHost;
            staticHost = null;
            PhysicsSystem.Of(GameObject.Context).ReleaseStaticHost(host);
        }
    }
}
