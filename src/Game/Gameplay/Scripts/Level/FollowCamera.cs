using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>
/// The camera rig of the level: the camera is a child placed high and behind the arena at the level's angle; the
/// rig glides to the ground point it looks at and the camera slides along its line of sight, so that the followed
/// stickman reads large while the enemies that threaten it and the bodies flying loose stay in view. Disabled, the
/// rig stays where it is. It only reads the fight; nothing in it feeds back into the simulation.
/// </summary>
public sealed partial class FollowCamera : Component
{
    /// <summary>How the shots are chosen.</summary>
    [NonSerialized]
    public CameraTuning Tuning = new();

    /// <summary>The arena centre the rig starts at; its height is the ground the camera looks at.</summary>
    public Vector3 arenaCenter;

    /// <summary>The object followed, or null.</summary>
    [NonSerialized]
    public Transform? Target;

    [NonSerialized]
    private Camera? lens;

    [NonSerialized]
    private Vector3 back;

    [NonSerialized]
    private float authoredDistance;

    [NonSerialized]
    private float distance;

    [NonSerialized]
    private bool framing;

    [NonSerialized]
    private Transform? followed;

    /// <summary>Whether this frame's look is under way; only then is a shot worked out kept for the next ask.</summary>
    [NonSerialized]
    private bool looking;

    /// <summary>The shot worked out in this look, with the bodies it was worked out for.</summary>
    [NonSerialized]
    private (CharacterController? Chased, Transform? Following, CameraShot? Shot)? lookShot;

    /// <summary>What else the shot keeps, refilled for each goal.</summary>
    [NonSerialized]
    private readonly List<FrameSubject> goalSubjects = [];

    /// <summary>The camera's distance from the ground point it looks at (the level's authored one until play).</summary>
    public float Distance => distance;

    /// <summary>The shot the rig heads for now; null when there is nothing to follow.</summary>
    public CameraShot? Goal
    {
        get
        {
            // Within one look the chase's checks and the glide ask for the same shot: it is worked out once per body followed.
            if (looking && lookShot is { } known && known.Chased == chased && known.Following == Following)
            {
                return known.Shot;
            }

            var shot = WorkOutGoal();
            lookShot = looking ? (chased, Following, shot) : null;
            return shot;
        }
    }

    private CameraShot? WorkOutGoal()
    {
        var following = Following;
        if (following == null || following.GameObject.IsDestroyed || !FindLens())
        {
            return null;
        }

        var subjects = goalSubjects;
        subjects.Clear();
        var anchor = Subjects(following, subjects, out var sized, out bool onPlayer);
        var frame = Frame();
        // Off the player (slow motion, a long throw) the blow is what reads: the player stays in view, smaller.
        float preferred = onPlayer ? Tuning.PreferredShare : Tuning.SlowMotionShare;
        var shot = CameraFraming.Solve(frame, anchor, sized, subjects, arenaCenter.Y, Tuning.Safe, Tuning.LooseSafe, Floor, preferred, authoredDistance);
        return HeldOrPlanned(shot, following, onPlayer, Gameplay.Instance?.Player);
    }

    /// <summary>Whether the camera follows the player's body and it has sunk below the water's edge.</summary>
    private bool PlayerSunk() =>
        Following is { } following && Gameplay.Instance?.Player is { } player && IsBodyOf(player, following)
        && following.Position.Y < arenaCenter.Y - Tuning.SplashDepth;

    /// <summary>Puts the rig on its shot at once.</summary>
    public void Snap()
    {
        // Asked from outside the rig's own frame (a teleport, a revive): the shot is planned afresh.
        lookShot = null;
        if (Goal is { } shot)
        {
            PlaceClear(shot.Focus, shot.Distance, shot.Sized);
        }
    }

    protected override void LateUpdate()
    {
        // A run nobody watches (headless) leaves the camera where it starts: only the picture reads it.
        if (!EngineContext.Current.ViewShown)
        {
            return;
        }

        looking = true;
        lookShot = null;
        try
        {
            Look();
        }
        finally
        {
            looking = false;
            lookShot = null;
        }
    }

