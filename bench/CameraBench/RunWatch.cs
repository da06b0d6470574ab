using System.Globalization;
using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Gameplay.Stickman;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.CameraBench;

/// <summary>What one run showed through the camera.</summary>
/// <param name="HoldableLost">Flights lost where some shot of the rig could have held the body and the player.</param>
/// <param name="AwayFrames">Frames the camera followed another body (slow motion, a long throw) with the player afloat.</param>
/// <param name="ThreatOutFollowed">The threat-out frames in which the camera followed the player itself.</param>
/// <param name="HoldableLostSunk">The holdable lost flights that left the view after the player had sunk below the water's edge (the camera then holds on the splash).</param>
/// <param name="Jumps">Frames of play in which the camera jumped: the rig or the eye moved more than a metre, or the view turned sharply.</param>
public sealed record RunResult(float MinFollowedPx, float MinPlayPx, int OffScreenFrames, int ThreatOutFrames, int Flights, int FlightsLost, int HoldableLost, int AwayFrames, int ThreatOutFollowed, int HoldableLostSunk, int Jumps)
{
    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{MinFollowedPx} {MinPlayPx} {OffScreenFrames} {ThreatOutFrames} {Flights} {FlightsLost} {HoldableLost} {AwayFrames} {ThreatOutFollowed} {HoldableLostSunk} {Jumps}");

    public static RunResult Parse(string line)
    {
        var p = line.Split(' ');
        var c = CultureInfo.InvariantCulture;
        return new RunResult(float.Parse(p[0], c), float.Parse(p[1], c), int.Parse(p[2], c), int.Parse(p[3], c), int.Parse(p[4], c), int.Parse(p[5], c), int.Parse(p[6], c), int.Parse(p[7], c), int.Parse(p[8], c), int.Parse(p[9], c), int.Parse(p[10], c));
    }
}

/// <summary>
/// Watches each frame of play through the main camera, as a 540×960 portrait window would show it. The player's
/// height counts while it is on screen; frames it is off screen while the camera follows it are counted apart.
/// </summary>
public sealed class RunWatch
{
    public const int ViewWidth = 540;
    public const int ViewHeight = 960;
    public const int MaxFrames = 7200;

    /// <summary>
    /// Enemies standing (not flying loose) this near the player on the ground plane threaten it (the camera's own
    /// radius); they count in every frame the player is afloat, whatever the camera follows.
    /// </summary>
    private const float ThreatRadius = 4.5f;

    /// <summary>A body this far below the ground has reached the water.</summary>
    private const float SplashDepth = 1.2f;

    /// <summary>A frame in which the rig or the eye moves farther than this (metres) reads as a jump, not a glide.</summary>
    private const float JumpMetres = 1f;

    /// <summary>A frame in which the view turns more than this (degrees) reads as a jump.</summary>
    private const float JumpDegrees = 10f;

    private readonly Dictionary<CharacterController, bool> flying = [];

    /// <summary>Where the rig, the eye and its line of sight were in the frame of play before; null after a frame out of play.</summary>
    private (Vector3 Rig, Vector3 Eye, Vector3 Forward)? lastView;
    private int jumps;
    private Slapfall.Engine.Transform? lastFollowing;

    /// <summary>Whether each jump gets a line of its own in <see cref="Lost"/>, for a closer look.</summary>
    public bool ListJumps { get; init; }

    /// <summary>When each flight began, and whether the camera has followed it yet (for the lost flights' lines).</summary>
    private readonly Dictionary<CharacterController, (int Start, bool Followed)> flightLog = [];
    private float minFollowed = float.MaxValue;
    private float minPlay = float.MaxValue;
    private int threatOut;
    private int offScreen;
    private int flights;
    private int flightsLost;
    private int holdableLost;
    private int away;
    private int threatOutFollowed;
    private int holdableLostSunk;
    private readonly HashSet<CharacterController> threatened = [];
    private int frame;

    /// <summary>One line per lost flight (frame, whether a shot could hold it, where the bodies were), for a closer look.</summary>
    public List<string> Lost { get; } = [];

    public RunResult Result => new(
        minFollowed == float.MaxValue ? float.NaN : minFollowed,
        minPlay == float.MaxValue ? float.NaN : minPlay,
        offScreen,
        threatOut,
        flights,
        flightsLost,
        holdableLost,
        away,
        threatOutFollowed,
        holdableLostSunk,
        jumps);

    private static float Aspect => ViewWidth / (float)ViewHeight;

    private static float StandingHeight => HumanoidProportions.Default.StandingHeight;

