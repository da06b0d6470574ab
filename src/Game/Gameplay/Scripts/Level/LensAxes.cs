using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>Where a set of points lands on the view: the box around them, in view coordinates; not seen when one is behind the eye.</summary>
public readonly record struct ViewBox(float Left, float Right, float Low, float High, bool Seen)
{
    public Vector2 Centre => new(0.5f * (Left + Right), 0.5f * (Low + High));

    /// <summary>Whether the whole box lies inside <paramref name="area"/>.</summary>
    public bool Within(SafeArea area) => Seen && Left >= -area.Side && Right <= area.Side && Low >= area.Bottom && High <= area.Top;
}

/// <summary>
/// A lens's axes worked out once, for searches that project many points from many eyes: the view's right, up and
/// forward. The eye moved along right or up keeps every point's depth, so the picture only slides.
/// </summary>
public readonly struct LensAxes
{
    private readonly float tan;
    private readonly float across;

    public LensAxes(FrameLens lens)
    {
        Lens = lens;
        Right = Vector3.Transform(Vector3.UnitX, lens.Rotation);
        Up = Vector3.Transform(Vector3.UnitY, lens.Rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, lens.Rotation);
        tan = MathF.Tan(lens.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        across = tan * lens.Aspect;
    }

    public FrameLens Lens { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public Vector3 Forward { get; }

    /// <summary>Where <paramref name="world"/> lands on the view from <paramref name="eye"/>, as <see cref="FrameLens.Project"/>.</summary>
    public Vector3 Project(Vector3 eye, Vector3 world)
    {
        var d = world - eye;
        float z = Vector3.Dot(d, Forward);
        return z < 1e-4f
            ? new Vector3(float.PositiveInfinity, float.PositiveInfinity, z)
            : new Vector3(Vector3.Dot(d, Right) / (z * across), Vector3.Dot(d, Up) / (z * tan), z);
    }

    /// <summary>Share of the view's height the sized subject fills from <paramref name="eye"/>, as <see cref="FrameLens.HeightShare"/>.</summary>
    public float Share(Vector3 eye, FrameSubject sized)
    {
        float low = Project(eye, sized.Foot).Y;
        float high = Project(eye, sized.Foot + (Vector3.UnitY * sized.Height)).Y;
        return float.IsFinite(low) && float.IsFinite(high) ? MathF.Abs(high - low) * 0.5f : 0f;
    }

    /// <summary>The view box of the points and the sized subject's feet and head, seen from <paramref name="eye"/>.</summary>
    public ViewBox Box(Vector3 eye, IReadOnlyList<HeldPoint> points, FrameSubject sized)
    {
        var box = new ViewBox(float.MaxValue, float.MinValue, float.MaxValue, float.MinValue, true);
        box = Grow(box, Project(eye, sized.Foot));
        box = Grow(box, Project(eye, sized.Foot + (Vector3.UnitY * sized.Height)));
        for (int i = 0; i < points.Count; i++)
        {
            box = Grow(box, Project(eye, points[i].Point));
        }

        return box;
    }

    private static ViewBox Grow(ViewBox box, Vector3 seen) =>
        !float.IsFinite(seen.X) || !float.IsFinite(seen.Y)
            ? box with { Seen = false }
            : new ViewBox(MathF.Min(box.Left, seen.X), MathF.Max(box.Right, seen.X), MathF.Min(box.Low, seen.Y), MathF.Max(box.High, seen.Y), box.Seen);
}
