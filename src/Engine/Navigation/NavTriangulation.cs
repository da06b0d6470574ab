using System.Numerics;

namespace Slapfall.Engine.Navigation;

/// <summary>
/// The mesh as triangles in world space: counter-clockwise seen from above (normal +Y), one area id per triangle
/// (the <see cref="NavSurface.Area"/> of the surface it came from).
/// </summary>
public sealed class NavTriangulation
{
    private readonly Vector3[] vertices;
    private readonly int[] indices;
    private readonly int[] areas;
    private readonly float[] cumulativeArea;

    private NavTriangulation(Vector3[] vertices, int[] indices, int[] areas)
    {
        this.vertices = vertices;
        this.indices = indices;
        this.areas = areas;
        cumulativeArea = new float[areas.Length];
        float sum = 0f;
        for (int t = 0; t < areas.Length; t++)
        {
            sum += TriangleArea(t);
            cumulativeArea[t] = sum;
        }

        TotalArea = sum;
    }

    /// <summary>Distinct corner points.</summary>
    public IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Indices => indices;

    /// <summary>Area id of each triangle.</summary>
    public IReadOnlyList<int> Areas => areas;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => areas.Length;

    /// <summary>Sum of all triangle areas in square metres.</summary>
    public float TotalArea { get; }

    /// <summary>
    /// A point spread evenly over the triangle from two uniform draws in [0, 1]:
    /// A(1 − √u1) + B√u1(1 − u2) + C√u1·u2.
    /// </summary>
    public static Vector3 RandomPointInTriangle(Vector3 a, Vector3 b, Vector3 c, float u1, float u2)
    {
        float root = MathF.Sqrt(Math.Clamp(u1, 0f, 1f));
        float along = Math.Clamp(u2, 0f, 1f);
        return a * (1f - root) + b * (root * (1f - along)) + c * (root * along);
    }

    /// <summary>Area of triangle <paramref name="triangle"/> in square metres.</summary>
    public float TriangleArea(int triangle)
    {
        var a = vertices[indices[3 * triangle]];
        var b = vertices[indices[3 * triangle + 1]];
        var c = vertices[indices[3 * triangle + 2]];
        return Vector3.Cross(b - a, c - a).Length() * 0.5f;
    }

    /// <summary>
    /// A point spread evenly over the whole mesh from three uniform draws in [0, 1]: <paramref name="pick"/>
    /// chooses a triangle weighted by area, the others place the point in it. False on an empty mesh.
    /// </summary>
    public bool RandomPoint(float pick, float u1, float u2, out Vector3 point)
    {
        point = default;
        if (TriangleCount == 0)
        {
            return false;
        }

        float target = Math.Clamp(float.IsFinite(pick) ? pick : 0f, 0f, 1f) * TotalArea;
        int triangle = Array.BinarySearch(cumulativeArea, target);
        triangle = Math.Min(triangle < 0 ? ~triangle : triangle, TriangleCount - 1);
        point = RandomPointInTriangle(
            vertices[indices[3 * triangle]], vertices[indices[3 * triangle + 1]], vertices[indices[3 * triangle + 2]], u1, u2);
        return true;
    }

    internal static NavTriangulation FromPolygons(IReadOnlyList<NavPolygon> polygons)
    {
        var vertexIndex = new Dictionary<Vector3, int>();
        var vertices = new List<Vector3>();
        var indices = new int[polygons.Count * 6];
        var areas = new int[polygons.Count * 2];
        for (int p = 0; p < polygons.Count; p++)
        {
            var polygon = polygons[p];
            int v00 = Vertex(new Vector3(polygon.MinXZ.X, polygon.Y, polygon.MinXZ.Y));
            int v01 = Vertex(new Vector3(polygon.MinXZ.X, polygon.Y, polygon.MaxXZ.Y));
            int v11 = Vertex(new Vector3(polygon.MaxXZ.X, polygon.Y, polygon.MaxXZ.Y));
            int v10 = Vertex(new Vector3(polygon.MaxXZ.X, polygon.Y, polygon.MinXZ.Y));
            int first = p * 6;
            indices[first] = v00;
            indices[first + 1] = v01;
            indices[first + 2] = v11;
            indices[first + 3] = v00;
            indices[first + 4] = v11;
            indices[first + 5] = v10;
            areas[2 * p] = polygon.Area;
            areas[2 * p + 1] = polygon.Area;
        }

        return new NavTriangulation(vertices.ToArray(), indices, areas);

        int Vertex(Vector3 position)
        {
            if (!vertexIndex.TryGetValue(position, out int index))
            {
                index = vertices.Count;
                vertexIndex.Add(position, index);
                vertices.Add(position);
            }

            return index;
        }
    }
}
