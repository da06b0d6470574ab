namespace Slapfall.Engine.Animation;

/// <summary>The numbers behind the procedural poses (angles in degrees, rates in cycles per second, lengths in metres).</summary>
public sealed record AnimationTuning
{
    public static AnimationTuning Default { get; } = new();

    public SlapTiming Slap { get; init; } = SlapTiming.Default;

    /// <summary>Breaths per second while standing.</summary>
    public float BreathRate { get; init; } = 0.3f;

    public float BreathSpineDegrees { get; init; } = 2f;

    /// <summary>How far the arms hang away from the body at rest.</summary>
    public float ArmRestSpreadDegrees { get; init; } = 8f;

    /// <summary>Elbow bend at rest.</summary>
    public float ElbowRestDegrees { get; init; } = 12f;

    /// <summary>Arms of the base layer, seen when the arm layer is faded out (falling, getting up).</summary>
    public float LooseArmSpreadDegrees { get; init; } = 25f;

    public float LooseElbowDegrees { get; init; } = 25f;

    /// <summary>Extra elbow bend at full walking pace.</summary>
    public float WalkElbowDegrees { get; init; } = 10f;

    /// <summary>Walk cycles per second at a crawl and at full "Forward".</summary>
    public float StrideRateSlow { get; init; } = 0.9f;

    public float StrideRateFast { get; init; } = 1.6f;

    /// <summary>"Forward" at which the walk cycle reaches full size.</summary>
    public float FullStrideForward { get; init; } = 1f;

    public float LegSwingDegrees { get; init; } = 32f;

    public float KneeSwingDegrees { get; init; } = 55f;

    public float ArmSwingDegrees { get; init; } = 30f;

    public float BobHeight { get; init; } = 0.05f;

    public float HipTwistDegrees { get; init; } = 8f;

    public float RunLeanDegrees { get; init; } = 8f;

    /// <summary>Sideways lean into a turn at "Turn" = ±1.</summary>
    public float TurnLeanDegrees { get; init; } = 12f;

    /// <summary>Seconds for the victory pose to blend in or out.</summary>
    public float VictoryBlendTime { get; init; } = 0.25f;

    public float VictoryHopHeight { get; init; } = 0.12f;

    public float VictoryHopRate { get; init; } = 1.6f;

    public float VictoryHeadUpDegrees { get; init; } = 10f;

    /// <summary>Knee tuck at the top of a hop.</summary>
    public float VictoryKneeTuckDegrees { get; init; } = 15f;

    /// <summary>How far the arms reach up from horizontal in the victory pose.</summary>
    public float VictoryArmRaiseDegrees { get; init; } = 60f;

    /// <summary>Seconds of the crouch-to-stand blend after the "GetUp" trigger.</summary>
    public float GetUpDuration { get; init; } = 0.6f;

    public float GetUpCrouchDepth { get; init; } = 0.35f;

    public float GetUpKneeDegrees { get; init; } = 90f;

    public float GetUpLeanDegrees { get; init; } = 35f;

    /// <summary>Shoulder turn of the slap: the right shoulder drawn back while winding up, thrown forward at the strike.</summary>
    public float SlapWindUpTwistDegrees { get; init; } = 25f;

    public float SlapStrikeTwistDegrees { get; init; } = 30f;

    public float SlapWindUpElbowDegrees { get; init; } = 80f;

    public float SlapStrikeElbowDegrees { get; init; } = 8f;
}
