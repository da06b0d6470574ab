using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>
/// A closed outline as points with outward unit normals, in order around a centre it is star-shaped about
/// (rounded rectangles, ellipses, capsules). Offsetting every point along its normal gives a parallel outline.
/// </summary>
public sealed class Contour
{
    /// <summary>Star corners kept on the stack; more points than this go to the heap.</summary>
    private const int MaxStackCorners = 64;

    public List<Vector2> Points { get; } = [];

    public List<Vector2> Normals { get; } = [];

    public Vector2 Center { get; set; }

    public int Count => Points.Count;

    public void Add(Vector2 point, Vector2 normal)
    {
        Points.Add(point);
        Normals.Add(normal);
    }

    public Vector2 Offset(int index, float distance) => Points[index] + Normals[index] * distance;

    /// <summary>
    /// <paramref name="reuse"/> emptied and centred on <paramref name="center"/>, or a new contour: the builders
    /// below fill a contour kept from an earlier build instead of allocating one.
    /// </summary>
    private static Contour Start(Contour? reuse, Vector2 center)
    {
        var contour = reuse ?? new Contour();
        contour.Points.Clear();
        contour.Normals.Clear();
        contour.Center = center;
        return contour;
    }

    /// <summary>A rectangle with corners of <paramref name="radius"/> (clamped to half the shorter side; 0 gives sharp corners with fanned normals).</summary>
    public static Contour RoundedRect(Rect rect, float radius, int segmentsPerCorner, Contour? reuse = null)
    {
        var contour = Start(reuse, rect.Center);
        float r = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        int segments = Math.Max(1, segmentsPerCorner);
        Span<Vector2> centers =
        [
            new(rect.Right - r, rect.Y + r),
            new(rect.Right - r, rect.Bottom - r),
            new(rect.X + r, rect.Bottom - r),
            new(rect.X + r, rect.Y + r),
        ];

        // Angles grow clockwise on screen (y down): the top-right corner runs from straight up (−90°) to the right (0°).
        for (int corner = 0; corner < 4; corner++)
        {
            float start = -MathF.PI / 2f + corner * MathF.PI / 2f;
            for (int s = 0; s <= segments; s++)
            {
                float angle = start + s * (MathF.PI / 2f) / segments;
                var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                contour.Add(centers[corner] + normal * r, normal);
            }
        }

        return contour;
    }

    /// <summary>The ellipse inscribed in <paramref name="rect"/>.</summary>
    public static Contour Ellipse(Rect rect, int segments, Contour? reuse = null)
    {
        var contour = Start(reuse, rect.Center);
        float a = MathF.Max(rect.Width * 0.5f, 1e-4f);
        float b = MathF.Max(rect.Height * 0.5f, 1e-4f);
        int n = Math.Max(8, segments);
        for (int i = 0; i < n; i++)
        {
            float angle = -MathF.PI / 2f + i * 2f * MathF.PI / n;
            float cos = MathF.Cos(angle);
            float sin = MathF.Sin(angle);
            var normal = Vector2.Normalize(new Vector2(cos / a, sin / b));
            contour.Add(rect.Center + new Vector2(a * cos, b * sin), normal);
        }

        return contour;
    }

    /// <summary>
    /// A star of <paramref name="points"/> points inscribed in <paramref name="rect"/>, one point up; its inner corners
    /// lie at <paramref name="innerRatio"/> of the outer radius. Each corner's normal halves the angle of its two edges.
    /// </summary>
    public static Contour Star(Rect rect, int points, float innerRatio, Contour? reuse = null)
    {
        var contour = Start(reuse, rect.Center);
        var radius = new Vector2(MathF.Max(rect.Width * 0.5f, 1e-4f), MathF.Max(rect.Height * 0.5f, 1e-4f));
        int n = Math.Max(3, points) * 2;
        Span<Vector2> corners = n <= MaxStackCorners ? stackalloc Vector2[n] : new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI * 2f / n;
            float r = i % 2 == 0 ? 1f : Math.Clamp(innerRatio, 0.05f, 1f);
            corners[i] = rect.Center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * r;
        }

        for (int i = 0; i < n; i++)
        {
            var before = EdgeNormal(corners[(i + n - 1) % n], corners[i], rect.Center);
            var after = EdgeNormal(corners[i], corners[(i + 1) % n], rect.Center);
            var sum = before + after;
            contour.Add(corners[i], sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : after);
        }

        return contour;
    }

    /// <summary>The unit normal of the edge from <paramref name="a"/> to <paramref name="b"/> facing away from <paramref name="center"/>.</summary>
    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, Vector2 center)
    {
        var edge = b - a;
        var normal = edge.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(edge.Y, -edge.X)) : Vector2.Zero;
        return Vector2.Dot(normal, ((a + b) * 0.5f) - center) < 0f ? -normal : normal;
    }

    /// <summary>A segment with round ends, <paramref name="halfWidth"/> on each side.</summary>
    public static Contour Capsule(Vector2 from, Vector2 to, float halfWidth, int segmentsPerEnd, Contour? reuse = null)
    {
        var contour = Start(reuse, (from + to) * 0.5f);
        var axis = to - from;
        float heading = axis.LengthSquared() > 1e-12f ? MathF.Atan2(axis.Y, axis.X) : 0f;
        int n = Math.Max(2, segmentsPerEnd);
        for (int end = 0; end < 2; end++)
        {
            var center = end == 0 ? to : from;
            float start = heading - MathF.PI / 2f + end * MathF.PI;
            for (int s = 0; s <= n; s++)
            {
                float angle = start + s * MathF.PI / n;
                var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                contour.Add(center + normal * halfWidth, normal);
            }
        }

        return contour;
    }
}
