namespace Slapfall.Engine.Navigation.Steering;

/// <summary>Tuning values of <see cref="ContextSteering"/>.</summary>
public sealed record SteeringTuning
{
    /// <summary>Number of headings sampled around the agent on the x/z plane.</summary>
    public int HeadingCount { get; init; } = 16;

    /// <summary>Obstacle probe length at rest, in metres.</summary>
    public float ObstacleProbeLength { get; init; } = 1.5f;

    /// <summary>Seconds of travel at the current speed added to the obstacle probe.</summary>
    public float ObstacleProbeTime { get; init; } = 0.5f;

    /// <summary>Height above the agent's feet from which obstacles are probed, in metres.</summary>
    public float ObstacleProbeHeight { get; init; } = 0.5f;

    /// <summary>Distance ahead, at rest, of the farthest ground probe, in metres.</summary>
    public float EdgeProbeDistance { get; init; } = 0.4f;

    /// <summary>Seconds of travel at the current speed added to the ground probe distance.</summary>
    public float EdgeProbeTime { get; init; } = 0.25f;

    /// <summary>Ground probes per heading, evenly spaced up to the probe distance (catches notches in the edge).</summary>
    public int EdgeProbeSamples { get; init; } = 2;

    /// <summary>Headings more dangerous than the safest one by more than this are masked out.</summary>
    public float DangerTolerance { get; init; } = 0.05f;

    /// <summary>Danger at or above which a heading is unusable; when every heading is, the agent stands still.</summary>
    public float FullDanger { get; init; } = 0.999f;

    /// <summary>When the best remaining heading matches the wish less than this (a cosine), the agent stands still.</summary>
    public float MinInterest { get; init; } = 0.01f;

    /// <summary>Time constant of the output smoothing, in seconds (zero turns smoothing off).</summary>
    public float SmoothingTime { get; init; } = 0.1f;

    /// <summary>
    /// Turns in which the headings are probed again: each steering step casts for obstacles along every this-many-th
    /// heading (the next group each step) and looks for ground along those and the headings next to the way it is
    /// going; the rest keep their last danger. 1 probes every heading every step.
    /// </summary>
    public int ProbeGroups { get; init; } = 8;

    /// <summary>A steering step that comes longer than this (seconds) after the last one probes every heading afresh.</summary>
    public float FreshProbeTime { get; init; } = 0.1f;

    /// <summary>Fewest and most headings accepted.</summary>
    internal const int MinHeadings = 4, MaxHeadings = 256;

    /// <summary>A copy with every unusable value (NaN, negative, out of range) replaced by its default.</summary>
    internal SteeringTuning Sanitized()
    {
        var defaults = new SteeringTuning();
        return new SteeringTuning
        {
            HeadingCount = HeadingCount is >= MinHeadings and <= MaxHeadings ? HeadingCount : defaults.HeadingCount,
            ObstacleProbeLength = NonNegative(ObstacleProbeLength, defaults.ObstacleProbeLength),
            ObstacleProbeTime = NonNegative(ObstacleProbeTime, defaults.ObstacleProbeTime),
            ObstacleProbeHeight = float.IsFinite(ObstacleProbeHeight) ? ObstacleProbeHeight : defaults.ObstacleProbeHeight,
            EdgeProbeDistance = NonNegative(EdgeProbeDistance, defaults.EdgeProbeDistance),
            EdgeProbeTime = NonNegative(EdgeProbeTime, defaults.EdgeProbeTime),
            EdgeProbeSamples = EdgeProbeSamples >= 1 ? EdgeProbeSamples : defaults.EdgeProbeSamples,
            DangerTolerance = NonNegative(DangerTolerance, defaults.DangerTolerance),
            FullDanger = FullDanger is > 0f and <= 1f ? FullDanger : defaults.FullDanger,
            MinInterest = MinInterest is >= -1f and <= 1f ? MinInterest : defaults.MinInterest,
            SmoothingTime = NonNegative(SmoothingTime, defaults.SmoothingTime),
            ProbeGroups = ProbeGroups >= 1 ? ProbeGroups : defaults.ProbeGroups,
            FreshProbeTime = NonNegative(FreshProbeTime, defaults.FreshProbeTime),
        };
    }

    private static float NonNegative(float value, float fallback) => float.IsFinite(value) && value >= 0f ? value : fallback;
}
