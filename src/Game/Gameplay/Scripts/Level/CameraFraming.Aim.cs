using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.LevelFlow;

public static partial class CameraFraming
{
    /// <summary>Where the shot looks from <paramref name="distance"/>: the subjects' centre while it holds the anchor.</summary>
    private static Vector3 Aim(
        FrameLens lens, Vector3 anchorFocus, Vector3 centre, float distance, FrameSubject anchor, SafeArea safe, SafeArea loose) =>
        Fits(lens, centre, distance, anchor, [], safe, loose) ? centre : Slide(lens, anchorFocus, centre, distance, anchor, [], safe, loose);

    /// <summary>Slides from <paramref name="from"/> towards the anchor: the shot nearest <paramref name="from"/> that keeps the subjects in.</summary>
    private static Vector3 Slide(
        FrameLens lens, Vector3 anchorFocus, Vector3 from, float distance, FrameSubject anchor, IReadOnlyList<FrameSubject> others, SafeArea safe, SafeArea loose)
    {
        // The search inline rather than through a predicate: a closure over these locals would be garbage on every frame.
        float lo = 0f;
        float hi = 1f;
        for (int i = 0; i < SearchSteps; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(lens, Vector3.Lerp(anchorFocus, from, mid), distance, anchor, others, safe, loose))
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return Vector3.Lerp(anchorFocus, from, lo);
    }
}
