using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>
/// Chooses a shot for a fight: near enough that the player stands at least a given share of the view tall, far enough
/// that every subject fits. When both cannot hold, the size wins and the shot slides from the subjects' centre towards
/// the anchor (the player, or the body the camera follows) until the anchor fits again.
/// </summary>
public static partial class CameraFraming
{
    private const int SearchSteps = 18;

    /// <summary>Share of the sized subject's own distance the searches for its size go no nearer than.</summary>
    private const float NearestSearch = 0.5f;

    /// <summary>Steps the size searches walk in from the farthest distance.</summary>
    private const int ShareWalkSteps = 24;

    /// <summary>Rounds of bringing the camera in for the size and sliding the anchor back into the shot.</summary>
    private const int SizePasses = 3;

    /// <param name="lens">The fixed lens and angle.</param>
    /// <param name="anchor">The subject that must stay in frame.</param>
    /// <param name="sized">The subject that stands at least <paramref name="minShare"/> tall (the player).</param>
    /// <param name="others">Subjects to keep in frame too, where the size allows.</param>
    /// <param name="groundY">Height of the ground plane the camera looks at.</param>
    /// <param name="safe">The part of the view subjects are kept in.</param>
    /// <param name="loose">The part of the view bodies flying loose are kept in.</param>
    /// <param name="minShare">Smallest share of the view's height the sized subject fills, in every shot.</param>
    /// <param name="preferredShare">Share the anchor fills when nothing else asks for room.</param>
    /// <param name="maxDistance">The farthest the camera goes (the level's authored distance).</param>
    public static CameraShot Solve(
        FrameLens lens,
        FrameSubject anchor,
        FrameSubject sized,
        IReadOnlyList<FrameSubject> others,
        float groundY,
        SafeArea safe,
        SafeArea loose,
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
        float needed = FitDistance(lens, centre, anchor, others, safe, loose, far);
        float distance = MathF.Min(MathF.Max(needed, preferred), limit);
        var focus = Aim(lens, anchorFocus, centre, distance, anchor, safe, loose);

        // The aim moved the point looked at: the sized subject keeps its size from there too, and a nearer camera may
        // need the anchor slid in again.
        for (int pass = 0; pass < SizePasses; pass++)
        {
            float kept = DistanceForShare(lens, focus, sized, minShare, near, distance);
            if (kept >= distance)
            {
                break;
            }

            distance = kept;
            if (!Fits(lens, focus, distance, anchor, [], safe, loose))
            {
                focus = Slide(lens, anchorFocus, focus, distance, anchor, [], safe, loose);
            }
        }

        // On the sized subject's own shot its size wins over the last slide; on another body's, that body stays in.
        if (anchor.Foot == sized.Foot)
        {
            distance = MathF.Min(distance, DistanceForShare(lens, focus, sized, minShare, near, distance));
        }

        return new CameraShot(focus, distance, sized);
    }

    /// <summary>Whether every point of every subject lands in the safe area.</summary>
    public static bool Fits(FrameLens lens, Vector3 focus, float distance, FrameSubject anchor, IReadOnlyList<FrameSubject> others, SafeArea safe) =>
        Fits(lens, focus, distance, anchor, others, safe, safe);

    /// <summary>Whether every point of every subject lands in its part of the view (<paramref name="loose"/> for bodies flying loose).</summary>
    public static bool Fits(FrameLens lens, Vector3 focus, float distance, FrameSubject anchor, IReadOnlyList<FrameSubject> others, SafeArea safe, SafeArea loose)
    {
        var eye = lens.Eye(focus, distance);
        if (!SubjectFits(lens, eye, anchor, anchor.Loose ? loose : safe))
        {
            return false;
        }

        // Indexed: a foreach over the interface would box its enumerator every call.
        for (int i = 0; i < others.Count; i++)
        {
            if (!SubjectFits(lens, eye, others[i], others[i].Loose ? loose : safe))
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
    /// <paramref name="share"/> (<paramref name="near"/> when none does). Far off the centre of the view a body's height
    /// need not shrink with distance (seen steeply from above, a body near the bottom of the view reads short), so the
    /// distances are walked in from the far end before the edge found is refined.
    /// </summary>
    public static float DistanceForShare(FrameLens lens, Vector3 focus, FrameSubject anchor, float share, float near, float far)
    {
        if (lens.HeightShare(focus, far, anchor.Foot, anchor.Height) >= share)
        {
            return far;
        }

        float step = (far - near) / ShareWalkSteps;
        for (int k = 1; k <= ShareWalkSteps; k++)
        {
            float at = far - (step * k);
            if (lens.HeightShare(focus, at, anchor.Foot, anchor.Height) < share)
            {
                continue;
            }

            // Between this step, where the share holds, and the one before, where it did not.
            float lo = at;
            float hi = at + step;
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

        return near;
    }

    /// <summary>The nearest distance (up to <paramref name="far"/>) at which every subject fits; <paramref name="far"/> when none does.</summary>
    private static float FitDistance(FrameLens lens, Vector3 focus, FrameSubject anchor, IReadOnlyList<FrameSubject> others, SafeArea safe, SafeArea loose, float far)
    {
        if (!Fits(lens, focus, far, anchor, others, safe, loose))
        {
            return far;
        }

        float lo = 0f;
        float hi = far;
        for (int i = 0; i < SearchSteps; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(lens, focus, mid, anchor, others, safe, loose))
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
