using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Gameplay.LevelFlow;

public sealed partial class FollowCamera
{
    /// <summary>At most this many other bodies in flight are held with the followed one (each adds to the search).</summary>
    private const int HeldOthers = 3;

    /// <summary>At most this many threatening enemies are held with the player.</summary>
    private const int HeldThreats = 2;

    /// <summary>The bodies flying loose the shot owes a place, nearest the followed body first; refilled for each goal.</summary>
    [NonSerialized]
    private readonly List<Vector3> keptFlights = new(HeldOthers);

    /// <summary>The standing enemies near the player the shot owes a place, nearest it first; refilled for each goal.</summary>
    [NonSerialized]
    private readonly List<Vector3> keptThreats = new(HeldThreats);

    /// <summary>
    /// Fills <see cref="keptFlights"/> with every body flying loose (off every deck, above the water) but the followed
    /// one and the player, and <see cref="keptThreats"/> with the enemies standing within the threat radius of the
    /// player: the nearest few of each. A flight is owed its place wherever it flies, not only near the followed body.
    /// </summary>
    private void GatherKept(Transform following, CharacterController player, Vector3 own)
    {
        keptFlights.Clear();
        keptThreats.Clear();
        if (Gameplay.Instance is not { } level)
        {
            return;
        }

        var anchor = following.Position;
        foreach (var stickman in level.Stickmans)
        {
            if (stickman == player || IsBodyOf(stickman, following) || Foot(stickman) is not { } foot)
            {
                continue;
            }

            if (Airborne(stickman))
            {
                AddNearest(keptFlights, foot, anchor, HeldOthers);
            }
            else if (!stickman.falling && Flat(foot - own) <= Tuning.ThreatRadius)
            {
                AddNearest(keptThreats, foot, own, HeldThreats);
            }
        }
    }

    /// <summary>Adds <paramref name="point"/> to a list kept sorted by flat distance from <paramref name="from"/>, at most <paramref name="room"/> long.</summary>
    private static void AddNearest(List<Vector3> list, Vector3 point, Vector3 from, int room)
    {
        float d = Flat(point - from);
        int at = list.Count;
        while (at > 0 && Flat(list[at - 1] - from) > d)
        {
            at--;
        }

        if (at >= room)
        {
            return;
        }

        if (list.Count == room)
        {
            list.RemoveAt(room - 1);
        }

        list.Insert(at, point);
    }

    /// <summary>
    /// Whether every kept flight (by where it is) and every kept threat (feet and head) is in the view of the shot,
    /// clear of its edge by the margin a body flying loose keeps (else the next frame's move takes it out).
    /// </summary>
    private bool KeptInView(Vector3 focus, float at) => KeptIn(focus, at, Tuning.LooseSafe);

    /// <summary>Whether every kept flight (by where it is) and every kept threat (feet and head) lies in <paramref name="view"/> of the shot.</summary>
    private bool KeptIn(Vector3 focus, float at, SafeArea view)
    {
        var frame = Frame();
        var eye = frame.Eye(focus, at);
        var head = Vector3.UnitY * StandingHeight;
        foreach (var flight in keptFlights)
        {
            if (!view.Contains(frame.Project(eye, flight)))
            {
                return false;
            }
        }

        foreach (var threat in keptThreats)
        {
            if (!view.Contains(frame.Project(eye, threat)) || !view.Contains(frame.Project(eye, threat + head)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Adds the kept flights (by where they are, in <paramref name="flightArea"/>) and threats (feet and head, in <paramref name="threatArea"/>) asked for.</summary>
    private void AddKept(bool flights, bool threats, SafeArea flightArea, SafeArea threatArea)
    {
        if (flights)
        {
            foreach (var flight in keptFlights)
            {
                heldPoints.Add(new HeldPoint(flight, flightArea));
            }
        }

        if (threats)
        {
            foreach (var threat in keptThreats)
            {
                heldPoints.Add(new HeldPoint(threat, threatArea));
                heldPoints.Add(new HeldPoint(threat + (Vector3.UnitY * StandingHeight), threatArea));
            }
        }
    }
}