    public void Observe()
    {
        frame++;
        if (LevelController.Instance is not { IsPlaying: true } level || Camera.Main is not { } camera
            || level.CameraController is not { Enabled: true } rig || level.Player is not { IsDead: false } player
            || player.Character is not { } body)
        {
            lastView = null;
            return;
        }

        CountJump(rig.Transform.Position, camera, rig.Following == body.Transform || rig.Following == player.Transform, rig.Following != lastFollowing);
        lastFollowing = rig.Following;

        var foot = body.Transform.Position;
        float px = HeightPx(camera, foot);
        bool onScreen = InView(camera, foot) && InView(camera, foot + (Vector3.UnitY * StandingHeight));
        // Followed and above the water: a player sinking to its death is let go by the camera. While the camera
        // follows another body (slow motion, a long throw) the player is kept in view but not followed.
        bool afloat = foot.Y >= rig.arenaCenter.Y - SplashDepth;
        bool followed = (rig.Following == body.Transform || rig.Following == player.Transform) && afloat;
        away += afloat && !followed ? 1 : 0;
        if (!onScreen)
        {
            offScreen += followed ? 1 : 0;
            px = float.MaxValue;
        }

        minPlay = MathF.Min(minPlay, px);
        if (followed)
        {
            minFollowed = MathF.Min(minFollowed, px);
        }

        float ground = rig.arenaCenter.Y;
        foreach (var stickman in level.Stickmans)
        {
            if (stickman == player || stickman.IsDestroyed || !stickman.GameObject.ActiveInHierarchy || stickman.Character is not { } other)
            {
                continue;
            }

            var at = other.Transform.Position;
            bool alive = !stickman.IsDead && at.Y >= ground - SplashDepth;
            bool inView = InView(camera, at) && InView(camera, at + (Vector3.UnitY * StandingHeight));
            // Whatever the camera follows: a shot that leaves the player for a throw still owes it its threats.
            if (afloat && alive && !stickman.falling && new Vector2(at.X - foot.X, at.Z - foot.Z).Length() <= ThreatRadius && !inView)
            {
                threatOut++;
                threatOutFollowed += followed ? 1 : 0;
                if (!threatened.Contains(stickman))
                {
                    var seen = camera.WorldToViewportPoint(at, Aspect);
                    Lost.Add(string.Create(
                        CultureInfo.InvariantCulture,
                        $"frame {frame} threat out, following {(followed ? "player" : "other")} offset {at.X - foot.X:0.0},{at.Z - foot.Z:0.0} seen {seen.X:0.00},{seen.Y:0.00} distance {rig.Distance:0.0}"));
                }

                threatened.Add(stickman);
            }
            else
            {
                threatened.Remove(stickman);
            }

            bool inFlight = alive && stickman.falling && stickman.Platform == null;
            flying.TryGetValue(stickman, out bool wasLost);
            if (!inFlight)
            {
                flying.Remove(stickman);
                flightLog.Remove(stickman);
                continue;
            }

            var log = flightLog.TryGetValue(stickman, out var known) ? known : (Start: frame, Followed: false);
            flightLog[stickman] = log with { Followed = log.Followed || rig.Following == other.Transform };

            if (!flying.ContainsKey(stickman))
            {
                // Only a flight that starts in view can leave it; one that starts out of view stays lost.
                bool starts = InView(camera, at);
                flights += starts ? 1 : 0;
                flying[stickman] = !starts;
                continue;
            }

            if (!InView(camera, at) && !wasLost)
            {
                flightsLost++;
                flying[stickman] = true;
                // Could any shot have held it? The smaller size a followed throw allows is the player's floor.
                bool holdable = ShotSearch.AnyHolds(rig, at, foot, StandingHeight, rig.Tuning.FlightShare);
                holdableLost += holdable ? 1 : 0;
                holdableLostSunk += holdable && !afloat ? 1 : 0;
                var seen = camera.WorldToViewportPoint(at, Aspect);
                Lost.Add(string.Create(
                    CultureInfo.InvariantCulture,
                    $"frame {frame} age {frame - log.Start} {(log.Followed ? "chased" : "unchased")} {(holdable ? "holdable" : "no-shot")} following {(rig.Following == body.Transform ? "player" : rig.Following == other.Transform ? "it" : "other")} body {at.X:0.0},{at.Y:0.0},{at.Z:0.0} player {foot.X:0.0},{foot.Y:0.0},{foot.Z:0.0} seen {seen.X:0.00},{seen.Y:0.00} distance {rig.Distance:0.0}"));
            }
        }
    }

    private void CountJump(Vector3 rigAt, Camera camera, bool onPlayer, bool newTarget)
    {
        var eye = camera.Transform.Position;
        var forward = Vector3.Transform(-Vector3.UnitZ, camera.Transform.Rotation);
        if (lastView is { } last)
        {
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(last.Forward), Vector3.Normalize(forward)), -1f, 1f)) * (180f / MathF.PI);
            bool jumped = Vector3.Distance(rigAt, last.Rig) > JumpMetres || Vector3.Distance(eye, last.Eye) > JumpMetres || turn > JumpDegrees;
            jumps += jumped ? 1 : 0;
            if (jumped && ListJumps)
            {
                Lost.Add(string.Create(
                    CultureInfo.InvariantCulture,
                    $"frame {frame} jump rig {Vector3.Distance(rigAt, last.Rig):0.00} eye {Vector3.Distance(eye, last.Eye):0.00} turn {turn:0.0} following {(onPlayer ? "player" : "other")}{(newTarget ? " new" : "")}"));
            }
        }

        lastView = (rigAt, eye, forward);
    }

    private static float HeightPx(Camera camera, Vector3 foot)
    {
        float low = camera.WorldToViewportPoint(foot, Aspect).Y;
        float high = camera.WorldToViewportPoint(foot + (Vector3.UnitY * StandingHeight), Aspect).Y;
        return MathF.Abs(high - low) * ViewHeight;
    }

    private static bool InView(Camera camera, Vector3 world)
    {
        var p = camera.WorldToViewportPoint(world, Aspect);
        return p.Z > 0f && p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f;
    }
}
