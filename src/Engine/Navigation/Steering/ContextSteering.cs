using System.Numerics;

namespace Slapfall.Engine.Navigation.Steering;

/// <summary>
/// Context steering on the x/z plane: each of N headings gets an interest (how well it matches the wished
/// direction) and a danger (obstacles ahead, no ground ahead). Headings more dangerous than the safest one are
/// masked, the most interesting of the rest wins and is refined between its neighbours, and the result is smoothed
/// over time. When every heading is fully dangerous the agent stands still rather than walk off. Never throws.
/// </summary>
public sealed partial class ContextSteering
{
    /// <summary>Wishes shorter than this count as no wish at all.</summary>
    private const float MinWishLength = 1e-6f;

    private readonly Vector3[] headings;
    private readonly float[] interest;
    private readonly float[] danger;
    private readonly float[] obstacleDanger;
    private readonly bool[] groundFresh;
    private readonly bool[] masked;
    private readonly float headingStep;

    /// <summary>Whether <see cref="danger"/> holds a full set of probes to keep between steps.</summary>
    private bool primed;

    /// <summary>The group of headings the next step probes again.</summary>
    private int probeRound;

    /// <summary>The heading chosen by the last step, or -1.</summary>
    private int lastChoice = -1;

    /// <summary>Creates the rig; unusable tuning values fall back to their defaults.</summary>
    public ContextSteering(SteeringTuning? tuning = null)
    {
        Tuning = (tuning ?? new SteeringTuning()).Sanitized();
        int count = Tuning.HeadingCount;
        headingStep = MathF.Tau / count;
        headings = new Vector3[count];
        interest = new float[count];
        danger = new float[count];
        obstacleDanger = new float[count];
        groundFresh = new bool[count];
        masked = new bool[count];
        for (int k = 0; k < count; k++)
        {
            headings[k] = new Vector3(MathF.Cos(k * headingStep), 0f, MathF.Sin(k * headingStep));
        }
    }

    /// <summary>The tuning in use (after unusable values were replaced).</summary>
    public SteeringTuning Tuning { get; }

    /// <summary>Number of headings.</summary>
    public int HeadingCount => headings.Length;

    /// <summary>The smoothed direction returned by the last <see cref="Update"/>.</summary>
    public Vector3 Output { get; private set; }

    /// <summary>Interest per heading from the last evaluation (cosine to the wish).</summary>
    public ReadOnlySpan<float> Interest => interest;

    /// <summary>Danger per heading from the last evaluation, 0 (clear) to 1 (blocked or no ground).</summary>
    public ReadOnlySpan<float> Danger => danger;

    /// <summary>Unit direction of heading <paramref name="index"/>.</summary>
    public Vector3 Heading(int index) => headings[index];

    /// <summary>Whether heading <paramref name="index"/> was masked out by the last evaluation.</summary>
    public bool IsMasked(int index) => masked[index];

    /// <summary>
    /// One steering step: evaluates the context and eases <see cref="Output"/> towards the choice with time
    /// constant <see cref="SteeringTuning.SmoothingTime"/>. <paramref name="desiredDirection"/> is read on the x/z
    /// plane at any length; the result keeps its length (at most 1). A zero or invalid wish returns zero at once,
    /// so does a context where every heading is dangerous; a smoothed direction that would lead into a masked
    /// heading is replaced by the unsmoothed choice.
    /// </summary>
    public Vector3 Update(float dt, Vector3 position, Vector3 desiredDirection, float speed, ISteeringSensors sensors)
    {
        bool everyHeading = !primed || !(dt <= Tuning.FreshProbeTime);
        var target = Evaluate(position, desiredDirection, speed, sensors, everyHeading, out bool mustStop);
        if (mustStop)
        {
            probeSensors = null;
            Output = Vector3.Zero;
            return Output;
        }

        var smoothed = Output + (target - Output) * SmoothingFactor(dt);
        if (!EasedDirectionSafe(smoothed))
        {
            smoothed = target;
        }

        probeSensors = null;

        float length = smoothed.Length();
        Output = length > 1f ? smoothed / length : smoothed;
        return Output;
    }

    /// <summary>The unsmoothed choice for this context (also refreshes <see cref="Interest"/> and <see cref="Danger"/>).</summary>
    public Vector3 Evaluate(Vector3 position, Vector3 desiredDirection, float speed, ISteeringSensors sensors)
    {
        var choice = Evaluate(position, desiredDirection, speed, sensors, everyHeading: true, out _);
        probeSensors = null;
        return choice;
    }

    /// <summary>Forgets the smoothed output and the dangers kept between steps.</summary>
    public void Reset()
    {
        Output = Vector3.Zero;
        primed = false;
        lastChoice = -1;
    }

    private float SmoothingFactor(float dt)
    {
        if (!(dt > 0f))
        {
            return 0f;
        }

        return Tuning.SmoothingTime > 0f ? 1f - MathF.Exp(-dt / Tuning.SmoothingTime) : 1f;
    }

    private static bool TryReadWish(Vector3 desiredDirection, out Vector3 direction, out float magnitude)
    {
        var flat = new Vector3(desiredDirection.X, 0f, desiredDirection.Z);
        float length = flat.Length();
        bool usable = float.IsFinite(length) && length >= MinWishLength;
        direction = usable ? flat / length : Vector3.Zero;
        magnitude = usable ? MathF.Min(length, 1f) : 0f;
        return usable;
    }
}