    /// <summary>This frame's look: the flights measured, the chase decided, then the cut or the glide to the shot.</summary>
    private void Look()
    {
        TrackFlights();
        UpdateChase();
        if (framing && PlayerSunk())
        {
            // A player gone under the water is not chased down into it: the rig holds on the splash, the meter's
            // strip still kept over the sea.
            PlaceClear(Transform.Position, distance, new FrameSubject(Following!.Position, StandingHeight, 0f));
            return;
        }

        if (Goal is not { } shot)
        {
            framing = false;
            return;
        }

        bool newTarget = Following != followed;
        followed = Following;
        if (!framing || (newTarget && !AnchorInShot()))
        {
            // The first shot of play is a cut from the arena's overview, and so is the way back to a body out of the
            // shot (the player, when slow motion ends far away): a cut reads better than a long pan.
            framing = true;
            PlaceClear(shot.Focus, shot.Distance, shot.Sized);
            return;
        }

        // Real time, so slow motion does not make the camera lag behind; a followed body out of the shot is caught up
        // with quickly, and so is a body flying loose or a threat the shot holds but the camera on its way lets slip.
        bool slipping = !KeptInView(Transform.Position, distance) && KeptInView(shot.Focus, shot.Distance);
        float dt = Time.UnscaledDeltaTime * (AnchorInShot() && !slipping ? 1f : Tuning.CatchUpFactor);
        float move = 1f - MathF.Exp(-Tuning.FocusSharpness * dt);
        // Widening for a body thrown loose is quicker than closing in again, or it would leave the view first.
        float zoom = 1f - MathF.Exp(-(shot.Distance > distance ? Tuning.WidenSharpness : Tuning.ZoomSharpness) * dt);
        var (focus, next) = GlideStep(shot, move, zoom, 0f);
        if (GlideKeeps(focus, next, shot.Sized, slipping))
        {
            (focus, next) = Steadied(focus, next, shot.Sized, slipping);
            PlaceClear(focus, next, shot.Sized);
            return;
        }

        CatchUp(shot, move, zoom, slipping);
    }

    /// <summary>The smallest share of the view the player fills in the shot now.</summary>
    private float Floor => Gameplay.Instance?.Player is { } player && Following is { } anchor && !IsBodyOf(player, anchor) ? Tuning.FlightShare : Tuning.MinShare;

    private FrameLens Frame() => new(lens!.Transform.Rotation, back, lens.FieldOfView, Tuning.Aspect);

    private bool SizedInFront(Vector3 focus, float at, FrameSubject sized)
    {
        var frame = Frame();
        var eye = frame.Eye(focus, at);
        return frame.Project(eye, sized.Foot).Z > 0f && frame.Project(eye, sized.Foot + (Vector3.UnitY * sized.Height)).Z > 0f;
    }

    /// <summary>Whether a camera looking at <paramref name="focus"/> from <paramref name="at"/> shows the player its size and the followed body.</summary>
    private bool Holds(Vector3 focus, float at, FrameSubject sized)
    {
        var frame = Frame();
        var eye = frame.Eye(focus, at);
        var anchor = Following!.Position;
        var view = SafeArea.Inset(0f);
        return frame.HeightShare(focus, at, sized.Foot, sized.Height) >= Floor * FloorTolerance
            && view.Contains(frame.Project(eye, anchor)) && view.Contains(frame.Project(eye, anchor + (Vector3.UnitY * StandingHeight)));
    }

    /// <summary>Whether the followed body stands in the safe part of the view as the camera is now.</summary>
    private bool AnchorInShot()
    {
        if (Following is not { } anchor || lens == null)
        {
            return true;
        }

        var frame = Frame();
        var eye = frame.Eye(Transform.Position, distance);
        return Tuning.Safe.Contains(frame.Project(eye, anchor.Position))
            && Tuning.Safe.Contains(frame.Project(eye, anchor.Position + (Vector3.UnitY * StandingHeight)));
    }

    private void Place(Vector3 focus, float newDistance)
    {
        Transform.Position = focus;
        distance = newDistance;
        if (lens != null)
        {
            lens.Transform.LocalPosition = back * distance;
        }
    }

    /// <summary>Finds the camera under the rig and takes its authored offset as the line of sight and the farthest distance.</summary>
    private bool FindLens()
    {
        if (lens != null && !lens.IsDestroyed)
        {
            return true;
        }

        lens = GetComponentInChildren<Camera>(includeInactive: true);
        if (lens == null)
        {
            return false;
        }

        var offset = lens.Transform.LocalPosition;
        authoredDistance = offset.Length();
        back = authoredDistance > 1e-3f ? offset / authoredDistance : Vector3.UnitY;
        distance = authoredDistance;
        return true;
    }

    /// <summary>Share of the floor a glide may fall short by (the searches' rounding) before the shot is cut to.</summary>
    private const float FloorTolerance = 0.995f;

    private static float StandingHeight => HumanoidProportions.Default.StandingHeight;
}
