namespace Slapfall.Engine.Movement;

/// <summary>How a <see cref="CharacterMovement"/> accelerates, turns and finds the ground.</summary>
public sealed record MovementTuning
{
    /// <summary>Rate (1/s) at which the walking velocity approaches the wished one on the ground; also the skid friction after a shove.</summary>
    public float GroundFriction { get; init; } = 12f;

    /// <summary>
    /// Largest friction coefficient of the ground whose drag on the walking capsule is undone each step (the capsule
    /// slides frictionlessly while it walks); bigger changes of velocity count as pushes and are kept.
    /// </summary>
    public float GroundFrictionAllowance { get; init; } = 0.6f;

    /// <summary>Fraction of <see cref="GroundFriction"/> that steers the velocity in the air (only while a direction is wished).</summary>
    public float AirControl { get; init; } = 0.2f;

    /// <summary>Fastest turn towards the walking direction, in degrees per second.</summary>
    public float RotationRate { get; init; } = 540f;

    /// <summary>Steepest ground, in degrees from level, that still counts as ground.</summary>
    public float MaxSlopeAngle { get; init; } = 50f;

    /// <summary>How far below the feet the ground probe reaches, in metres.</summary>
    public float GroundProbeDistance { get; init; } = 0.08f;

    /// <summary>Upward speed (m/s) above which a launch lifts the character off the ground.</summary>
    public float LiftOffSpeed { get; init; } = 0.5f;

    /// <summary>Seconds the ground constraint pauses by itself after a launch that lifts the character off.</summary>
    public float LiftOffPause { get; init; } = 0.1f;

    /// <summary>Distance beyond the capsule's edge (m) at which a character that may not walk off ledges looks for ground.</summary>
    public float LedgeProbeAhead { get; init; } = 0.3f;

    /// <summary>Seconds of walking at the wished speed added to the ledge probe distance.</summary>
    public float LedgeProbeTime { get; init; } = 0.15f;

    /// <summary>Height above the feet from which the ledge probe looks down (m).</summary>
    public float LedgeProbeRise { get; init; } = 0.5f;

    /// <summary>Deepest drop (m) below the feet that still counts as ground, not as a ledge.</summary>
    public float MaxLedgeDrop { get; init; } = 0.5f;

    /// <summary>Distance (m) from the end of a path at which the character stops following it.</summary>
    public float StoppingDistance { get; init; } = 1f;

    /// <summary>A copy with unusable values (NaN, negative) replaced by the defaults.</summary>
    internal MovementTuning Sanitized()
    {
        var defaults = new MovementTuning();
        return new MovementTuning
        {
            GroundFriction = NonNegative(GroundFriction, defaults.GroundFriction),
            GroundFrictionAllowance = NonNegative(GroundFrictionAllowance, defaults.GroundFrictionAllowance),
            AirControl = NonNegative(AirControl, defaults.AirControl),
            RotationRate = NonNegative(RotationRate, defaults.RotationRate),
            MaxSlopeAngle = MaxSlopeAngle is >= 0f and <= 90f ? MaxSlopeAngle : defaults.MaxSlopeAngle,
            GroundProbeDistance = NonNegative(GroundProbeDistance, defaults.GroundProbeDistance),
            LiftOffSpeed = NonNegative(LiftOffSpeed, defaults.LiftOffSpeed),
            LiftOffPause = NonNegative(LiftOffPause, defaults.LiftOffPause),
            LedgeProbeAhead = NonNegative(LedgeProbeAhead, defaults.LedgeProbeAhead),
            LedgeProbeTime = NonNegative(LedgeProbeTime, defaults.LedgeProbeTime),
            LedgeProbeRise = NonNegative(LedgeProbeRise, defaults.LedgeProbeRise),
            MaxLedgeDrop = NonNegative(MaxLedgeDrop, defaults.MaxLedgeDrop),
            StoppingDistance = NonNegative(StoppingDistance, defaults.StoppingDistance),
        };
    }

    private static float NonNegative(float value, float fallback) => float.IsFinite(value) && value >= 0f ? value : fallback;
}
