using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.LevelFlow;

public sealed partial class FollowCamera
{
    /// <summary>
    /// Where the glide cannot keep the player its size, the followed body in view or what else the shot holds, the
    /// rig hurries on towards the shot just as far as keeps them, so a catch-up reads as a quick glide, not a cut;
    /// only where no part of the way keeps them is the shot cut to.
    /// </summary>
    private void CatchUp(CameraShot shot, float move, float zoom, bool slipping)
    {
        float tooShort = 0f;
        float enough = 1f;
        for (int i = 0; i < CatchUpSteps; i++)
        {
            float mid = 0.5f * (tooShort + enough);
            var (f, d) = GlideStep(shot, move, zoom, mid);
            if (GlideKeeps(f, d, shot.Sized, slipping))
            {
                enough = mid;
            }
            else
            {
                tooShort = mid;
            }
        }

        if (enough < 1f)
        {
            var (f, d) = GlideStep(shot, move, zoom, enough);
            PlaceClear(f, d, shot.Sized);
        }
        else
        {
            PlaceClear(shot.Focus, shot.Distance, shot.Sized);
        }
    }

    /// <summary>Halvings of the way left to the shot searched for the shortest catch-up that keeps everything in view.</summary>
    private const int CatchUpSteps = 6;

    /// <summary>
    /// Where this frame's glide towards <paramref name="shot"/> takes the rig, hurried on by <paramref name="hurry"/>
    /// (0 the plain glide, 1 the shot itself) of the way the glide leaves.
    /// </summary>
    private (Vector3 Focus, float Distance) GlideStep(CameraShot shot, float move, float zoom, float hurry)
    {
        float m = move + ((1f - move) * hurry);
        float z = zoom + ((1f - zoom) * hurry);
        var focus = Vector3.Lerp(Transform.Position, shot.Focus, m);
        // While the rig is still on its way (back from slow motion too, with the player not yet in the safe part of the
        // view), the player could stand farther off than the shot planned: never let it shrink (searched no nearer than
        // most of the shot's own distance; in front of the camera its height only shrinks with distance).
        float next = MathUtil.LerpUnclamped(distance, shot.Distance, z);
        if (SizedInFront(focus, next, shot.Sized))
        {
            float near = shot.Distance * Tuning.ClampReach;
            next = MathF.Min(next, CameraFraming.DistanceForShare(Frame(), focus, shot.Sized, Floor, near, authoredDistance));
        }

        return (focus, next);
    }

    /// <summary>Whether a step of the glide keeps the player its size and the followed body in view, and, while they slip, what else the shot holds.</summary>
    private bool GlideKeeps(Vector3 focus, float at, FrameSubject sized, bool slipping) =>
        Holds(focus, at, sized) && (!slipping || KeptIn(focus, at, SafeArea.Inset(0f)));

    /// <summary>
    /// The glide's step held to the eye's greatest speed, where the slower step still keeps what the glide keeps (the
    /// player its size, the followed body, and what else the shot holds in the view): a quick zoom or pan reads as a
    /// jolt when the eye leaps a metre or more in a frame. Where the slower step would let one go, the glide stands.
    /// </summary>
    private (Vector3 Focus, float Distance) Steadied(Vector3 focus, float at, FrameSubject sized, bool slipping)
    {
        var frame = Frame();
        var from = frame.Eye(Transform.Position, distance);
        float leap = Vector3.Distance(frame.Eye(focus, at), from);
        float most = Tuning.EyeSpeed * Time.UnscaledDeltaTime;
        if (leap <= most || leap < 1e-6f)
        {
            return (focus, at);
        }

        float share = most / leap;
        var slow = Vector3.Lerp(Transform.Position, focus, share);
        float slowAt = MathUtil.LerpUnclamped(distance, at, share);
        bool keptBefore = KeptInView(focus, at);
        return GlideKeeps(slow, slowAt, sized, slipping) && (!keptBefore || KeptInView(slow, slowAt)) ? (slow, slowAt) : (focus, at);
    }
}
