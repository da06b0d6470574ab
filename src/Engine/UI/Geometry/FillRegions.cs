using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>
/// The part of a rectangle a fill keeps, as convex regions (each a set of half-planes). Horizontal and vertical
/// fills keep one side of a line; a radial fill keeps a pie wedge about the centre, split into wedges of at most a
/// quarter turn so each stays convex. Radial angles start at the origin edge's direction and grow clockwise on
/// screen unless counter-clockwise is asked; they are measured in the rectangle's proportions.
/// </summary>
public static class FillRegions
{
    private const float QuarterTurn = MathF.PI / 2f;

    /// <summary>
    /// Fills <paramref name="regions"/> (emptied first) with what the fill keeps; false when the whole shape shows (no
    /// fill, or a full one), true with no region when nothing does.
    /// </summary>
    public static bool For(FillMethod method, float amount, FillOrigin origin, bool clockwise, Rect rect, FillRegionSet regions)
    {
        regions.Clear();
        if (method == FillMethod.None || amount >= 1f)
        {
            return false;
        }

        if (!(amount > 0f))
        {
            return true;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                regions.Add(origin == FillOrigin.Right
                    ? HalfPlane.Through(new Vector2(rect.Right - amount * rect.Width, 0f), Vector2.UnitX)
                    : HalfPlane.Through(new Vector2(rect.X + amount * rect.Width, 0f), -Vector2.UnitX));
                break;
            case FillMethod.Vertical:
                regions.Add(origin == FillOrigin.Top
                    ? HalfPlane.Through(new Vector2(0f, rect.Y + amount * rect.Height), -Vector2.UnitY)
                    : HalfPlane.Through(new Vector2(0f, rect.Bottom - amount * rect.Height), Vector2.UnitY));
                break;
            case FillMethod.Radial360:
                AddWedges(regions, rect, StartAngle(origin), amount * 2f * MathF.PI, clockwise);
                break;
        }

        return true;
    }

    /// <summary>Screen angle (y down, so growing clockwise) of the direction from the centre to the origin edge.</summary>
    public static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Bottom => QuarterTurn,
        FillOrigin.Left => 2f * QuarterTurn,
        _ => 3f * QuarterTurn,
    };

    /// <summary>
    /// Wedges measured in the rectangle's own proportions (the unit square stretched over it), so the share of the
    /// area kept is the fill amount whatever the rectangle's aspect.
    /// </summary>
    private static void AddWedges(FillRegionSet regions, Rect rect, float start, float sweep, bool clockwise)
    {
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        float from = clockwise ? start : start - sweep;
        float to = clockwise ? start + sweep : start;
        for (float a = from; a < to - 1e-6f; a += QuarterTurn)
        {
            float b = MathF.Min(a + QuarterTurn, to);
            // Inside: the cross product with the first edge is positive and with the last edge negative.
            var edgeA = new Vector2(MathF.Cos(a), MathF.Sin(a)) * half;
            var edgeB = new Vector2(MathF.Cos(b), MathF.Sin(b)) * half;
            var afterA = new Vector2(-edgeA.Y, edgeA.X);
            var beforeB = new Vector2(edgeB.Y, -edgeB.X);
            regions.Add(HalfPlane.Through(center, afterA), HalfPlane.Through(center, beforeB));
        }
    }
}

/// <summary>Convex regions, each a short run of half-planes, kept in one list that is reused from build to build.</summary>
public sealed class FillRegionSet
{
    private readonly List<HalfPlane> planes = [];
    private readonly List<(int Start, int Count)> regions = [];

    public int Count => regions.Count;

    /// <summary>The half-planes bounding region <paramref name="index"/>; valid until the set next changes.</summary>
    public ReadOnlySpan<HalfPlane> this[int index]
    {
        get
        {
            var (start, count) = regions[index];
            return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(planes).Slice(start, count);
        }
    }

    public void Clear()
    {
        planes.Clear();
        regions.Clear();
    }

    /// <summary>A region on one side of a line.</summary>
    public void Add(HalfPlane only)
    {
        regions.Add((planes.Count, 1));
        planes.Add(only);
    }

    /// <summary>A region inside two half-planes.</summary>
    public void Add(HalfPlane first, HalfPlane second)
    {
        regions.Add((planes.Count, 2));
        planes.Add(first);
        planes.Add(second);
    }
}
