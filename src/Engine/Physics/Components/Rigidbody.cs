using System.Numerics;

namespace Slapfall.Engine.Physics.Components;

/// <summary>
/// Puts its object under physics control. The body exists while the component is enabled on an active object;
/// colliders on the object and on children without a rigid body of their own attach to it. Dynamic bodies write
/// their pose to the transform after each step; moving the transform yourself teleports them. Kinematic bodies
/// follow their transform by velocity, pushing what they touch.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float mass = PhysicsBody.DefaultMass;
    private bool isKinematic;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = PhysicsBody.DefaultAngularDamping;
    private RotationLock lockRotation;
    private int ignoreGroup;
    private float friction = DefaultFriction;
    private float restitution;
    private bool continuousCollision;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    [NonSerialized]
    private PhysicsBody? body;

    [NonSerialized]
    private PhysicsSystem? system;

    /// <summary>Friction given to new rigid bodies.</summary>
    public const float DefaultFriction = 0.2f;

    /// <summary>The body while the component is enabled on an active object, else null.</summary>
    public PhysicsBody? Body => body;

    /// <summary>Mass in kg; non-positive values are refused.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (float.IsFinite(value) && value > 0f)
            {
                mass = value;
                if (body is not null)
                {
                    body.Mass = value;
                }
            }
        }
    }

    /// <summary>Kinematic bodies are moved by their transform or <see cref="MovePosition"/>, never by forces.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (body is not null)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (body is not null)
            {
                body.UseGravity = value;
            }
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = float.IsFinite(value) ? MathF.Max(value, 0f) : drag;
            if (body is not null)
            {
                body.LinearDamping = drag;
            }
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = float.IsFinite(value) ? MathF.Max(value, 0f) : angularDrag;
            if (body is not null)
            {
                body.AngularDamping = angularDrag;
            }
        }
    }

    public RotationLock LockRotation
    {
        get => lockRotation;
        set
        {
            lockRotation = value;
            if (body is not null)
            {
                body.LockRotation = value;
            }
        }
    }

    /// <summary>Rigid bodies sharing a non-zero group never collide with each other (a ragdoll's own bones).</summary>
    public int IgnoreGroup
    {
        get => ignoreGroup;
        set
        {
            ignoreGroup = value;
            if (body is not null)
            {
                body.IgnoreGroup = value;
            }
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = float.IsFinite(value) ? MathF.Max(value, 0f) : friction;
            if (body is not null)
            {
                body.Friction = friction;
            }
        }
    }

    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : restitution;
            if (body is not null)
            {
                body.Restitution = restitution;
            }
        }
    }

    /// <summary>Continuous collision detection for fast bodies.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (body is not null)
            {
                body.ContinuousCollision = value;
            }
        }
    }

    /// <summary>Linear velocity (m/s); kept for the body while there is none yet.</summary>
    public Vector3 Velocity
    {
        get => body?.Velocity ?? velocity;
        set
        {
            if (!VectorGuard.IsFinite(value))
            {
                return;
            }

            velocity = value;
            body?.SetVelocity(value);
        }
    }

    /// <summary>Angular velocity (rad/s, world space); kept for the body while there is none yet.</summary>
    public Vector3 AngularVelocity
    {
        get => body?.AngularVelocity ?? angularVelocity;
        set
        {
            if (!VectorGuard.IsFinite(value))
            {
                return;
            }

            angularVelocity = value;
            body?.SetAngularVelocity(value);
        }
    }

    /// <summary>The body's position (the transform's while there is no body). Setting it teleports body and transform.</summary>
    public Vector3 Position
    {
        get => body?.Position ?? Transform.Position;
        set
        {
            Transform.Position = value;
            Teleport();
        }
    }

    /// <summary>The body's rotation (the transform's while there is no body). Setting it teleports body and transform.</summary>
    public Quaternion Rotation
    {
        get => body?.Rotation ?? Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Teleport();
        }
    }

    /// <summary>World centre of mass.</summary>
    public Vector3 WorldCenterOfMass => body?.CenterOfMass ?? Transform.Position;

    public bool IsSleeping => body?.IsSleeping ?? false;

    public void WakeUp() => body?.WakeUp();

    internal int HierarchyDepth
    {
        get
        {
            var depth = 0;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                depth++;
            }

            return depth;
        }
    }
}
