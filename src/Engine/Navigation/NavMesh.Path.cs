using System.Numerics;

namespace Slapfall.Engine.Navigation;

public sealed partial class NavMesh
{
    private readonly PathSearch search;

    /// <summary>
    /// Finds a path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>: A* over the
    /// polygons, then the funnel string pull over their portals. Both ends snap onto the mesh within
    /// <see cref="NavBuildSettings.SnapDistance"/>. Complete when the goal's polygon is reached; Partial when the
    /// goal is off the mesh or on another island, ending at the reachable point closest to it; Invalid (returns
    /// false) when the start is not on or near the mesh.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        int start = NearestPolygon(from, Settings.SnapDistance, AnyIsland, out var startPoint, out _);
        if (start < 0 || !NavMath.IsFinite(to))
        {
            return false;
        }

        int island = polygons[start].Island;
        int goal = NearestPolygon(to, Settings.SnapDistance, AnyIsland, out var goalPoint, out _);
        bool complete = goal >= 0 && polygons[goal].Island == island;
        if (!complete)
        {
            goal = NearestPolygon(to, float.PositiveInfinity, island, out goalPoint, out _);
        }

        int reached = FindCorridor(start, startPoint, goal, goalPoint, path.Polygons);
        if (reached != goal)
        {
            complete = false;
            goalPoint = polygons[reached].ClosestPoint(to);
        }

        StringPull(startPoint, goalPoint, path);
        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    /// <summary>
    /// A* from <paramref name="start"/> to <paramref name="goal"/>; fills the polygon corridor and returns the polygon
    /// it ends in: the goal, or the visited polygon closest to it should the goal prove unreachable.
    /// </summary>
    private int FindCorridor(int start, Vector3 startPoint, int goal, Vector3 goalPoint, List<int> corridor)
    {
        search.Begin();
        float startHeuristic = Vector3.Distance(startPoint, goalPoint);
        search.Push(start, -1, startPoint, 0f, startHeuristic);
        int closest = start;
        float closestHeuristic = startHeuristic;
        int reached = -1;
        while (search.Open.TryDequeue(out int node, out float total))
        {
            if (total > search.Total[node])
            {
                continue;
            }

            if (node == goal)
            {
                reached = goal;
                break;
            }

            foreach (var link in LinksOf(node))
            {
                int next = link.Neighbor;
                var entry = link.Midpoint;
                float cost = search.Cost[node] + Vector3.Distance(search.Position[node], entry);
                float heuristic = Vector3.Distance(entry, goalPoint);
                if (next == goal)
                {
                    cost += heuristic;
                    heuristic = 0f;
                }

                if (search.Visited(next) && cost >= search.Cost[next])
                {
                    continue;
                }

                search.Push(next, node, entry, cost, cost + heuristic);
                if (heuristic < closestHeuristic)
                {
                    closest = next;
                    closestHeuristic = heuristic;
                }
            }
        }

        if (reached < 0)
        {
            reached = closest;
        }

        corridor.Clear();
        for (int node = reached; node >= 0 && corridor.Count <= polygons.Length; node = search.Parent[node])
        {
            corridor.Add(node);
        }

        corridor.Reverse();
        return reached;
    }

    private void StringPull(Vector3 startPoint, Vector3 goalPoint, NavPath path)
    {
        var portals = search.Portals;
        portals.Clear();
        portals.Add(startPoint);
        portals.Add(startPoint);
        var corridor = path.Polygons;
        for (int k = 0; k + 1 < corridor.Count; k++)
        {
            foreach (var link in LinksOf(corridor[k]))
            {
                if (link.Neighbor == corridor[k + 1])
                {
                    portals.Add(link.Left);
                    portals.Add(link.Right);
                    break;
                }
            }
        }

        portals.Add(goalPoint);
        portals.Add(goalPoint);
        NavFunnel.StringPull(portals, path.Corners);
    }
}
