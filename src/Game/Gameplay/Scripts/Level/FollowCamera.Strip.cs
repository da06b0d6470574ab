using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>
/// The strip along the top edge of the view where the fever meter lies is kept over the sea: where a deck would show
/// through it, the camera draws back along its line of sight until only water lies under the strip — never so far
/// that the player drops below its smallest size, never past the level's authored distance. Drawing back only shrinks
/// the shot around its centre, so everything the shot keeps in view stays in it. The decks are only looked at.
/// </summary>
public sealed partial class FollowCamera
{
    /// <summary>Rays cast across and along the strip for one look.</summary>
    private const int StripAcross = 4;
    private const int StripAlong = 32;

    /// <summary>Distances tried between the planned one and the farthest the player's size allows.</summary>
    private const int StripSearchSteps = 8;

    /// <summary>Steps the shot's centre may move into the view's depth, up to half the view's height at the ground.</summary>
    private const int StripShiftSteps = 8;

    /// <summary>
    /// The shot, at or beyond <paramref name="at"/> and with its centre moved at most into the view's depth, at which no
    /// deck shows through the meter's strip while the player keeps its size and its place in the safe part of the view
    /// (the planned shot when none is clear). The distance is tried first; the centre moves on only where it does not help.
    /// </summary>
    private (Vector3 Focus, float Distance) ClearOfStrip(Vector3 focus, float at, FrameSubject sized)
    {
        // Only what is drawn has a strip to keep clear: a headless run nobody watches skips the search.
        if (!EngineContext.Current.ViewShown || Tuning.ClearStrip is not { } strip || PhysicsSystem.Current is null || !StripShowsDeck(focus, at, strip))
        {
            return (focus, at);
        }

        var frame = Frame();
        var ahead = Vector3.Transform(Vector3.UnitY, frame.Rotation) with { Y = 0f };
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.Zero;
        float reach = at * MathF.Tan(frame.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        // The centre moves out into the view's depth or back towards the camera, a step each way at a time.
        for (int s = 0; s <= StripShiftSteps * 2; s++)
        {
            int k = (s + 1) / 2 * (s % 2 == 0 ? -1 : 1);
            var centre = focus + (ahead * (reach * k / StripShiftSteps));
            float farthest = MathF.Max(at, authoredDistance);
            float far = Sunk(sized) ? farthest : CameraFraming.DistanceForShare(frame, centre, sized, Floor, at, farthest);
            // Drawing back first; coming nearer (the player only grows) where no distance beyond is clear.
            for (int n = 0; n <= StripSearchSteps * 2; n++)
            {
                int i = n <= StripSearchSteps ? n : StripSearchSteps - n;
                float next = i >= 0
                    ? MathUtil.LerpUnclamped(at, far, i / (float)StripSearchSteps)
                    : MathUtil.LerpUnclamped(at, at * Tuning.ClampReach, -i / (float)StripSearchSteps);
                if (Keeps(frame, (focus, at), centre, next, sized) && !StripShowsDeck(centre, next, strip))
                {
                    return (centre, next);
                }
            }
        }

        return (focus, at);
    }

    /// <summary>
    /// Whether the shot keeps the player its size and in the safe part of the view; a body sunk below the water's
    /// edge is let go.
    /// </summary>
    private bool Keeps(FrameLens frame, (Vector3 Focus, float Distance) planned, Vector3 focus, float at, FrameSubject sized)
    {
        if (Sunk(sized))
        {
            return true;
        }

        // The safe part of the view, or all of it for a body already outside that part in the planned shot (thrown, falling).
        var eye = frame.Eye(focus, at);
        var safe = Holds(frame, frame.Eye(planned.Focus, planned.Distance), sized, Tuning.Safe) ? Tuning.Safe : SafeArea.Inset(0f);
        return frame.HeightShare(focus, at, sized.Foot, sized.Height) >= Floor && Holds(frame, eye, sized, safe);
    }

    /// <summary>Whether the body's feet and head both lie inside <paramref name="area"/> of the view from <paramref name="eye"/>.</summary>
    private static bool Holds(FrameLens frame, Vector3 eye, FrameSubject sized, SafeArea area) =>
        area.Contains(frame.Project(eye, sized.Foot)) && area.Contains(frame.Project(eye, sized.Foot + (Vector3.UnitY * sized.Height)));


    /// <summary>Whether the sized body is past saving: sunk below the water's edge. A falling player keeps its size.</summary>
    private bool Sunk(FrameSubject sized) =>
        sized.Foot.Y < arenaCenter.Y - Tuning.SplashDepth;

    private void PlaceClear(Vector3 focus, float at, FrameSubject sized)
    {
        var (centre, next) = ClearOfStrip(focus, at, sized);
        Place(centre, next);
    }

    /// <summary>Whether a deck shows through the strip with the camera looking at <paramref name="focus"/> from <paramref name="at"/>.</summary>
    private bool StripShowsDeck(Vector3 focus, float at, SafeArea strip)
    {
        var frame = Frame();
        var eye = frame.Eye(focus, at);
        float tan = MathF.Tan(frame.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var forward = Vector3.Transform(Vector3.UnitZ, frame.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, frame.Rotation) * (tan * frame.Aspect);
        var up = Vector3.Transform(Vector3.UnitY, frame.Rotation) * tan;
        for (int i = 0; i <= StripAcross; i++)
        {
            float y = MathUtil.LerpUnclamped(strip.Bottom, strip.Top, i / (float)StripAcross);
            for (int j = 0; j <= StripAlong; j++)
            {
                float x = MathUtil.LerpUnclamped(-strip.Side, strip.Side, j / (float)StripAlong);
                var direction = Vector3.Normalize(forward + (right * x) + (up * y));
                if (PhysicsSystem.Current.Raycast(eye, direction, out _, lens!.FarClip, 1 << GameLayers.Ground))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
