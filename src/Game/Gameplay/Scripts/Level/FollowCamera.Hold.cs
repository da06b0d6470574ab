using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Gameplay.LevelFlow;

public sealed partial class FollowCamera
{
    /// <summary>The nearest distance a held shot is searched from, as a share of the authored one.</summary>
    private const float HeldNearest = 0.2f;

    /// <summary>The margin a body flying loose keeps from the view's edge when the roomier areas cannot hold it.</summary>
    private const float HeldEdge = 0.02f;

    /// <summary>
    /// The searches in the order they are made, until one holds: with the other flights and the threats (first with
    /// every body clear of the interface, then with the followed body and the player anywhere in the view), with the
    /// flights, with the flights and both the followed body (only by where it is) and the player anywhere in the view,
    /// with the threats, the followed body alone; last, the followed body and the player anywhere in the view.
    /// </summary>
    private static readonly (bool Flights, bool Threats, bool Loose)[] HeldOrder =
    [
        (true, true, false),
        (true, true, true),
        (true, false, false),
        (true, false, true),
        (false, true, false),
        (false, false, false),
        (false, false, true),
    ];

    /// <summary>Room for the held points and their limits, made once so a search in play makes no garbage.</summary>
    private const int HeldRoom = 2 + HeldOthers + (2 * HeldThreats);

    [NonSerialized]
    private readonly List<HeldPoint> heldPoints = new(HeldRoom);

    [NonSerialized]
    private readonly List<Vector4> heldRows = new((HeldRoom + 3) * 4);

    /// <summary>
    /// Every shot owes a place to the player, the followed body, the other bodies flying loose and the enemies that
    /// threaten the player. Where the planned shot lets one go, the shot that shows the player tallest (at least its
    /// floor: its own size on its own shot, the smaller one while another body is followed) while it holds them is
    /// taken instead: all of them where one can, else the flights, else the threats, else the followed body alone —
    /// anywhere in the view as a last resort. On the player's own shot nothing else is given up for them.
    /// </summary>
    private CameraShot HeldOrPlanned(CameraShot planned, Transform following, bool onPlayer, CharacterController? player)
    {
        if (player == null || Foot(player) is not { } own)
        {
            return planned;
        }

        GatherKept(following, player, own);
        var anchor = following.Position;
        if ((onPlayer || HoldsFlight(planned, anchor, own, Tuning.LooseSafe, withHead: true)) && KeptInView(planned.Focus, planned.Distance))
        {
            return planned;
        }

        var sized = new FrameSubject(own, StandingHeight, 0f);
        var frame = Frame();
        // On the player's own shot the search only moves the shot or draws it back: the tallest shot that holds a
        // threat could come far nearer than the fight reads.
        float near = onPlayer ? MathF.Max(planned.Distance, authoredDistance * HeldNearest) : authoredDistance * HeldNearest;
        var edge = SafeArea.Inset(HeldEdge);
        int tried = 0;
        foreach (var (flights, threats, loose) in HeldOrder)
        {
            // The same search is not made twice (no flights or no threats to add), and on the player's own shot the
            // planned one already holds the player alone.
            int kind = (flights && keptFlights.Count > 0 ? 1 : 0) | (threats && keptThreats.Count > 0 ? 2 : 0) | (loose && !onPlayer ? 4 : 0);
            if ((tried & (1 << kind)) != 0 || (onPlayer && kind == 0))
            {
                continue;
            }

            tried |= 1 << kind;
            heldPoints.Clear();
            if (!onPlayer)
            {
                AddAnchor(anchor, loose ? edge : Tuning.LooseSafe, withHead: !loose);
            }

            // Off the edge by a margin where one can, so the glide to the shot does not let them slip out.
            AddKept(flights, threats, loose ? edge : Tuning.LooseSafe, Tuning.LooseSafe);
            var area = loose && !onPlayer ? edge : Tuning.Safe;
            if (CameraFraming.Hold(frame, heldPoints, sized, area, Floor, arenaCenter.Y, near, authoredDistance, Transform.Position, heldRows) is { } held)
            {
                // The tallest shot that holds them puts them on its edges: what it holds is centred in the free view,
                // unless that lets go a flight or a threat the search did not hold but the tallest shot shows.
                var centred = CameraFraming.Centred(frame, held, heldPoints, Tuning.Safe, Floor, arenaCenter.Y, authoredDistance);
                return KeptInView(centred.Focus, centred.Distance) || !KeptInView(held.Focus, held.Distance) ? centred : held;
            }
        }

        return planned;
    }

    private void AddAnchor(Vector3 anchor, SafeArea area, bool withHead)
    {
        heldPoints.Add(new HeldPoint(anchor, area));
        if (withHead)
        {
            heldPoints.Add(new HeldPoint(anchor + (Vector3.UnitY * StandingHeight), area));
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
