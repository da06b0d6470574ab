using System.Numerics;

namespace Slapfall.Engine.Navigation;

/// <summary>
/// Scratch state of the A* search over polygons, kept by the mesh so that queries allocate nothing once warm.
/// Nodes are polygons; a node's position is the point where the search entered it (a portal midpoint).
/// </summary>
internal sealed class PathSearch
{
    private int searchId;

    public PathSearch(int polygonCount)
    {
        Cost = new float[polygonCount];
        Total = new float[polygonCount];
        Parent = new int[polygonCount];
        Position = new Vector3[polygonCount];
        Stamp = new int[polygonCount];
    }

    public float[] Cost { get; }

    public float[] Total { get; }

    public int[] Parent { get; }

    public Vector3[] Position { get; }

    public PriorityQueue<int, float> Open { get; } = new();

    /// <summary>Portal ends for the funnel, left then right per portal.</summary>
    public List<Vector3> Portals { get; } = new();

    private int[] Stamp { get; }

    /// <summary>Starts a new search: every node becomes unvisited without clearing the arrays.</summary>
    public void Begin()
    {
        if (++searchId == int.MaxValue)
        {
            Array.Clear(Stamp);
            searchId = 1;
        }

        Open.Clear();
    }

    public bool Visited(int node) => Stamp[node] == searchId;

    /// <summary>Records a (better) way into <paramref name="node"/> and queues it.</summary>
    public void Push(int node, int parent, Vector3 position, float cost, float total)
    {
        Stamp[node] = searchId;
        Parent[node] = parent;
        Position[node] = position;
        Cost[node] = cost;
        Total[node] = total;
        Open.Enqueue(node, total);
    }
}
