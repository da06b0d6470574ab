using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Physics;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.Engine.Movement;

/// <summary>
/// A walking character: an upright capsule on its object's layer (its feet at the object's origin) that may only
/// turn about the vertical. Each physics step it finds the ground, walks in <see cref="MoveDirection"/> at up to
/// <see cref="MaxWalkSpeed"/> (or along the path its <see cref="Agent"/> follows), turns to face where it walks and
/// reports landings. Launches add to or replace its velocity; the ground constraint keeps it on the ground unless
/// paused. Bad input (NaN, zero directions or rotations) is ignored, never thrown.
/// </summary>
public sealed partial class CharacterMovement : Component
{
    /// <summary>Default capsule radius in metres.</summary>
    public const float DefaultRadius = 0.35f;

    /// <summary>Default capsule height in metres, caps included.</summary>
    public const float DefaultHeight = 1.8f;

    /// <summary>Default mass in kg.</summary>
    public const float DefaultMass = 60f;

    /// <summary>Default maximum walking speed in m/s.</summary>
    public const float DefaultMaxWalkSpeed = 3f;

    private float radius = DefaultRadius;
    private float height = DefaultHeight;
    private float mass = DefaultMass;
    private float maxWalkSpeed = DefaultMaxWalkSpeed;
    private MovementTuning tuning = new();

    [NonSerialized]
    private Rigidbody? body;

    [NonSerialized]
    private CapsuleCollider? capsule;

    [NonSerialized]
    private NavigationAgent? agent;

    [NonSerialized]
    private Animator? animator;

    [NonSerialized]
    private bool animatorSearched;

    [NonSerialized]
    private bool warnedBadInput;

    /// <summary>Raised in the physics step in which the character touches the ground after being off it (also the first time).</summary>
    [field: NonSerialized]
    public event Action? Landed;

