using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>A point a shot must keep inside a part of the view.</summary>
public readonly record struct HeldPoint(Vector3 Point, SafeArea Area);

public static partial class CameraFraming
{
    /// <summary>Slack of the corner test: a corner this far outside a limit still counts as inside.</summary>
    private const float HoldSlack = 1e-3f;

    /// <summary>Heights the sized subject's feet are tried no lower than, spread over its area from the bottom up.</summary>
    private const int HoldRaiseSteps = 4;

    /// <summary>Corners whose shares differ by less than this hold the sized subject equally tall.</summary>
    private const float ShareTie = 1e-4f;

    /// <summary>
    /// The shot, at the fixed lens and angle, any ground point and a distance between <paramref name="near"/> and
    /// <paramref name="far"/>, that keeps every point inside its area and the sized subject (feet and head) inside
    /// <paramref name="sizedArea"/>, showing it as large as it can; null when no shot holds them with it at least
    /// <paramref name="minShare"/> tall. Seen from a fixed angle, a point stays inside an edge of the view on one side
    /// of a plane through the space of shots (ground point and distance), and the sized subject's depth is a plane too,
    /// so the nearest shot lies on a corner of the solid the edges bound. Low in the view a body is seen more steeply
    /// and reads shorter, so the search is repeated with the sized subject's feet held higher and higher, and the
    /// corner that shows it tallest wins. Among equally near corners the one nearest <paramref name="prefer"/> is
    /// taken, so the shot does not jump between them from frame to frame.
    /// </summary>
    /// <param name="rows">Room for the limits, cleared and refilled (a caller's own list, so a search each frame makes no garbage).</param>
    public static CameraShot? Hold(
        FrameLens lens,
        IReadOnlyList<HeldPoint> points,
        FrameSubject sized,
        SafeArea sizedArea,
        float minShare,
        float groundY,
        float near,
        float far,
        Vector3 prefer,
        List<Vector4> rows)
    {
        // The sized subject's depth falls as the eye moves along the view: the nearest corner is the one farthest along it.
        var forward = Vector3.Transform(Vector3.UnitZ, lens.Rotation);
        var gain = new Vector3(forward.X, forward.Z, Vector3.Dot(lens.Back, forward));
        var head = sized.Foot + (Vector3.UnitY * sized.Height);
        CameraShot? best = null;
        float bestShare = minShare;
        for (int step = 0; step < HoldRaiseSteps; step++)
        {
            float bottom = MathUtil.LerpUnclamped(sizedArea.Bottom, sizedArea.Top, step / (float)HoldRaiseSteps);
            rows.Clear();
            AddViewRows(lens, points, groundY, rows);
            AddViewRows(lens, new HeldPoint(sized.Foot, sizedArea with { Bottom = bottom }), groundY, rows);
            AddViewRows(lens, new HeldPoint(head, sizedArea), groundY, rows);
            rows.Add(new Vector4(0f, 0f, 1f, far));
            rows.Add(new Vector4(0f, 0f, -1f, -near));
            if (BestCorner(rows, gain, prefer, lens, sized, groundY) is not { } corner)
            {
                // Holding the feet higher only narrows the shots further.
                break;
            }

            var focus = new Vector3(corner.X, groundY, corner.Y);
            float share = lens.HeightShare(focus, corner.Z, sized.Foot, sized.Height);
            if (share >= bestShare)
            {
                best = new CameraShot(focus, corner.Z, sized);
                bestShare = share;
            }
        }

        return best;
    }

    /// <summary>Four limits per point: its left, right, bottom and top edge of its area.</summary>
    private static void AddViewRows(FrameLens lens, IReadOnlyList<HeldPoint> points, float groundY, List<Vector4> rows)
    {
        for (int i = 0; i < points.Count; i++)
        {
            AddViewRows(lens, points[i], groundY, rows);
        }
    }

