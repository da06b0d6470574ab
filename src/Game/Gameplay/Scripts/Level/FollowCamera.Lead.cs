using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Gameplay.LevelFlow;

public sealed partial class FollowCamera
{
    [NonSerialized]
    private readonly Dictionary<CharacterController, Vector3> lastFeet = [];

    [NonSerialized]
    private readonly Dictionary<CharacterController, Vector3> flightVelocity = [];

    /// <summary>
    /// Measures how fast each body flying loose moves, from where it stood the frame before, so the shot can lead it:
    /// the rig glides, and a body thrown hard would leave the view before the rig caught up with where it is.
    /// </summary>
    private void TrackFlights()
    {
        flightVelocity.Clear();
        float dt = Time.DeltaTime;
        if (Gameplay.Instance is not { } level)
        {
            lastFeet.Clear();
            return;
        }

        var roster = level.Stickmans;
        foreach (var stickman in roster)
        {
            if (!stickman.falling || Foot(stickman) is not { } foot)
            {
                lastFeet.Remove(stickman);
                continue;
            }

            if (dt > 1e-5f && lastFeet.TryGetValue(stickman, out var last))
            {
                flightVelocity[stickman] = (foot - last) / dt;
            }

            lastFeet[stickman] = foot;
        }

        // Bodies gone from the roster are forgotten.
        if (lastFeet.Count > roster.Count)
        {
            ForgetGone(roster);
        }
    }

    // Apart, so the closure of its search is only made when something is to be forgotten, not on every frame.
    private void ForgetGone(ListView<CharacterController> roster)
    {
        foreach (var gone in lastFeet.Keys.Where(k => !roster.Contains(k)).ToList())
        {
            lastFeet.Remove(gone);
        }
    }

    /// <summary>Where a flying body will be a moment ahead, kept above the water it would sink into; null when its speed is not known.</summary>
    private Vector3? LeadPoint(CharacterController stickman, Vector3 foot) => PathPoint(stickman, foot, Tuning.FlightLead);

    /// <summary>
    /// Where a flying body will be <paramref name="ahead"/> game seconds on along its throw (it falls as it flies), kept
    /// above the water it would sink into; null when its speed is not known.
    /// </summary>
    private Vector3? PathPoint(CharacterController stickman, Vector3 foot, float ahead)
    {
        if (!flightVelocity.TryGetValue(stickman, out var velocity) || !MathUtil.IsFinite(velocity))
        {
            return null;
        }

        var gravity = PhysicsSystem.Current.World.Gravity;
        var point = foot + (velocity * ahead) + (gravity * (0.5f * ahead * ahead));
        return point with { Y = MathF.Max(point.Y, arenaCenter.Y - Tuning.SplashDepth) };
    }
}
