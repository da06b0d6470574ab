namespace Slapfall.Engine.Ragdoll;

/// <summary>When a loose body may get up, and how a balanced one reels from shoves.</summary>
public sealed record BalanceTuning
{
    public static BalanceTuning Default { get; } = new();

    /// <summary>The hips must be slower than this (m/s) to get up.</summary>
    public float GetUpMaxHipsSpeed { get; init; } = 0.4f;

    /// <summary>The hips must have ground within this distance below them (m) to get up.</summary>
    public float GetUpMaxGroundDistance { get; init; } = 1f;

    /// <summary>Seconds of the blend from the lying body to the animation.</summary>
    public float GetUpBlendTime { get; init; } = 0.5f;

    /// <summary>The reeling spring of the upper body: natural frequency (Hz) and damping ratio at full muscle weight.</summary>
    public float WobbleFrequency { get; init; } = 3.5f;

    public float WobbleDamping { get; init; } = 0.35f;

    /// <summary>Lean rate (rad/s) the upper body picks up per m/s of sudden change in the character's velocity.</summary>
    public float WobbleGain { get; init; } = 0.65f;

    /// <summary>A bigger sudden change of velocity (m/s) is taken for a jump to another place and does not reel.</summary>
    public float WobbleMaxVelocityChange { get; init; } = 40f;

    /// <summary>Largest lean of the wobble, degrees.</summary>
    public float WobbleMaxDegrees { get; init; } = 50f;

    /// <summary>Lowest muscle weight the wobble spring's stiffness follows (a weight of 0 still springs back).</summary>
    public float WobbleMinimumWeight { get; init; } = 0.2f;

    /// <summary>Shares of the spine's lean added to the head and to the hips.</summary>
    public float WobbleHeadShare { get; init; } = 0.5f;

    public float WobbleHipsShare { get; init; } = 0.3f;
}