    private static void AddViewRows(FrameLens lens, HeldPoint held, float groundY, List<Vector4> rows)
    {
        var right = Vector3.Transform(Vector3.UnitX, lens.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, lens.Rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, lens.Rotation);
        float tan = MathF.Tan(lens.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float across = tan * lens.Aspect;
        var (p, area) = held;
        // The point lies inside an edge when (p − eye)·a ≥ 0 for that edge's a: eye·a ≤ p·a.
        Span<Vector3> edges =
        [
            right + (forward * (area.Side * across)),
            (forward * (area.Side * across)) - right,
            up - (forward * (area.Bottom * tan)),
            (forward * (area.Top * tan)) - up,
        ];
        foreach (var a in edges)
        {
            rows.Add(Row(a, groundY, lens.Back, Vector3.Dot(p, a)));
        }
    }

    /// <summary>The limit eye·a ≤ bound over the shot (x, z of the ground point, distance), the eye being (x, ground, z) + back·distance.</summary>
    private static Vector4 Row(Vector3 a, float groundY, Vector3 back, float bound) =>
        new(a.X, a.Z, Vector3.Dot(back, a), bound - (groundY * a.Y));

    /// <summary>
    /// The corner of the solid the rows bound (x, z, distance) farthest along <paramref name="gain"/>, or null when they
    /// bound none. Corners equally far along it hold the sized subject at the same depth, but not equally tall (higher in
    /// the view it is seen less steeply): the tallest of them is taken, and only among equally tall ones the nearest
    /// <paramref name="prefer"/>, or the shot's share would hang on where the camera happens to stand.
    /// </summary>
    private static Vector3? BestCorner(List<Vector4> rows, Vector3 gain, Vector3 prefer, FrameLens lens, FrameSubject sized, float groundY)
    {
        Vector3? best = null;
        float bestGain = float.MinValue;
        float bestShare = float.MinValue;
        float bestOff = float.MaxValue;
        int n = rows.Count;
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                for (int k = j + 1; k < n; k++)
                {
                    if (Corner(rows[i], rows[j], rows[k]) is not { } c || Vector3.Dot(c, gain) < bestGain - HoldSlack || !Inside(rows, c))
                    {
                        continue;
                    }

                    float g = Vector3.Dot(c, gain);
                    float off = new Vector2(c.X - prefer.X, c.Y - prefer.Z).LengthSquared();
                    float share = lens.HeightShare(new Vector3(c.X, groundY, c.Y), c.Z, sized.Foot, sized.Height);
                    bool taller = share > bestShare + ShareTie;
                    if (g > bestGain + HoldSlack || taller || (share >= bestShare - ShareTie && off < bestOff))
                    {
                        best = c;
                        bestShare = g > bestGain + HoldSlack || taller ? share : MathF.Max(bestShare, share);
                        bestGain = MathF.Max(bestGain, g);
                        bestOff = off;
                    }
                }
            }
        }

        return best;
    }

    /// <summary>Where three limits meet, by Cramer's rule; null when they meet in no single point.</summary>
    private static Vector3? Corner(Vector4 a, Vector4 b, Vector4 c)
    {
        float det = Det(a.AsVector3(), b.AsVector3(), c.AsVector3());
        if (MathF.Abs(det) < 1e-6f)
        {
            return null;
        }

        var rhs = new Vector3(a.W, b.W, c.W);
        var ca = new Vector3(a.X, b.X, c.X);
        var cb = new Vector3(a.Y, b.Y, c.Y);
        var cc = new Vector3(a.Z, b.Z, c.Z);
        return new Vector3(DetColumns(rhs, cb, cc), DetColumns(ca, rhs, cc), DetColumns(ca, cb, rhs)) / det;
    }

    private static float Det(Vector3 r0, Vector3 r1, Vector3 r2) => Vector3.Dot(r0, Vector3.Cross(r1, r2));

    private static float DetColumns(Vector3 c0, Vector3 c1, Vector3 c2) => Vector3.Dot(c0, Vector3.Cross(c1, c2));

    private static bool Inside(List<Vector4> rows, Vector3 shot)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            if ((r.X * shot.X) + (r.Y * shot.Y) + (r.Z * shot.Z) > r.W + (HoldSlack * MathF.Max(1f, MathF.Abs(r.W))))
            {
                return false;
            }
        }

        return true;
    }
}
