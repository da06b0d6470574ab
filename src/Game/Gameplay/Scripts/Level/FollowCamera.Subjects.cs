using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Gameplay.LevelFlow;

public sealed partial class FollowCamera
{
    /// <summary>
    /// The followed body and, into <paramref name="others"/>, what else the shot keeps: enemies that threaten the
    /// player and bodies flying loose near the followed one (until they reach the water); when slow motion follows
    /// another body, the player too. <paramref name="sized"/> is the player, who keeps its size in every shot;
    /// <paramref name="onPlayer"/> tells whether the followed body is the player's.
    /// </summary>
    private FrameSubject Subjects(Transform target, List<FrameSubject> others, out FrameSubject sized, out bool onPlayer)
    {
        var anchor = new FrameSubject(target.Position, StandingHeight, Tuning.AnchorWeight);
        var level = Gameplay.Instance;
        var player = level?.Player;
        onPlayer = player == null || IsBodyOf(player, target);
        // The player keeps its size even while slow motion follows another body, so the way back is no zoom.
        sized = !onPlayer && player != null && Foot(player) is { } own ? new FrameSubject(own, StandingHeight, 0f) : anchor;
        if (level == null)
        {
            return anchor;
        }

        var playerFoot = player?.Character?.Transform.Position ?? target.Position;
        foreach (var stickman in level.Stickmans)
        {
            if (Foot(stickman) is not { } foot)
            {
                continue;
            }

            if (IsBodyOf(stickman, target))
            {
                // A followed body in flight: where it is heading is framed too.
                if (stickman.falling && LeadPoint(stickman, foot) is { } heading)
                {
                    others.Add(new FrameSubject(heading, StandingHeight, 0f, Loose: true));
                }

                continue;
            }

            if (stickman.falling && Flat(foot - target.Position) <= Tuning.FlightRadius)
            {
                others.Add(new FrameSubject(foot, StandingHeight, Tuning.FlightWeight, Loose: true));
                // Where it is heading is framed too, without pulling the centre, so the shot widens ahead of it.
                if (LeadPoint(stickman, foot) is { } ahead)
                {
                    others.Add(new FrameSubject(ahead, StandingHeight, 0f, Loose: true));
                }
            }
            else if (stickman.IsPlayer)
            {
                // Slow motion or a long throw on another body: the player stays in the shot where the size allows,
                // pulling as hard as the followed body so the shot holds both.
                others.Add(new FrameSubject(foot, StandingHeight, Tuning.AnchorWeight));
            }
            else if (!stickman.falling && Flat(foot - playerFoot) <= Tuning.ThreatRadius + Tuning.ThreatLead)
            {
                // An enemy near the player threatens it in every shot, the player's own or one that follows another body.
                others.Add(new FrameSubject(foot, StandingHeight, Tuning.ThreatWeight));
            }
        }

        return anchor;
    }

    private static bool IsBodyOf(CharacterController stickman, Transform target) =>
        stickman.Transform == target || stickman.Character?.Transform == target;

    /// <summary>Where a living stickman in the scene stands, or null when it is gone or has reached the water.</summary>
    private Vector3? Foot(CharacterController stickman)
    {
        if (stickman.IsDestroyed || stickman.IsDead || !stickman.GameObject.ActiveInHierarchy || stickman.Character is not { } body)
        {
            return null;
        }

        var foot = body.Transform.Position;
        return foot.Y < arenaCenter.Y - Tuning.SplashDepth || !MathUtil.IsFinite(foot) ? null : foot;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
