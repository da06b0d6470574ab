using System.Numerics;
using Jitter2.Dynamics;
using JMotionType = Jitter2.Dynamics.MotionType;

namespace Slapfall.Engine.Physics;

/// <summary>
/// A rigid body of a <see cref="PhysicsWorld"/>. Its <see cref="Position"/> is the caller's origin; colliders are
/// placed relative to it and the solver's centre of mass is kept separately.
/// </summary>
public sealed partial class PhysicsBody
{
    private MotionType motionType;
    private int ignoreGroup;
    private RotationLock rotationLock;
    private int layer;
    private float linearDamping;
    private float angularDamping = DefaultAngularDamping;

    /// <summary>Angular damping per second given to new bodies.</summary>
    public const float DefaultAngularDamping = 0.05f;

    internal PhysicsBody(PhysicsWorld world, RigidBody raw, MotionType motionType)
    {
        World = world;
        Raw = raw;
        raw.Tag = this;
        raw.Damping = (0f, 0f);
        this.motionType = motionType;
        raw.MotionType = ToJitter(motionType);
        ApplyDamping(world.DampingStepSeconds);
    }

    /// <summary>The world this body lives in.</summary>
    public PhysicsWorld World { get; }

    /// <summary>The underlying Jitter body (for constraints). Its position is the centre of mass, not <see cref="Position"/>.</summary>
    public RigidBody Raw { get; }

    /// <summary>Whatever the caller attached (for example the rigid-body component).</summary>
    public object? Owner { get; set; }

    /// <summary>Receives this body's contact and trigger events, after the world's listeners.</summary>
    public IPhysicsListener? Listener { get; set; }

    /// <summary>False once removed from the world (or the world is disposed).</summary>
    public bool IsValid => !IsRemoved && !World.IsDisposed;

    internal bool IsRemoved { get; set; }

    /// <summary>The world's ray grid filling this body was filed in, and the place of its first shape there.</summary>
    internal int RayGridFilling { get; set; }

    internal int RayGridItem { get; set; }

    /// <summary>Bodies sharing a non-zero group never collide with each other (a ragdoll's own bones).</summary>
    public int IgnoreGroup
    {
        get => ignoreGroup;
        set
        {
            if (ignoreGroup == value)
            {
                return;
            }

            ignoreGroup = value;
            World.MarkPairSetStale();
        }
    }

    /// <summary>Layer 0–31, matched against the world's <see cref="LayerMatrix"/>. Invalid values are refused.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (!LayerMatrix.IsValidLayer(value))
            {
                World.Warn($"physics: layer {value} is outside 0–{LayerMatrix.LayerCount - 1}; {this} keeps layer {layer}");
                return;
            }

            if (layer != value)
            {
                layer = value;
                World.MarkPairSetStale();
                World.MarkShapesChanged();
            }
        }
    }

    /// <summary>Dynamic, kinematic or static.</summary>
    public MotionType MotionType
    {
        get => motionType;
        set
        {
            if (motionType == value || !IsValid)
            {
                return;
            }

            motionType = value;
            Raw.MotionType = ToJitter(value);
            ClearPendingMotion();
        }
    }

    /// <summary>Which rotations the solver may make.</summary>
    public RotationLock LockRotation
    {
        get => rotationLock;
        set
        {
            if (rotationLock == value || !IsValid)
            {
                return;
            }

            rotationLock = value;
            Raw.AllowedMotion = value switch
            {
                RotationLock.AllButYaw => MotionAxes.Linear | MotionAxes.AngularY,
                RotationLock.All => MotionAxes.Linear,
                _ => MotionAxes.All,
            };
        }
    }

    /// <summary>Whether world gravity acts on this body.</summary>
    public bool UseGravity
    {
        get => Raw.AffectedByGravity;
        set => Raw.AffectedByGravity = value;
    }

    /// <summary>Continuous collision detection for fast bodies (costs extra work).</summary>
    public bool ContinuousCollision
    {
        get => Raw.EnableCcd;
        set => Raw.EnableCcd = value;
    }

    /// <summary>Friction coefficient, zero or more.</summary>
    public float Friction
    {
        get => Raw.Friction;
        set => Raw.Friction = float.IsFinite(value) ? MathF.Max(value, 0f) : Raw.Friction;
    }

    /// <summary>Restitution (bounciness) 0–1.</summary>
    public float Restitution
    {
        get => Raw.Restitution;
        set => Raw.Restitution = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : Raw.Restitution;
    }

    /// <summary>Linear damping per second (0 = none); velocity falls by e^(−damping·t).</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = float.IsFinite(value) ? MathF.Max(value, 0f) : linearDamping;
            ApplyDamping(World.DampingStepSeconds);
        }
    }

    /// <summary>Angular damping per second (0 = none); spin falls by e^(−damping·t).</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = float.IsFinite(value) ? MathF.Max(value, 0f) : angularDamping;
            ApplyDamping(World.DampingStepSeconds);
        }
    }

    /// <summary>True while the body's island sleeps (static bodies always report true).</summary>
    public bool IsSleeping => !Raw.IsActive;

    /// <summary>Wakes the body at the start of the next step.</summary>
    public void WakeUp()
    {
        if (IsValid && motionType != MotionType.Static)
        {
            Raw.SetActivationState(true);
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Owner is null ? $"body #{Raw.RigidBodyId}" : $"body #{Raw.RigidBodyId} ({Owner})";

    internal void ApplyDamping(float stepSeconds)
    {
        Raw.Damping = (StepFactor(linearDamping, stepSeconds), StepFactor(angularDamping, stepSeconds));
    }

    private static float StepFactor(float perSecond, float stepSeconds) =>
        Math.Clamp(1f - MathF.Exp(-perSecond * stepSeconds), 0f, 1f);

    private static JMotionType ToJitter(MotionType type) => type switch
    {
        MotionType.Kinematic => JMotionType.Kinematic,
        MotionType.Static => JMotionType.Static,
        _ => JMotionType.Dynamic,
    };
}
