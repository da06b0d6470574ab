using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>The side of a line where <c>Normal · p ≥ Offset</c>.</summary>
public readonly record struct HalfPlane(Vector2 Normal, float Offset)
{
    public float Distance(Vector2 point) => Vector2.Dot(Normal, point) - Offset;

    /// <summary>The half-plane on the side <paramref name="normal"/> points to, bounded by a line through <paramref name="point"/>.</summary>
    public static HalfPlane Through(Vector2 point, Vector2 normal) => new(normal, Vector2.Dot(normal, point));
}

/// <summary>Cuts triangles down to a convex region given as half-planes, interpolating every vertex attribute.</summary>
public static class MeshClipper
{
    private const int PolygonCapacity = 8;

    /// <summary>
    /// Appends to <paramref name="into"/> the parts of <paramref name="source"/>'s triangles inside every plane.
    /// <paramref name="polygon"/> and <paramref name="scratch"/> are working lists kept by a caller that clips often.
    /// </summary>
    public static void Clip(UIMesh source, ReadOnlySpan<HalfPlane> planes, UIMesh into, List<UIVertex>? polygon = null, List<UIVertex>? scratch = null)
    {
        polygon ??= new List<UIVertex>(PolygonCapacity);
        scratch ??= new List<UIVertex>(PolygonCapacity);
        var vertices = source.Vertices;
        for (int t = 0; t + 2 < vertices.Count; t += 3)
        {
            polygon.Clear();
            polygon.Add(vertices[t]);
            polygon.Add(vertices[t + 1]);
            polygon.Add(vertices[t + 2]);
            foreach (var plane in planes)
            {
                ClipPolygon(polygon, plane, scratch);
                (polygon, scratch) = (scratch, polygon);
                if (polygon.Count < 3)
                {
                    break;
                }
            }

            for (int i = 1; i + 1 < polygon.Count; i++)
            {
                into.AddTriangle(polygon[0], polygon[i], polygon[i + 1]);
            }
        }
    }

    private static void ClipPolygon(List<UIVertex> polygon, HalfPlane plane, List<UIVertex> output)
    {
        output.Clear();
        int n = polygon.Count;
        for (int i = 0; i < n; i++)
        {
            var current = polygon[i];
            var next = polygon[(i + 1) % n];
            float dc = plane.Distance(current.Position);
            float dn = plane.Distance(next.Position);
            if (dc >= 0f)
            {
                output.Add(current);
            }

            if ((dc >= 0f) != (dn >= 0f))
            {
                output.Add(UIVertex.Lerp(current, next, dc / (dc - dn)));
            }
        }
    }
}
