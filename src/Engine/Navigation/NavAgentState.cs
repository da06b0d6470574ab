using System.Numerics;

namespace Slapfall.Engine.Navigation;

/// <summary>
/// Path-following state of one agent, free of any scene object: where it is, where it is going, and which corner
/// of its path it heads for next. The owner moves the agent and reports each new position through
/// <see cref="Advance"/>.
/// </summary>
public sealed class NavAgentState
{
    /// <summary>Default distance on the x/z plane at which a corner counts as reached.</summary>
    public const float DefaultCornerReachedDistance = 0.1f;

    /// <summary>Default search distance of <see cref="Warp"/>.</summary>
    public const float DefaultWarpDistance = 2f;

    private int nextCorner;

    /// <summary>Current position (the agent's feet, on the mesh when it walks).</summary>
    public Vector3 Position { get; set; }

    /// <summary>Agent radius; also how close a corner the agent has already passed must be to count as reached.</summary>
    public float Radius { get; set; } = NavBuildSettings.DefaultAgentRadius;

    /// <summary>Distance on the x/z plane at which a corner counts as reached.</summary>
    public float CornerReachedDistance { get; set; } = DefaultCornerReachedDistance;

    /// <summary>The target given to the last successful <see cref="SetDestination"/> or <see cref="SetPath"/>.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>The path being followed (read it, do not change it; use <see cref="SetPath"/>).</summary>
    public NavPath Path { get; } = new();

    /// <summary>Whether there is a path to follow.</summary>
    public bool HasPath => Path.Status != NavPathStatus.Invalid && Path.Corners.Count > 0;

    /// <summary>Status of the current path; <see cref="NavPathStatus.Invalid"/> without one.</summary>
    public NavPathStatus PathStatus => Path.Status;

    /// <summary>Index in <see cref="NavPath.Corners"/> of the corner the agent heads for.</summary>
    public int NextCornerIndex => HasPath ? nextCorner : -1;

    /// <summary>The corner the agent heads for; its own position without a path.</summary>
    public Vector3 SteeringTarget => HasPath ? Path.Corners[nextCorner] : Position;

    /// <summary>Distance to the next corner plus the rest of the path; +∞ without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return float.PositiveInfinity;
            }

            var corners = Path.Corners;
            float distance = Vector3.Distance(Position, corners[nextCorner]);
            for (int i = nextCorner + 1; i < corners.Count; i++)
            {
                distance += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return distance;
        }
    }

    /// <summary>Plans a path from <see cref="Position"/> to <paramref name="target"/> and follows it; false (and no path) when none.</summary>
    public bool SetDestination(NavMesh mesh, Vector3 target)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!mesh.CalculatePath(Position, target, Path))
        {
            ResetPath();
            return false;
        }

        Destination = target;
        StartPath();
        return true;
    }

    /// <summary>Plans a path from <see cref="Position"/> into <paramref name="path"/> without following it.</summary>
    public bool CalculatePath(NavMesh mesh, Vector3 target, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        return mesh.CalculatePath(Position, target, path);
    }

    /// <summary>Follows a copy of <paramref name="path"/>; false (and no path) when it is invalid.</summary>
    public bool SetPath(NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Status == NavPathStatus.Invalid || path.Corners.Count == 0)
        {
            ResetPath();
            return false;
        }

        Path.CopyFrom(path);
        Destination = Path.Corners[^1];
        StartPath();
        return true;
    }

    /// <summary>Drops the current path.</summary>
    public void ResetPath()
    {
        Path.Clear();
        nextCorner = 0;
    }

    /// <summary>
    /// Moves the agent to the mesh point nearest to <paramref name="point"/> within <paramref name="maxDistance"/> and
    /// drops its path; false, leaving everything as it was, when the mesh is not that close.
    /// </summary>
    public bool Warp(NavMesh mesh, Vector3 point, float maxDistance = DefaultWarpDistance)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!mesh.SamplePosition(point, maxDistance, out var hit))
        {
            return false;
        }

        Position = hit.Position;
        ResetPath();
        return true;
    }

    /// <summary>Takes the agent's new position and moves on past every corner it has reached (never past the last).</summary>
    public void Advance(Vector3 newPosition)
    {
        Position = newPosition;
        if (!HasPath)
        {
            return;
        }

        while (nextCorner < Path.Corners.Count - 1 && CornerReached(nextCorner))
        {
            nextCorner++;
        }
    }

    private void StartPath() => nextCorner = Path.Corners.Count > 1 ? 1 : 0;

    /// <summary>Within the reach distance, or within the radius and already beyond the corner along the path.</summary>
    private bool CornerReached(int index)
    {
        var corner = Path.Corners[index];
        float distance = NavMath.DistanceXZ(Position, corner);
        if (distance <= CornerReachedDistance)
        {
            return true;
        }

        if (index == 0 || distance > Radius)
        {
            return false;
        }

        var incoming = corner - Path.Corners[index - 1];
        var beyond = Position - corner;
        return incoming.X * beyond.X + incoming.Z * beyond.Z >= 0f;
    }
}
