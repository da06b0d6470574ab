using System.Numerics;

namespace Slapfall.Engine.Navigation;

/// <summary>
/// A straight-line path over a <see cref="NavMesh"/>. Reuse one instance: its lists keep their capacity, so
/// repeated queries make no garbage.
/// </summary>
public sealed class NavPath
{
    /// <summary>Whether the path reaches the goal; <see cref="NavPathStatus.Invalid"/> when there is none.</summary>
    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Corners from the (snapped) start to the end, at least two when the path is valid.</summary>
    public List<Vector3> Corners { get; } = new();

    /// <summary>The polygons crossed, start polygon first.</summary>
    internal List<int> Polygons { get; } = new();

    /// <summary>Total length through the corners.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < Corners.Count; i++)
            {
                length += Vector3.Distance(Corners[i - 1], Corners[i]);
            }

            return length;
        }
    }

    /// <summary>Empties the path and marks it invalid.</summary>
    public void Clear()
    {
        Status = NavPathStatus.Invalid;
        Corners.Clear();
        Polygons.Clear();
    }

    /// <summary>Makes this path a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(NavPath other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this))
        {
            return;
        }

        Clear();
        Status = other.Status;
        Corners.AddRange(other.Corners);
        Polygons.AddRange(other.Polygons);
    }
}
