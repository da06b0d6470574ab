using System.Numerics;

namespace Slapfall.Engine.Navigation.Steering;

public sealed partial class ContextSteering
{
    /// <summary>The sensors of the step being evaluated (none between steps).</summary>
    private ISteeringSensors? probeSensors;

    private Vector3 probePosition;
    private float probeEdgeDistance;

    /// <summary>The smallest danger the last choice was masked against.</summary>
    private float chosenMinDanger;

    /// <summary>
    /// Probes the headings due this step (every one when asked): obstacles along this step's group of headings, ground
    /// along those and the headings next to the way the agent goes, which must never lead off an edge. Returns the
    /// smallest danger.
    /// </summary>
    private float SenseDanger(Vector3 position, float pace, ISteeringSensors sensors, bool everyHeading)
    {
        float obstacleLength = Tuning.ObstacleProbeLength + Tuning.ObstacleProbeTime * pace;
        float edgeDistance = Tuning.EdgeProbeDistance + Tuning.EdgeProbeTime * pace;
        var origin = position + Vector3.UnitY * Tuning.ObstacleProbeHeight;
        int groups = everyHeading ? 1 : Tuning.ProbeGroups;
        int round = probeRound % groups;
        int outputHeading = NearestHeading(Output);
        probeSensors = sensors;
        probePosition = position;
        probeEdgeDistance = edgeDistance;
        Array.Clear(groundFresh);
        float minDanger = float.PositiveInfinity;
        for (int k = 0; k < headings.Length; k++)
        {
            bool due = k % groups == round;
            if (due)
            {
                obstacleDanger[k] = ObstacleDanger(sensors, origin, headings[k], obstacleLength);
            }

            if (due || IsNextTo(k, lastChoice) || IsNextTo(k, outputHeading))
            {
                ProbeGround(k);
            }

            minDanger = MathF.Min(minDanger, danger[k]);
        }

        probeRound = (round + 1) % Tuning.ProbeGroups;
        primed = true;
        return minDanger;
    }

    /// <summary>Whether heading <paramref name="k"/> is <paramref name="centre"/> or one of its two neighbours (never for -1).</summary>
    private bool IsNextTo(int k, int centre)
    {
        if (centre < 0)
        {
            return false;
        }

        int count = headings.Length;
        int offset = ((k - centre) % count + count) % count;
        return offset <= 1 || offset == count - 1;
    }

    /// <summary>The heading closest to <paramref name="direction"/>, or -1 for no direction.</summary>
    private int NearestHeading(Vector3 direction)
    {
        if (direction.LengthSquared() < MinWishLength * MinWishLength)
        {
            return -1;
        }

        int count = headings.Length;
        int nearest = (int)MathF.Round(MathF.Atan2(direction.Z, direction.X) / headingStep);
        return (nearest % count + count) % count;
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

    /// <summary>Looks for ground along heading <paramref name="k"/> unless that was done this step; its danger follows.</summary>
    private void ProbeGround(int k)
    {
        if (groundFresh[k] || probeSensors is null)
        {
            return;
        }

        groundFresh[k] = true;
        danger[k] = obstacleDanger[k] < Tuning.FullDanger && !GroundAhead(probeSensors, probePosition, headings[k], probeEdgeDistance)
            ? 1f
            : obstacleDanger[k];
    }

    /// <summary>Looks for ground along heading <paramref name="k"/> and its two neighbours; true when any was not looked at yet.</summary>
    private bool ProbeGroundAround(int k)
    {
        int count = headings.Length;
        int previous = (k + count - 1) % count;
        int next = (k + 1) % count;
        bool stale = !groundFresh[k] || !groundFresh[previous] || !groundFresh[next];
        ProbeGround(k);
        ProbeGround(previous);
        ProbeGround(next);
        return stale;
    }

    /// <summary>
    /// Whether the eased <paramref name="direction"/> leads along headings that are safe now: the headings either side
    /// of it are looked at first if this step has not (a wide turn eases across headings kept from earlier steps).
    /// </summary>
    private bool EasedDirectionSafe(Vector3 direction)
    {
        int below = HeadingBelow(direction);
        if (below >= 0)
        {
            int above = (below + 1) % headings.Length;
            foreach (int k in (ReadOnlySpan<int>)[below, above])
            {
                if (!groundFresh[k])
                {
                    ProbeGround(k);
                    masked[k] = IsMaskedAgainst(k, chosenMinDanger);
                }
            }
        }

        return DirectionSafe(direction);
    }

    /// <summary>The heading at or just below <paramref name="direction"/>'s angle, or -1 for no direction.</summary>
    private int HeadingBelow(Vector3 direction)
    {
        if (direction.LengthSquared() < MinWishLength * MinWishLength)
        {
            return -1;
        }

        int count = headings.Length;
        int below = (int)MathF.Floor(MathF.Atan2(direction.Z, direction.X) / headingStep);
        return (below % count + count) % count;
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
}
