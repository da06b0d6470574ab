using System.Numerics;

namespace Slapfall.Engine.Navigation.Steering;

public sealed partial class ContextSteering
{
    /// <summary>Curvature below which the interest around the best heading is too flat to refine.</summary>
    private const float FlatCurvature = 1e-6f;

    /// <summary>Largest refinement towards a neighbour, in headings (halfway).</summary>
    private const float MaxRefine = 0.5f;

    /// <summary>Fraction of a heading step within which a direction counts as lying on that heading.</summary>
    private const float OnHeadingFraction = 1e-3f;

    /// <summary>
    /// Fills interest and danger, masks, chooses. <paramref name="mustStop"/> is set when the wish is unusable or
    /// every heading is fully dangerous: the answer is then zero at once, not eased towards. Unless
    /// <paramref name="everyHeading"/>, only this step's group of headings and those next to the way the agent goes
    /// are probed; the rest keep their last danger.
    /// </summary>
    private Vector3 Evaluate(Vector3 position, Vector3 desiredDirection, float speed, ISteeringSensors? sensors, bool everyHeading, out bool mustStop)
    {
        mustStop = true;
        if (!TryReadWish(desiredDirection, out var wish, out float magnitude) || !NavMath.IsFinite(position) || sensors is null)
        {
            MaskAll();
            return Vector3.Zero;
        }

        float pace = float.IsFinite(speed) && speed > 0f ? speed : 0f;
        float minDanger = SenseDanger(position, pace, sensors, everyHeading);
        int best;
        while (true)
        {
            if (minDanger >= Tuning.FullDanger)
            {
                MaskAll();
                return Vector3.Zero;
            }

            best = Choose(wish, minDanger);

            // The way chosen and its neighbours (where the refinement may lean) must have been looked at this step.
            if (!ProbeGroundAround(best))
            {
                break;
            }

            minDanger = SmallestDanger();
        }

        mustStop = false;
        lastChoice = best;
        chosenMinDanger = minDanger;
        if (interest[best] < Tuning.MinInterest)
        {
            return Vector3.Zero;
        }

        float angle = (best + Refine(best)) * headingStep;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * magnitude;
    }

    /// <summary>Fills interest and the mask against <paramref name="minDanger"/>; returns the most interesting unmasked heading.</summary>
    private int Choose(Vector3 wish, float minDanger)
    {
        int best = -1;
        for (int k = 0; k < headings.Length; k++)
        {
            interest[k] = Vector3.Dot(headings[k], wish);
            masked[k] = IsMaskedAgainst(k, minDanger);
            if (!masked[k] && (best < 0 || interest[k] > interest[best]))
            {
                best = k;
            }
        }

        return best;
    }

    private bool IsMaskedAgainst(int k, float minDanger) =>
        danger[k] > minDanger + Tuning.DangerTolerance || danger[k] >= Tuning.FullDanger;

    private float SmallestDanger()
    {
        float smallest = float.PositiveInfinity;
        foreach (float value in danger)
        {
            smallest = MathF.Min(smallest, value);
        }

        return smallest;
    }

    /// <summary>Offset in headings towards the peak of a parabola through the best heading and its neighbours.</summary>
    private float Refine(int best)
    {
        int count = headings.Length;
        int previous = (best + count - 1) % count;
        int next = (best + 1) % count;
        if (masked[previous] || masked[next])
        {
            return 0f;
        }

        float curvature = interest[previous] - 2f * interest[best] + interest[next];
        if (curvature > -FlatCurvature)
        {
            return 0f;
        }

        return Math.Clamp(0.5f * (interest[previous] - interest[next]) / curvature, -MaxRefine, MaxRefine);
    }

    /// <summary>Whether a direction lies on, or between two, unmasked headings.</summary>
    private bool DirectionSafe(Vector3 direction)
    {
        if (direction.LengthSquared() < MinWishLength * MinWishLength)
        {
            return true;
        }

        float turns = MathF.Atan2(direction.Z, direction.X) / headingStep;
        int count = headings.Length;
        int below = ((int)MathF.Floor(turns) % count + count) % count;
        int above = (below + 1) % count;
        float fraction = turns - MathF.Floor(turns);
        if (fraction < OnHeadingFraction)
        {
            return !masked[below];
        }

        if (fraction > 1f - OnHeadingFraction)
        {
            return !masked[above];
        }

        return !masked[below] && !masked[above];
    }

    /// <summary>Masks every heading; the next step probes every heading afresh rather than keep these dangers.</summary>
    private void MaskAll()
    {
        Array.Fill(masked, true);
        Array.Clear(interest);
        Array.Fill(danger, 1f);
        primed = false;
        lastChoice = -1;
    }
}
