using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.Engine.Movement;

public sealed partial class CharacterMovement
{
    /// <summary>Default pause of the ground constraint, in seconds.</summary>
    public const float DefaultGroundPause = 0.1f;

    /// <summary>Squared lengths below this count as no direction.</summary>
    private const float MinDirectionSquared = 1e-8f;

    /// <summary>The ground probe sphere is this fraction of the capsule radius, so walls beside the capsule are not ground.</summary>
    private const float GroundProbeRadiusFraction = 0.9f;

    /// <summary>The ground probe starts this far above the bottom of the capsule's lower cap.</summary>
    private const float GroundProbeLift = 0.05f;

    [NonSerialized]
    private Vector3 moveDirection;

    [NonSerialized]
    private bool followingPath;

    [NonSerialized]
    private float turnRate;

    [NonSerialized]
    private Vector3 askedLateral;

    [NonSerialized]
    private Vector3 pushedLateral;

    [NonSerialized]
    private bool walkedOnGround;

    [NonSerialized]
    private bool launched;

    [NonSerialized]
    private bool shoved;

    [NonSerialized]
    private bool skidding;

    /// <summary>
    /// The wished walking direction in world space: only its horizontal part counts, its length (at most 1) scales
    /// the speed up to <see cref="MaxWalkSpeed"/>. Setting it stops any path being followed; a non-finite value
    /// counts as zero. While a path is followed it reads the path's direction.
    /// </summary>
    public Vector3 MoveDirection
    {
        get => moveDirection;
        set
        {
            StopFollowingPath();
            moveDirection = SanitizeDirection(value);
        }
    }

    /// <summary>Whether the character walks along its agent's path.</summary>
    public bool IsFollowingPath => followingPath;

    /// <summary>
    /// True from a launch with a sideways part until the velocity has come back to within
    /// <see cref="MovementTuning.ShoveSettleSpeed"/> of the walk: the push is not the character's own doing, so the
    /// ledge guard lets it carry the character over an edge.
    /// </summary>
    public bool IsShoved => shoved;

    /// <summary>Signed turning speed about the vertical in the last step, in degrees per second (positive turns +z towards +x).</summary>
    public float TurnRate => turnRate;

    /// <summary>
    /// Plans a path to <paramref name="location"/> over the navigation mesh and walks along it, stopping
    /// <see cref="MovementTuning.StoppingDistance"/> short of its end. False, standing still, when there is no path
    /// (no mesh near the character).
    /// </summary>
    public bool MoveToLocation(Vector3 location)
    {
        if (!MathUtil.IsFinite(location))
        {
            WarnOnce("non-finite destination ignored");
            return false;
        }

        moveDirection = Vector3.Zero;
        followingPath = Agent.SetDestination(location);
        return followingPath;
    }

    /// <summary>
    /// Changes the velocity at once: <paramref name="velocity"/> is added to the current one, or replaces its
    /// vertical part (<paramref name="overrideVertical"/>) and/or its horizontal part (<paramref name="overrideLateral"/>).
    /// A launch upwards faster than <see cref="MovementTuning.LiftOffSpeed"/> lifts the character off the ground. One with a
    /// sideways part shoves it (<see cref="IsShoved"/>), over a ledge too; a shove that keeps it on the ground is a skid,
    /// braked by ground friction until spent even where it carries the character off an edge (so it drops near the
    /// edge rather than sailing away).
    /// </summary>
    public void Launch(Vector3 velocity, bool overrideVertical = false, bool overrideLateral = false)
    {
        if (!MathUtil.IsFinite(velocity))
        {
            WarnOnce("non-finite launch ignored");
            return;
        }

        if (body is null)
        {
            return;
        }

        var current = body.Velocity;
        var lateral = overrideLateral ? MathUtil.Flat(velocity) : MathUtil.Flat(current) + MathUtil.Flat(velocity);
        var vertical = overrideVertical ? velocity.Y : current.Y + velocity.Y;
        body.Velocity = new Vector3(lateral.X, vertical, lateral.Z);
        body.WakeUp();
        launched = true;
        bool liftsOff = vertical > tuning.LiftOffSpeed;
        if (MathUtil.Flat(velocity).LengthSquared() > MinDirectionSquared)
        {
            skidding = shoved ? skidding && !liftsOff : IsOnGround && !liftsOff;
            shoved = true;
        }

        if (liftsOff)
        {
            PauseGroundConstraint(tuning.LiftOffPause);
        }
    }

