using System.Numerics;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Gameplay.LevelFlow;

public sealed partial class FollowCamera
{
    /// <summary>The nearest distance a held shot is searched from, as a share of the authored one.</summary>
    private const float HeldNearest = 0.2f;

    /// <summary>At most this many other bodies in flight are held with the followed one (each adds to the search).</summary>
    private const int HeldOthers = 3;

    /// <summary>The margin a body flying loose keeps from the view's edge when the roomier areas cannot hold it.</summary>
    private const float HeldEdge = 0.02f;

    /// <summary>Room for the held points and their limits, made once so a search in play makes no garbage.</summary>
    private const int HeldRoom = 8;

    [NonSerialized]
    private readonly List<HeldPoint> heldPoints = new(HeldRoom);

    [NonSerialized]
    private readonly List<Vector4> heldRows = new((HeldRoom + 2) * 4);

    /// <summary>
    /// On a shot that follows another body (slow motion, a long throw), the body and the player both stay in view
    /// where any shot can hold them: where the planned shot lets one go, the shot that shows the player tallest while
    /// it keeps the body in the loose part of the view and the player in the safe part is taken instead — with the
    /// other bodies flying near it too, where one can be — else both anywhere in the view.
    /// </summary>
    private CameraShot HeldOrPlanned(CameraShot planned, Vector3 anchor, CharacterController? player)
    {
        if (player == null || Foot(player) is not { } own)
        {
            return planned;
        }

        bool othersIn = OtherFlightsIn(planned);
        if (othersIn && HoldsFlight(planned, anchor, own, Tuning.LooseSafe, withHead: true))
        {
            return planned;
        }

        var sized = new FrameSubject(own, StandingHeight, 0f);
        var frame = Frame();
        float near = authoredDistance * HeldNearest;
        var edge = SafeArea.Inset(HeldEdge);
        heldPoints.Clear();
        heldPoints.Add(new HeldPoint(anchor, Tuning.LooseSafe));
        heldPoints.Add(new HeldPoint(anchor + (Vector3.UnitY * StandingHeight), Tuning.LooseSafe));
        if (!othersIn)
        {
            AddOtherFlights(edge);
            if (CameraFraming.Hold(frame, heldPoints, sized, Tuning.Safe, Floor, arenaCenter.Y, near, authoredDistance, Transform.Position, heldRows) is { } all)
            {
                return all;
            }

            heldPoints.RemoveRange(2, heldPoints.Count - 2);
        }

        if (CameraFraming.Hold(frame, heldPoints, sized, Tuning.Safe, Floor, arenaCenter.Y, near, authoredDistance, Transform.Position, heldRows) is { } roomy)
        {
            return roomy;
        }

        // Anywhere in the view: the body only by where it is, not by its head.
        heldPoints.Clear();
        heldPoints.Add(new HeldPoint(anchor, edge));
        return CameraFraming.Hold(frame, heldPoints, sized, edge, Floor, arenaCenter.Y, near, authoredDistance, Transform.Position, heldRows) ?? planned;
    }

    /// <summary>Whether every other body flying loose that the shot keeps (they pull on its centre; where they head does not) is in the view.</summary>
    private bool OtherFlightsIn(CameraShot shot)
    {
        var frame = Frame();
        var eye = frame.Eye(shot.Focus, shot.Distance);
        var view = SafeArea.Inset(0f);
        foreach (var subject in goalSubjects)
        {
            if (subject.Loose && subject.Weight > 0f && !view.Contains(frame.Project(eye, subject.Foot)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Adds the other bodies flying loose the shot keeps, the nearest few, by where they are.</summary>
    private void AddOtherFlights(SafeArea area)
    {
        int added = 0;
        foreach (var subject in goalSubjects)
        {
            if (subject.Loose && subject.Weight > 0f && added++ < HeldOthers)
            {
                heldPoints.Add(new HeldPoint(subject.Foot, area));
            }
        }
    }

    /// <summary>
    /// Whether a shot holds a flying body (in <paramref name="area"/>, by where it is and, <paramref name="withHead"/>,
    /// by its head) and the player (in the view, at least the size a followed throw allows).
    /// </summary>
    private bool HoldsFlight(CameraShot shot, Vector3 body, Vector3 own, SafeArea area, bool withHead)
    {
        var frame = Frame();
        var eye = frame.Eye(shot.Focus, shot.Distance);
        var view = SafeArea.Inset(0f);
        var head = Vector3.UnitY * StandingHeight;
        return area.Contains(frame.Project(eye, body)) && (!withHead || area.Contains(frame.Project(eye, body + head)))
            && view.Contains(frame.Project(eye, own)) && view.Contains(frame.Project(eye, own + head))
            && frame.HeightShare(shot.Focus, shot.Distance, own, StandingHeight) >= Tuning.FlightShare * FloorTolerance;
    }
}
