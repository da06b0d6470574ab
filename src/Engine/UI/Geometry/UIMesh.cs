using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>A vertex of interface geometry: position (canvas units), texture coordinate (0–1, origin top-left) and RGBA colour.</summary>
public record struct UIVertex(Vector2 Position, Vector2 Uv, Vector4 Color)
{
    public static UIVertex Lerp(UIVertex a, UIVertex b, float t) =>
        new(Vector2.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.Uv, b.Uv, t), Vector4.Lerp(a.Color, b.Color, t));
}

/// <summary>A list of triangles (three vertices each, any winding).</summary>
public sealed class UIMesh
{
    public List<UIVertex> Vertices { get; } = [];

    public int TriangleCount => Vertices.Count / 3;

    public void Clear() => Vertices.Clear();

    public void AddTriangle(UIVertex a, UIVertex b, UIVertex c)
    {
        Vertices.Add(a);
        Vertices.Add(b);
        Vertices.Add(c);
    }

    /// <summary>Two triangles a-b-c and a-c-d.</summary>
    public void AddQuad(UIVertex a, UIVertex b, UIVertex c, UIVertex d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>The summed area of the triangles (each counted positive).</summary>
    public float Area()
    {
        float area = 0f;
        for (int i = 0; i + 2 < Vertices.Count; i += 3)
        {
            var a = Vertices[i].Position;
            var b = Vertices[i + 1].Position;
            var c = Vertices[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }

        return area;
    }

    /// <summary>Moves every vertex by the affine map.</summary>
    public void Transform(Matrix3x2 map, int fromVertex = 0)
    {
        for (int i = fromVertex; i < Vertices.Count; i++)
        {
            var v = Vertices[i];
            Vertices[i] = v with { Position = Vector2.Transform(v.Position, map) };
        }
    }
}
