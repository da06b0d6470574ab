namespace Slapfall.Engine.Animation;

/// <summary>
/// The right arm's slap, in game seconds from the "Attack" trigger: the arm winds up, strikes forward and across, and
/// recovers. The strike peaks at <see cref="PeakTime"/>, which matches the moment the slap lands.
/// </summary>
public sealed record SlapTiming
{
    public static SlapTiming Default { get; } = new();

    public float WindUp { get; init; } = 0.2f;

    public float Strike { get; init; } = 0.25f;

    public float Recover { get; init; } = 0.4f;

    /// <summary>Seconds from the trigger to the strike's peak.</summary>
    public float PeakTime => WindUp + Strike;

    /// <summary>Seconds from the trigger until the arm is back.</summary>
    public float Duration => WindUp + Strike + Recover;
}
