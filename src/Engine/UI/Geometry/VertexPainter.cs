using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>Makes the vertex for a local point: texture coordinate from its place in a rectangle, colour from a top-to-bottom gradient.</summary>
public readonly record struct VertexPainter(Rect Area, Vector4 Top, Vector4 Bottom, Rect UvRect)
{
    public static VertexPainter Solid(Rect area, Vector4 color) => new(area, color, color, new Rect(0f, 0f, 1f, 1f));

    /// <summary>The vertex at <paramref name="point"/>, its alpha scaled by <paramref name="alphaFactor"/> (0 on anti-aliasing fringes).</summary>
    public UIVertex At(Vector2 point, float alphaFactor = 1f)
    {
        var t = new Vector2(
            Area.Width > 0f ? (point.X - Area.X) / Area.Width : 0f,
            Area.Height > 0f ? (point.Y - Area.Y) / Area.Height : 0f);
        var color = Top == Bottom ? Top : Vector4.Lerp(Top, Bottom, MathUtil.Clamp01(t.Y));
        color.W *= alphaFactor;
        var uv = new Vector2(UvRect.X + t.X * UvRect.Width, UvRect.Y + t.Y * UvRect.Height);
        return new UIVertex(point, uv, color);
    }
}