    /// <summary>One physics step: ground, landing, path, velocity and turning, before the world steps.</summary>
    protected internal override void FixedUpdate()
    {
        if (body?.Body is null)
        {
            return;
        }

        float dt = GameObject.Context.Clock.FixedDeltaTime;
        bool wasOnGround = IsOnGround;
        bool touching = ProbeGround();
        if (GroundConstraintPause > 0f)
        {
            GroundConstraintPause = MathF.Max(GroundConstraintPause - dt, 0f);
            touching = false;
        }

        IsOnGround = touching;
        Agent.Advance(Position);
        if (IsOnGround && !wasOnGround)
        {
            Landed?.Invoke();
        }

        if (followingPath)
        {
            moveDirection = PathDirection();
        }

        ApplyWalking(dt);
        ApplyTurning(dt);
        body.WakeUp();
    }

    /// <summary>Per frame: tells the animation controller how fast the character walks ("Forward", 0 to 1) and turns ("Turn", −1 to 1).</summary>
    protected internal override void Update()
    {
        var parameters = Animator;
        if (parameters is null)
        {
            return;
        }

        float speed = MathUtil.Flat(Velocity).Length();
        parameters.SetFloat(Animator.ForwardParameter, maxWalkSpeed > 0f ? MathUtil.Clamp01(speed / maxWalkSpeed) : 0f);
        float rate = tuning.RotationRate;
        parameters.SetFloat(Animator.TurnParameter, rate > 0f ? Math.Clamp(turnRate / rate, -1f, 1f) : 0f);
    }

    private bool ProbeGround()
    {
        var system = PhysicsSystem.Of(GameObject.Context);
        var world = system.World;
        // Like the ledge probe: another character's capsule is never ground, so no one ends up standing on a head.
        int mask = GroundRay.MaskFor(world, GameObject.Layer);
        float probeRadius = radius * GroundProbeRadiusFraction;
        var origin = Position + Vector3.UnitY * (radius + GroundProbeLift);
        float reach = GroundProbeLift + (radius - probeRadius) + tuning.GroundProbeDistance;
        if (world.SphereCastNear(origin, probeRadius, -Vector3.UnitY, reach, mask, out var hit, body!.Body))
        {
            float minNormalY = MathF.Cos(tuning.MaxSlopeAngle * MathUtil.Deg2Rad);
            if (hit.Normal.Y >= minNormalY)
            {
                GroundNormal = hit.Normal;
                return true;
            }
        }

        GroundNormal = Vector3.UnitY;
        return false;
    }

