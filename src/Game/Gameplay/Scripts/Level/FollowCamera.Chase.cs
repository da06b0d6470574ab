using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Gameplay.LevelFlow;

public sealed partial class FollowCamera
{
    /// <summary>A body thrown too far for the player's shot, followed for a moment; null when the shot is the player's.</summary>
    [NonSerialized]
    private CharacterController? chased;

    [NonSerialized]
    private float chaseLeft;

    /// <summary>The target of the frame before, to tell when slow motion hands the shot back.</summary>
    [NonSerialized]
    private Transform? lastTarget;

    /// <summary>Bodies already followed in the flight they are still in: each long throw is followed once.</summary>
    [NonSerialized]
    private readonly HashSet<CharacterController> chasedFlights = [];

    /// <summary>Whether a body has landed or gone; made once, so forgetting ended flights makes no garbage each frame.</summary>
    [NonSerialized]
    private Predicate<CharacterController>? flightEnded;

    /// <summary>
    /// The body the shot is anchored on now: a long throw followed for a moment, else <see cref="Target"/>. The player
    /// keeps its full size only while the shot is its own.
    /// </summary>
    public Transform? Following => chased?.Character?.Transform ?? Target;

    /// <summary>
    /// On the player's shot, a body flying loose that the shot cannot hold at the player's size is followed for a moment,
    /// until it lands or reaches the water: the camera draws back and leads the flight with the player still in view.
    /// </summary>
    private void UpdateChase()
    {
        chasedFlights.RemoveWhere(flightEnded ??= s => !flightVelocity.ContainsKey(s));
        var before = lastTarget;
        lastTarget = Target;
        var player = Gameplay.Instance?.Player;
        if (Target == null || player == null || !IsBodyOf(player, Target))
        {
            chased = null;
            return;
        }

        if (chased != null)
        {
            chaseLeft -= Time.UnscaledDeltaTime;
            if (chaseLeft > 0f && Airborne(chased) && Foot(chased) != null && ChaseHolds(chased, player))
            {
                return;
            }

            chased = null;
        }

        if (PlayerShot() is not { } shot)
        {
            return;
        }

        // Slow motion handing the shot back while its victim still flies: the flight is followed on, rather than cut away
        // from, even where it was followed before the blow.
        if (before != null && before != Target)
        {
            foreach (var (stickman, _) in flightVelocity)
            {
                if (IsBodyOf(stickman, before) && Airborne(stickman) && Foot(stickman) != null && ChaseHolds(stickman, player))
                {
                    StartChase(stickman);
                    return;
                }
            }
        }

        var frame = Frame();
        foreach (var (stickman, _) in flightVelocity)
        {
            if (chasedFlights.Contains(stickman) || !Airborne(stickman) || Foot(stickman) is not { } foot || Flat(foot - Target.Position) > Tuning.FlightRadius)
            {
                continue;
            }

            // Where it will be a moment on counts too, so the camera turns to the throw before the body is at the edge.
            var body = new FrameSubject(foot, StandingHeight, 0f, Loose: true);
            var soon = PathPoint(stickman, foot, Tuning.ChaseLook) is { } ahead ? body with { Foot = ahead } : body;
            bool leaves = !CameraFraming.Fits(frame, shot.Focus, shot.Distance, body, [], Tuning.LooseSafe)
                || !CameraFraming.Fits(frame, shot.Focus, shot.Distance, soon, [], Tuning.LooseSafe);
            if (leaves && ChaseHolds(stickman, player))
            {
                StartChase(stickman);
                return;
            }
        }
    }

    private void StartChase(CharacterController stickman)
    {
        chased = stickman;
        chaseLeft = Tuning.ChaseSeconds;
        chasedFlights.Add(stickman);
    }

    /// <summary>Whether a body flies loose, off every deck: a ragdoll lying on one is not followed.</summary>
    private bool Airborne(CharacterController stickman) => flightVelocity.ContainsKey(stickman) && stickman.Platform == null;

    /// <summary>The shot on <see cref="Target"/> alone, whatever is chased.</summary>
    private CameraShot? PlayerShot() => ShotChasing(null);

    private CameraShot? ShotChasing(CharacterController? body)
    {
        var keep = chased;
        chased = body;
        var shot = Goal;
        chased = keep;
        return shot;
    }

    /// <summary>Whether a shot following <paramref name="body"/> holds it and the player, at least its smaller size: else it is not worth leaving the player for.</summary>
    private bool ChaseHolds(CharacterController body, CharacterController player)
    {
        if (ShotChasing(body) is not { } shot || Foot(body) is not { } foot || Foot(player) is not { } own)
        {
            return false;
        }

        return HoldsFlight(shot, foot, own, SafeArea.Inset(0f), withHead: false);
    }
}
