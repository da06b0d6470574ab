using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>Something the camera keeps in frame: the ground point of a body and its standing height.</summary>
/// <param name="Foot">Where the body stands (or where its hips are while it flies).</param>
/// <param name="Height">How tall it stands, in metres.</param>
/// <param name="Weight">Its pull on the centre of the shot (0 frames it without pulling).</param>
public readonly record struct FrameSubject(Vector3 Foot, float Height, float Weight);

/// <summary>The camera's fixed lens and angle: only its distance and the ground point it looks at change.</summary>
/// <param name="Rotation">The camera's world rotation (it looks along its +z).</param>
/// <param name="Back">Unit direction from the ground point looked at to the camera.</param>
/// <param name="FieldOfView">Vertical field of view in degrees.</param>
/// <param name="Aspect">Width over height of the view.</param>
public readonly record struct FrameLens(Quaternion Rotation, Vector3 Back, float FieldOfView, float Aspect)
{
    /// <summary>Where a world point lands on the view (x right, y up, both −1..1 when in view); z is its depth.</summary>
    public Vector3 Project(Vector3 eye, Vector3 world)
    {
        var d = world - eye;
        float x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, Rotation));
        float y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, Rotation));
        float z = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, Rotation));
        if (z < 1e-4f)
        {
            return new Vector3(float.PositiveInfinity, float.PositiveInfinity, z);
        }

        float tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        return new Vector3(x / (z * tan * Aspect), y / (z * tan), z);
    }

    /// <summary>The camera's position when it looks at <paramref name="focus"/> from <paramref name="distance"/>.</summary>
    public Vector3 Eye(Vector3 focus, float distance) => focus + (Back * distance);

    /// <summary>Share of the view's height a body standing at <paramref name="foot"/> fills.</summary>
    public float HeightShare(Vector3 focus, float distance, Vector3 foot, float height)
    {
        var eye = Eye(focus, distance);
        float low = Project(eye, foot).Y;
        float high = Project(eye, foot + (Vector3.UnitY * height)).Y;
        return float.IsFinite(low) && float.IsFinite(high) ? MathF.Abs(high - low) * 0.5f : 0f;
    }
}

/// <summary>The part of the view subjects are kept in, in view coordinates (the edges hold the interface).</summary>
public readonly record struct SafeArea(float Side, float Bottom, float Top)
{
    public bool Contains(Vector3 projected) =>
        projected.Z > 0f && MathF.Abs(projected.X) <= Side && projected.Y >= Bottom && projected.Y <= Top;
}

/// <summary>A shot: the ground point looked at, the camera's distance from it and the subject that keeps its size.</summary>
public readonly record struct CameraShot(Vector3 Focus, float Distance, FrameSubject Sized);

/// <summary>
/// Chooses a shot for a fight: near enough that the player stands at least a given share of the view tall, far enough that every subject fits the safe area. When both cannot hold, the
/// size wins and the shot slides from the subjects' centre towards the anchor (the player, or the body slow motion
/// follows) until the anchor fits again.
/// </summary>
public static class CameraFraming
{
    private const int SearchSteps = 18;

    /// <summary>Share of the sized subject's own distance the searches for its size go no nearer than.</summary>
    private const float NearestSearch = 0.5f;