    /// <summary>Capsule radius (m); unusable values are refused.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (float.IsFinite(value) && value > 0f)
            {
                radius = value;
                SyncCapsule();
            }
        }
    }

    /// <summary>Capsule height (m), caps included; raised to two radii when smaller.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (float.IsFinite(value) && value > 0f)
            {
                height = value;
                SyncCapsule();
            }
        }
    }

    /// <summary>Mass in kg; unusable values are refused.</summary>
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

    /// <summary>Walking speed (m/s) at a <see cref="MoveDirection"/> of length 1; negative or non-finite values are refused.</summary>
    public float MaxWalkSpeed
    {
        get => maxWalkSpeed;
        set
        {
            if (float.IsFinite(value) && value >= 0f)
            {
                maxWalkSpeed = value;
            }
            else
            {
                WarnOnce($"maximum walk speed {value} refused; keeps {maxWalkSpeed}");
            }
        }
    }

    /// <summary>
    /// Whether the character may walk off the edge of what it stands on. When false, on the ground, it stops walking
    /// or sliding where a probe ahead finds no ground within <see cref="MovementTuning.MaxLedgeDrop"/>; launches that
    /// lift it off the ground still carry it away.
    /// </summary>
    public bool CanWalkOffLedges { get; set; } = true;

    /// <summary>Acceleration, turning and ground-probe values (unusable ones fall back to the defaults).</summary>
    public MovementTuning Tuning
    {
        get => tuning;
        set => tuning = (value ?? new MovementTuning()).Sanitized();
    }

    /// <summary>The rigid body carrying the capsule (null before creation).</summary>
    public Rigidbody? Rigidbody => body;

    /// <summary>The capsule collider (null before creation).</summary>
    public CapsuleCollider? Capsule => capsule;

    /// <summary>The navigation agent that plans and follows this character's paths.</summary>
    public NavigationAgent Agent => agent ??= new NavigationAgent(this);

    /// <summary>The animation controller among this object's children (inactive ones included), or null; found on first use.</summary>
    public Animator? Animator
    {
        get
        {
            if (!animatorSearched || animator is { IsDestroyed: true })
            {
                animatorSearched = true;
                animator = GameObject.GetComponentInChildren<Animator>(includeInactive: true);
            }

            return animator;
        }
    }

    /// <summary>World position of the feet. Setting it teleports the character (velocity kept).</summary>
    public Vector3 Position
    {
        get => body?.Position ?? Transform.Position;
        set
        {
            if (!MathUtil.IsFinite(value))
            {
                WarnOnce("non-finite position ignored");
                return;
            }

            if (body is not null)
            {
                body.Position = value;
            }
            else
            {
                Transform.Position = value;
            }
        }
    }

    /// <summary>World rotation (a turn about the vertical only).</summary>
    public Quaternion Rotation => body?.Rotation ?? Transform.Rotation;

    /// <summary>The horizontal direction the character faces, unit length.</summary>
    public Vector3 Forward
    {
        get
        {
            var forward = MathUtil.Flat(Vector3.Transform(Vector3.UnitZ, Rotation));
            return forward.LengthSquared() > MinDirectionSquared ? Vector3.Normalize(forward) : Vector3.UnitZ;
        }
    }

    /// <summary>Linear velocity (m/s).</summary>
    public Vector3 Velocity => body?.Velocity ?? Vector3.Zero;

    /// <summary>Whether the character stands on ground and the ground constraint is not paused.</summary>
    public bool IsOnGround { get; private set; }

    /// <summary>The normal of the ground under the feet (up when there is none).</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>Seconds the ground constraint stays paused.</summary>
    public float GroundConstraintPause { get; private set; }

    /// <summary>Turns the character at once to face the horizontal part of <paramref name="rotation"/>'s forward; degenerate input is ignored.</summary>
    public void SetRotation(Quaternion rotation)
    {
        var forward = MathUtil.Flat(Vector3.Transform(Vector3.UnitZ, rotation));
        if (!MathUtil.IsFinite(forward) || forward.LengthSquared() < MinDirectionSquared)
        {
            WarnOnce("degenerate rotation ignored");
            return;
        }

        var yaw = MathUtil.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
        if (body is not null)
        {
            body.Rotation = yaw;
        }
        else
        {
            Transform.Rotation = yaw;
        }
    }

    /// <summary>Sets the velocity (m/s) as it is; non-finite input is ignored.</summary>
    public void SetVelocity(Vector3 velocity)
    {
        if (!MathUtil.IsFinite(velocity))
        {
            WarnOnce("non-finite velocity ignored");
            return;
        }

        if (body is not null)
        {
            body.Velocity = velocity;
            body.WakeUp();
        }
    }

    /// <summary>Pauses the ground constraint for <paramref name="seconds"/> (never shortens a running pause), so a launch can lift the character.</summary>
    public void PauseGroundConstraint(float seconds = DefaultGroundPause)
    {
        if (float.IsFinite(seconds) && seconds > 0f)
        {
            GroundConstraintPause = MathF.Max(GroundConstraintPause, seconds);
            IsOnGround = false;
        }
    }

    protected internal override void Awake()
    {
        tuning = tuning.Sanitized();
        body = GameObject.GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.UseGravity = true;
        body.LockRotation = RotationLock.AllButYaw;
        body.Friction = 0f;
        body.Restitution = 0f;
        body.Mass = mass;
        capsule = GameObject.GetComponent<CapsuleCollider>() ?? GameObject.AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleDirection.Y;
        SyncCapsule();
    }

    private void SyncCapsule()
    {
        if (capsule is null)
        {
            return;
        }

        var total = MathF.Max(height, 2f * radius);
        capsule.Radius = radius;
        capsule.Height = total;
        capsule.Center = new Vector3(0f, total * 0.5f, 0f);
    }

    private void WarnOnce(string message)
    {
        if (!warnedBadInput && GameObject is not null)
        {
            warnedBadInput = true;
            GameObject.Context.Log.Warning($"{GameObject.Name}: movement: {message}");
        }
    }
}
