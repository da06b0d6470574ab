using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.LevelFlow;

public static partial class CameraFraming
{
    /// <summary>Rounds of moving the eye towards the one that centres what the shot holds.</summary>
    private const int CentreRounds = 4;

    /// <summary>A box centre this near the free part's centre (view units) is centred.</summary>
    private const float CentredWithin = 1e-3f;

    /// <summary>The probe step (share of the distance) of the eye for how the box moves with it.</summary>
    private const float CentreProbe = 0.02f;

    /// <summary>Distances tried from the held one out to the farthest, for the nearest at which the centred box fits.</summary>
    private const int CentreDrawSteps = 8;

    /// <summary>Halvings of the step in which the centred box first fits.</summary>
    private const int CentreRefine = 8;

    /// <summary>A camera whose line of sight rises less than this over the ground cannot slide its picture.</summary>
    private const float CentreLeastRise = 0.05f;

    /// <summary>
    /// A held shot moved so that what it holds sits in the middle of the free part of the view. The eye slides across
    /// and up the view (every point keeps its depth, so the picture slides without growing) until the view box of the
    /// held points and the sized subject (feet and head) is centred in <paramref name="free"/>, and draws back along
    /// the line of sight only as far as that box needs to fit inside it with the sized subject still
    /// <paramref name="minShare"/> tall. Where no distance lets it fit, the held shot is kept as it is.
    /// </summary>
    public static CameraShot Centred(
        FrameLens lens, CameraShot held, IReadOnlyList<HeldPoint> points, SafeArea free, float minShare, float groundY, float far)
    {
        if (lens.Back.Y < CentreLeastRise)
        {
            return held;
        }

        var view = new LensAxes(lens);
        var sized = held.Sized;
        var start = lens.Eye(held.Focus, held.Distance);
        var eye = CentredEye(view, start, held.Distance, points, sized, free);
        if (FitsCentred(view, eye, points, sized, free, minShare, groundY, far))
        {
            return ShotFrom(lens, eye, groundY, sized);
        }

        // Farther off the box only shrinks; the sized subject does too, so the first distance that fits is refined down.
        float room = far - held.Distance;
        float before = 0f;
        for (int k = 1; k <= CentreDrawSteps && room > 0f; k++)
        {
            float back = room * k / CentreDrawSteps;
            var e = CentredEye(view, start + (lens.Back * back), held.Distance + back, points, sized, free);
            if (view.Share(e, sized) < minShare)
            {
                break;
            }

            if (!FitsCentred(view, e, points, sized, free, minShare, groundY, far))
            {
                before = back;
                continue;
            }

            float lo = before;
            float hi = back;
            for (int i = 0; i < CentreRefine; i++)
            {
                float mid = 0.5f * (lo + hi);
                var m = CentredEye(view, start + (lens.Back * mid), held.Distance + mid, points, sized, free);
                if (FitsCentred(view, m, points, sized, free, minShare, groundY, far))
                {
                    hi = mid;
                    e = m;
                }
                else
                {
                    lo = mid;
                }
            }

            return ShotFrom(lens, e, groundY, sized);
        }

        // No distance fits it centred: the tallest shot stands (a shot slid part of the way would flit between frames).
        return held;
    }

    /// <summary>The shot whose camera stands at <paramref name="eye"/>: the ground point below it along the line of sight.</summary>
    private static CameraShot ShotFrom(FrameLens lens, Vector3 eye, float groundY, FrameSubject sized)
    {
        float distance = DistanceOf(lens, eye, groundY);
        var focus = eye - (lens.Back * distance);
        return new CameraShot(focus with { Y = groundY }, distance, sized);
    }

    private static float DistanceOf(FrameLens lens, Vector3 eye, float groundY) => (eye.Y - groundY) / lens.Back.Y;

    /// <summary>Whether the sized subject and every held point lie inside <paramref name="free"/>, the subject at least <paramref name="minShare"/> tall, the camera above the ground and no farther than <paramref name="far"/>.</summary>
    private static bool FitsCentred(
        LensAxes view, Vector3 eye, IReadOnlyList<HeldPoint> points, FrameSubject sized, SafeArea free, float minShare, float groundY, float far) =>
        view.Box(eye, points, sized).Within(free) && view.Share(eye, sized) >= minShare
        && DistanceOf(view.Lens, eye, groundY) is > 0f and var at && at <= far;

    /// <summary>
    /// The eye, slid across and up the view from <paramref name="start"/>, that centres the view box of what the shot
    /// holds in <paramref name="free"/>: Newton's steps, with how the box's centre moves with the eye probed.
    /// </summary>
    private static Vector3 CentredEye(LensAxes view, Vector3 start, float distance, IReadOnlyList<HeldPoint> points, FrameSubject sized, SafeArea free)
    {
        var goal = FreeCentre(free);
        float h = CentreProbe * distance;
        var eye = start;
        for (int round = 0; round < CentreRounds; round++)
        {
            var box = view.Box(eye, points, sized);
            var off = box.Centre - goal;
            if (!box.Seen || off.LengthSquared() < CentredWithin * CentredWithin)
            {
                break;
            }

            var across = view.Box(eye + (view.Right * h), points, sized);
            var up = view.Box(eye + (view.Up * h), points, sized);
            var dx = (across.Centre - box.Centre) / h;
            var dy = (up.Centre - box.Centre) / h;
            float det = (dx.X * dy.Y) - (dy.X * dx.Y);
            if (!across.Seen || !up.Seen || MathF.Abs(det) < 1e-9f)
            {
                break;
            }

            float a = ((dy.X * off.Y) - (off.X * dy.Y)) / det;
            float b = ((dx.Y * off.X) - (dx.X * off.Y)) / det;
            eye += (view.Right * a) + (view.Up * b);
        }

        return eye;
    }

    /// <summary>The middle of the free part of the view.</summary>
    private static Vector2 FreeCentre(SafeArea free) => new(0f, 0.5f * (free.Bottom + free.Top));
}