    /// <param name="lens">The fixed lens and angle.</param>
    /// <param name="anchor">The subject that must stay in frame.</param>
    /// <param name="sized">The subject that stands at least <paramref name="minShare"/> tall (the player).</param>
    /// <param name="others">Subjects to keep in frame too, where the size allows.</param>
    /// <param name="groundY">Height of the ground plane the camera looks at.</param>
    /// <param name="safe">The part of the view subjects are kept in.</param>
    /// <param name="minShare">Smallest share of the view's height the anchor may fill.</param>
    /// <param name="preferredShare">Share the anchor fills when nothing else asks for room.</param>
    /// <param name="maxDistance">The farthest the camera goes (the level's authored distance).</param>
    public static CameraShot Solve(
        FrameLens lens,
        FrameSubject anchor,
        FrameSubject sized,
        IReadOnlyList<FrameSubject> others,
        float groundY,
        SafeArea safe,
        float minShare,
        float preferredShare,
        float maxDistance)
    {
        // A body flying high lifts the point looked at with it; one below the ground does not pull the shot down.
        var anchorFocus = new Vector3(anchor.Foot.X, MathF.Max(groundY, anchor.Foot.Y), anchor.Foot.Z);
        var centre = Centre(anchor, others, groundY);
        float far = MathF.Max(maxDistance, 1e-2f);
        // Sizes are measured from the shot's centre, searched no nearer than half the distance found with the camera on
        // the sized subject itself (seen from there its height only shrinks with distance; far off-centre it need not).
        var sizedFocus = new Vector3(sized.Foot.X, groundY, sized.Foot.Z);
        float near = DistanceForShare(lens, sizedFocus, sized, minShare, 0f, far) * NearestSearch;
        float limit = DistanceForShare(lens, centre, sized, minShare, near, far);
        float preferred = DistanceForShare(lens, centre, sized, preferredShare, near, far);
        float needed = FitDistance(lens, centre, anchor, others, safe, far);
        float distance = MathF.Min(MathF.Max(needed, preferred), limit);
        if (Fits(lens, centre, distance, anchor, others, safe) || Fits(lens, centre, distance, anchor, [], safe))
        {
            return new CameraShot(centre, distance, sized);
        }

        // Slide from the centre towards the anchor: the largest share of the way to the centre that keeps it in.
        float lo = 0f;
        float hi = 1f;
        for (int i = 0; i < SearchSteps; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(lens, Vector3.Lerp(anchorFocus, centre, mid), distance, anchor, [], safe))
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return new CameraShot(Vector3.Lerp(anchorFocus, centre, lo), distance, sized);
    }

    /// <summary>Whether every point of every subject lands in the safe area.</summary>
    public static bool Fits(FrameLens lens, Vector3 focus, float distance, FrameSubject anchor, IReadOnlyList<FrameSubject> others, SafeArea safe)
    {
        var eye = lens.Eye(focus, distance);
        if (!SubjectFits(lens, eye, anchor, safe))
        {
            return false;
        }

        // Indexed: a foreach over the interface would box its enumerator every call.
        for (int i = 0; i < others.Count; i++)
        {
            if (!SubjectFits(lens, eye, others[i], safe))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The weighted centre of the subjects' ground points, on the ground plane.</summary>
    public static Vector3 Centre(FrameSubject anchor, IReadOnlyList<FrameSubject> others, float groundY)
    {
        float weight = MathF.Max(anchor.Weight, 0f);
        var sum = anchor.Foot * weight;
        for (int i = 0; i < others.Count; i++)
        {
            var subject = others[i];
            float w = MathF.Max(subject.Weight, 0f);
            sum += subject.Foot * w;
            weight += w;
        }

        var centre = weight > 1e-6f ? sum / weight : anchor.Foot;
        return new Vector3(centre.X, groundY, centre.Z);
    }

    private static bool SubjectFits(FrameLens lens, Vector3 eye, FrameSubject subject, SafeArea safe) =>
        safe.Contains(lens.Project(eye, subject.Foot)) && safe.Contains(lens.Project(eye, subject.Foot + (Vector3.UnitY * subject.Height)));

    /// <summary>
    /// The farthest distance between <paramref name="near"/> and <paramref name="far"/> at which the subject still fills
    /// <paramref name="share"/> (<paramref name="near"/> when none does), for a subject whose height shrinks with distance there.
    /// </summary>
    public static float DistanceForShare(FrameLens lens, Vector3 focus, FrameSubject anchor, float share, float near, float far)
    {
        if (lens.HeightShare(focus, far, anchor.Foot, anchor.Height) >= share)
        {
            return far;
        }

        float lo = near;
        float hi = far;
        for (int i = 0; i < SearchSteps; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (lens.HeightShare(focus, mid, anchor.Foot, anchor.Height) >= share)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    /// <summary>The nearest distance (up to <paramref name="far"/>) at which every subject fits; <paramref name="far"/> when none does.</summary>
    private static float FitDistance(FrameLens lens, Vector3 focus, FrameSubject anchor, IReadOnlyList<FrameSubject> others, SafeArea safe, float far)
    {
        if (!Fits(lens, focus, far, anchor, others, safe))
        {
            return far;
        }

        float lo = 0f;
        float hi = far;
        for (int i = 0; i < SearchSteps; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(lens, focus, mid, anchor, others, safe))
            {
                hi = mid;
            }
            else
            {
                lo = mid;
            }
        }

        return hi;
    }
}
