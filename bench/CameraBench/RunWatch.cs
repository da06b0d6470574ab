using System.Globalization;
using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Gameplay.Stickman;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.CameraBench;

/// <summary>What one run showed through the camera.</summary>
public sealed record RunResult(float MinFollowedPx, float MinPlayPx, int OffScreenFrames, int ThreatOutFrames, int Flights, int FlightsLost)
{
    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{MinFollowedPx} {MinPlayPx} {OffScreenFrames} {ThreatOutFrames} {Flights} {FlightsLost}");

    public static RunResult Parse(string line)
    {
        var p = line.Split(' ');
        var c = CultureInfo.InvariantCulture;
        return new RunResult(float.Parse(p[0], c), float.Parse(p[1], c), int.Parse(p[2], c), int.Parse(p[3], c), int.Parse(p[4], c), int.Parse(p[5], c));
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

    /// <summary>Enemies this near the player threaten it (the camera's own radius).</summary>
    private const float ThreatRadius = 4.5f;

    /// <summary>A body this far below the ground has reached the water.</summary>
    private const float SplashDepth = 1.2f;

    private readonly Dictionary<CharacterController, bool> flying = [];
    private float minFollowed = float.MaxValue;
    private float minPlay = float.MaxValue;
    private int threatOut;
    private int offScreen;
    private int flights;
    private int flightsLost;

    public RunResult Result => new(
        minFollowed == float.MaxValue ? float.NaN : minFollowed,
        minPlay == float.MaxValue ? float.NaN : minPlay,
        offScreen,
        threatOut,
        flights,
        flightsLost);

    private static float Aspect => ViewWidth / (float)ViewHeight;

    private static float StandingHeight => HumanoidProportions.Default.StandingHeight;

    public void Observe()
    {
        if (LevelController.Instance is not { IsPlaying: true } level || Camera.Main is not { } camera
            || level.CameraController is not { Enabled: true } rig || level.Player is not { IsDead: false } player
            || player.Character is not { } body)
        {
            return;
        }

        var foot = body.Transform.Position;
        float px = HeightPx(camera, foot);
        bool onScreen = InView(camera, foot) && InView(camera, foot + (Vector3.UnitY * StandingHeight));
        // Followed and above the water: a player sinking to its death is let go by the camera. While the camera
        // follows another body (slow motion, a long throw) the player is kept in view but not followed.
        bool followed = (rig.Following == body.Transform || rig.Following == player.Transform) && foot.Y >= rig.arenaCenter.Y - SplashDepth;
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
            if (followed && alive && !stickman.falling && new Vector2(at.X - foot.X, at.Z - foot.Z).Length() <= ThreatRadius && !inView)
            {
                threatOut++;
            }

            bool inFlight = alive && stickman.falling && stickman.Platform == null;
            flying.TryGetValue(stickman, out bool wasLost);
            if (!inFlight)
            {
                flying.Remove(stickman);
                continue;
            }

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
            }
        }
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
