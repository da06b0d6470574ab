using System.Numerics;
using Slapfall.Engine.Navigation.Steering;

namespace Slapfall.Engine.Movement;

/// <summary>
/// Bends a wished direction around what a character's sensors see: obstacles ahead (physics ray casts) and
/// platform edges (ground probes that find nothing below), so a character steered by it never walks into the water
/// by itself. Lives on a child of the character; it steers for the <see cref="CharacterMovement"/> of that
/// character and ignores the character's own colliders.
/// </summary>
public sealed class SteeringRig : Component
{
    private SteeringTuning tuning = new();

    [NonSerialized]
    private ContextSteering? steering;

    [NonSerialized]
    private PhysicsSteeringSensors? sensors;

    [NonSerialized]
    private float lastSteerTime = float.NegativeInfinity;

    /// <summary>The character moved; found on first use (on this object, its parents, or the parent's children) when not set.</summary>
    public CharacterMovement? Movement { get; set; }

    /// <summary>Context steering tuning (unusable values fall back to the defaults).</summary>
    public SteeringTuning Tuning
    {
        get => tuning;
        set
        {
            tuning = value ?? new SteeringTuning();
            steering = null;
        }
    }

    /// <summary>Layers that block the way; null means whatever the character's layer collides with.</summary>
    public int? ObstacleMask { get; set; }

    /// <summary>Layers that count as ground; null means what the character's layer collides with, minus that layer itself (unless nothing else is left).</summary>
    public int? GroundMask { get; set; }

    /// <summary>How far above a probe point the ground ray starts, in metres.</summary>
    public float GroundProbeRise { get; set; } = PhysicsSteeringSensors.DefaultGroundProbeRise;

    /// <summary>How far below the feet the ground may lie and still count, in metres.</summary>
    public float GroundProbeDepth { get; set; } = PhysicsSteeringSensors.DefaultGroundProbeDepth;

    /// <summary>The underlying context steering (headings, interest, danger of the last call).</summary>
    public ContextSteering Context => steering ??= new ContextSteering(tuning);

    /// <summary>
    /// The direction to walk for the wish <paramref name="desiredDirection"/>: on the x/z plane, bent away from
    /// obstacles and edges, as long as the wish (at most 1); zero when the wish is zero or invalid, when every way
    /// is blocked, or when there is no character to steer for. Smoothed over the time since the last call.
    /// </summary>
    public Vector3 Steer(Vector3 desiredDirection)
    {
        var movement = FindMovement();
        if (movement is null)
        {
            return Vector3.Zero;
        }

        sensors ??= new PhysicsSteeringSensors();
        sensors.Prepare(movement, OwnRoot(movement), ObstacleMask, GroundMask, GroundProbeRise, GroundProbeDepth);
        float now = GameObject.Context.Clock.Time;
        // A second question within the same moment is answered afresh rather than smoothed away.
        float elapsed = float.IsFinite(lastSteerTime) && now > lastSteerTime ? now - lastSteerTime : float.PositiveInfinity;
        lastSteerTime = now;
        float wish = MathF.Min(MathUtil.Flat(desiredDirection).Length(), 1f);
        float speed = movement.MaxWalkSpeed * (float.IsFinite(wish) ? wish : 0f);
        return Context.Update(elapsed, movement.Position, desiredDirection, speed, sensors);
    }

    /// <summary>The character's root: the rig's parent (the rig sits on a child of the character), or the moved object itself.</summary>
    private Transform OwnRoot(CharacterMovement movement) =>
        movement.GameObject == GameObject ? movement.Transform : Transform.Parent ?? movement.Transform;

    private CharacterMovement? FindMovement()
    {
        if (Movement is { IsDestroyed: false } known)
        {
            return known;
        }

        Movement = GetComponentInParent<CharacterMovement>()
            ?? Transform.Parent?.GameObject.GetComponentInChildren<CharacterMovement>(includeInactive: true);
        return Movement;
    }
}
