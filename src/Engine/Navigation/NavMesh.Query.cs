using System.Numerics;

namespace Slapfall.Engine.Navigation;

public sealed partial class NavMesh
{
    private const int AnyIsland = -1;

    /// <summary>
    /// Finds the mesh point nearest to <paramref name="position"/> (straight-line distance, height included) no
    /// farther than <paramref name="maxDistance"/>. False, with a default hit, when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out NavHit hit)
    {
        hit = default;
        int polygon = NearestPolygon(position, maxDistance, AnyIsland, out var point, out float distance);
        if (polygon < 0)
        {
            return false;
        }

        hit = new NavHit(point, distance, polygon, polygons[polygon].Area);
        return true;
    }

    /// <summary>
    /// Whether some polygon lies under or over <paramref name="point"/> within <paramref name="maxVerticalDistance"/>,
    /// its outline grown by <paramref name="horizontalTolerance"/>.
    /// </summary>
    public bool IsWalkable(Vector3 point, float maxVerticalDistance, float horizontalTolerance = 0f)
    {
        if (!NavMath.IsFinite(point))
        {
            return false;
        }

        foreach (var polygon in polygons)
        {
            if (MathF.Abs(point.Y - polygon.Y) <= maxVerticalDistance && polygon.ContainsXZ(point, horizontalTolerance))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Island of the polygon nearest to <paramref name="point"/> within the snap distance, or -1.</summary>
    public int IslandOf(Vector3 point)
    {
        int polygon = NearestPolygon(point, Settings.SnapDistance, AnyIsland, out _, out _);
        return polygon < 0 ? -1 : polygons[polygon].Island;
    }

    /// <summary>Whether both points snap onto the mesh and onto the same island.</summary>
    public bool AreConnected(Vector3 a, Vector3 b)
    {
        int island = IslandOf(a);
        return island >= 0 && island == IslandOf(b);
    }

    /// <summary>Nearest polygon within <paramref name="maxDistance"/>, optionally only on one island; -1 when none.</summary>
    private int NearestPolygon(Vector3 position, float maxDistance, int island, out Vector3 point, out float distance)
    {
        point = default;
        distance = 0f;
        if (!NavMath.IsFinite(position) || !(maxDistance >= 0f))
        {
            return -1;
        }

        int best = -1;
        float bestSquared = maxDistance * maxDistance;
        for (int i = 0; i < polygons.Length; i++)
        {
            if (island != AnyIsland && polygons[i].Island != island)
            {
                continue;
            }

            var candidate = polygons[i].ClosestPoint(position);
            float squared = Vector3.DistanceSquared(candidate, position);
            if (squared < bestSquared || (best < 0 && squared <= bestSquared))
            {
                best = i;
                bestSquared = squared;
                point = candidate;
            }
        }

        distance = MathF.Sqrt(bestSquared);
        return best;
    }
}