    private void ApplyWalking(float dt)
    {
        var velocity = body!.Velocity;
        var lateral = MathUtil.Flat(velocity);
        var frictionLoss = Vector3.Zero;
        if (IsOnGround && walkedOnGround && !launched && Vector3.Distance(lateral, pushedLateral) <= FrictionDrift(dt))
        {
            // Ground friction slowed the walk during the last step: walking is this component's business, so the
            // walk goes on from what was asked and the loss is handed back for the coming step.
            frictionLoss = pushedLateral - lateral;
            lateral = askedLateral;
        }

        launched = false;
        var wished = moveDirection * maxWalkSpeed;
        if (IsOnGround && !CanWalkOffLedges)
        {
            // The character never walks or slides off an edge by itself, nor when a neighbour leans on it; a launch
            // (a slap, a bite, a blow) is somebody else's doing and carries it over.
            if (!shoved && LedgeAhead(lateral))
            {
                lateral = Vector3.Zero;
            }

            if (LedgeAhead(wished))
            {
                wished = Vector3.Zero;
            }
        }

        float rate = IsOnGround || (shoved && skidding) ? tuning.GroundFriction
            : wished == Vector3.Zero ? 0f : tuning.GroundFriction * tuning.AirControl;
        lateral += (wished - lateral) * (1f - MathF.Exp(-rate * dt));
        if (shoved && Vector3.Distance(lateral, wished) <= tuning.ShoveSettleSpeed)
        {
            shoved = skidding = false;
        }

        float vertical = IsOnGround ? MathF.Min(velocity.Y, 0f) : velocity.Y;
        var pushed = lateral + (lateral.LengthSquared() > MinDirectionSquared ? frictionLoss : Vector3.Zero);
        body.Velocity = new Vector3(pushed.X, vertical, pushed.Z);
        askedLateral = lateral;
        pushedLateral = MathUtil.Flat(pushed);
        walkedOnGround = IsOnGround;
    }

    /// <summary>Whether moving on at <paramref name="velocity"/> would soon leave the ground (no ground below a point ahead).</summary>
    private bool LedgeAhead(Vector3 velocity)
    {
        float speed = velocity.Length();
        if (speed * speed < MinDirectionSquared)
        {
            return false;
        }

        var world = PhysicsSystem.Of(GameObject.Context).World;
        int groundMask = GroundRay.MaskFor(world, GameObject.Layer);
        float ahead = radius + tuning.LedgeProbeAhead + tuning.LedgeProbeTime * speed;
        var probe = Position + velocity / speed * ahead + Vector3.UnitY * tuning.LedgeProbeRise;
        return !GroundRay.Hits(world, probe, tuning.LedgeProbeRise + tuning.MaxLedgeDrop, groundMask, body!.Body);
    }

    /// <summary>The most speed ground friction can take from the capsule in one step.</summary>
    private float FrictionDrift(float dt)
    {
        var gravity = PhysicsSystem.Of(GameObject.Context).World.Gravity.Length();
        return tuning.GroundFrictionAllowance * gravity * dt;
    }

    private void ApplyTurning(float dt)
    {
        var facing = MathUtil.Flat(moveDirection);
        if (facing.LengthSquared() < MinDirectionSquared || !(dt > 0f))
        {
            turnRate = 0f;
            body!.AngularVelocity = Vector3.Zero;
            return;
        }

        float angle = MathUtil.SignedAngle(Forward, Vector3.Normalize(facing), Vector3.UnitY);
        float maxStep = tuning.RotationRate * dt;
        float step = Math.Clamp(angle, -maxStep, maxStep);
        turnRate = step / dt;
        body!.AngularVelocity = new Vector3(0f, turnRate * MathUtil.Deg2Rad, 0f);
    }

    private Vector3 PathDirection()
    {
        var agentState = Agent;
        if (!agentState.HasPath || agentState.RemainingDistance <= tuning.StoppingDistance)
        {
            StopFollowingPath();
            return Vector3.Zero;
        }

        var toward = MathUtil.Flat(agentState.SteeringTarget - Position);
        return toward.LengthSquared() > MinDirectionSquared ? Vector3.Normalize(toward) : Vector3.Zero;
    }

    private void StopFollowingPath()
    {
        if (followingPath)
        {
            followingPath = false;
            Agent.ResetPath();
        }
    }

    private Vector3 SanitizeDirection(Vector3 value)
    {
        if (!MathUtil.IsFinite(value))
        {
            WarnOnce("non-finite move direction counted as zero");
            return Vector3.Zero;
        }

        var flat = MathUtil.Flat(value);
        float lengthSquared = flat.LengthSquared();
        return lengthSquared > 1f ? flat / MathF.Sqrt(lengthSquared) : flat;
    }
}
