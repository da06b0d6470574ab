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
    /// every heading is fully dangerous: the answer is then zero at once, not eased towards.
    /// </summary>
    private Vector3 Evaluate(Vector3 position, Vector3 desiredDirection, float speed, ISteeringSensors? sensors, out bool mustStop)
    {
        mustStop = true;
        if (!TryReadWish(desiredDirection, out var wish, out float magnitude) || !NavMath.IsFinite(position) || sensors is null)
        {
            MaskAll();
            return Vector3.Zero;
        }

        float pace = float.IsFinite(speed) && speed > 0f ? speed : 0f;
        float minDanger = SenseDanger(position, pace, sensors);
        if (minDanger >= Tuning.FullDanger)
        {
            MaskAll();
            return Vector3.Zero;
        }

        mustStop = false;
        int best = -1;
        for (int k = 0; k < headings.Length; k++)
        {
            interest[k] = Vector3.Dot(headings[k], wish);
            masked[k] = danger[k] > minDanger + Tuning.DangerTolerance || danger[k] >= Tuning.FullDanger;
            if (!masked[k] && (best < 0 || interest[k] > interest[best]))
            {
                best = k;
            }
        }

        if (interest[best] < Tuning.MinInterest)
        {
            return Vector3.Zero;
        }

        float angle = (best + Refine(best)) * headingStep;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * magnitude;
    }

    /// <summary>Probes every heading; returns the smallest danger.</summary>
    private float SenseDanger(Vector3 position, float pace, ISteeringSensors sensors)
    {
        float obstacleLength = Tuning.ObstacleProbeLength + Tuning.ObstacleProbeTime * pace;
        float edgeDistance = Tuning.EdgeProbeDistance + Tuning.EdgeProbeTime * pace;
        var origin = position + Vector3.UnitY * Tuning.ObstacleProbeHeight;
        float minDanger = float.PositiveInfinity;
        for (int k = 0; k < headings.Length; k++)
        {
            float value = ObstacleDanger(sensors, origin, headings[k], obstacleLength);
            if (value < Tuning.FullDanger && !GroundAhead(sensors, position, headings[k], edgeDistance))
            {
                value = 1f;
            }

            danger[k] = value;
            minDanger = MathF.Min(minDanger, value);
        }

        return minDanger;
    }

    private static float ObstacleDanger(ISteeringSensors sensors, Vector3 origin, Vector3 heading, float length)
    {
        if (!(length > 0f))
        {
            return 0f;
        }

        float hit = sensors.CastObstacle(origin, heading, length);
        return hit < length ? Math.Clamp(1f - MathF.Max(hit, 0f) / length, 0f, 1f) : 0f;
    }

    private bool GroundAhead(ISteeringSensors sensors, Vector3 position, Vector3 heading, float distance)
    {
        int samples = Tuning.EdgeProbeSamples;
        for (int s = 1; s <= samples; s++)
        {
            if (!sensors.HasGround(position + heading * (distance * s / samples)))
            {
                return false;
            }
        }

        return true;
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

    private void MaskAll()
    {
        Array.Fill(masked, true);
        Array.Clear(interest);
        Array.Fill(danger, 1f);
    }
}
