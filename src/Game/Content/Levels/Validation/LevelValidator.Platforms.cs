using System.Globalization;
using Slapfall.Engine.Timing;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Gameplay.Scripts.World;

namespace Slapfall.Game.Content.Levels.Validation;

public static partial class LevelValidator
{
    /// <summary>The fastest road the builder lays out: its slats may slide no farther than a set distance a step.</summary>
    public const float MaxRoadSpeed = MovingRoad.MaxStepTravel / Clock.DefaultFixedDeltaTime;

    /// <summary>
    /// Checks the platforms; returns their footprints for the standing checks, or null when any platform is broken
    /// (the stickmen on it would only repeat that problem).
    /// </summary>
    private static List<PlatformFootprint>? CheckPlatforms(FieldChecker check, PlatformDefinition?[]? platforms)
    {
        var footprints = new List<PlatformFootprint>();
        if (!check.Present(platforms, "platforms"))
        {
            return null;
        }

        if (platforms!.Length == 0)
        {
            check.Error("platforms", "must hold at least one platform");
        }

        for (int i = 0; i < platforms.Length; i++)
        {
            string field = $"platforms[{i}]";
            var platform = platforms[i];
            if (check.Present(platform, field) && CheckPlatform(check, platform!, field))
            {
                footprints.Add(PlatformFootprint.Of(platform!));
            }
        }

        return platforms.Length > 0 && footprints.Count == platforms.Length ? footprints : null;
    }

    private static bool CheckPlatform(FieldChecker check, PlatformDefinition platform, string field)
    {
        int before = check.Errors.Count;
        bool shapeKnown = check.OneOf(platform.shape, $"{field}.shape", LevelFormat.ShapeBox, LevelFormat.ShapeDisc);
        if (shapeKnown && platform.shape == LevelFormat.ShapeBox)
        {
            check.PositiveVector(platform.size, 2, $"{field}.size");
        }
        else if (shapeKnown && check.Present(platform.radius, $"{field}.radius"))
        {
            check.Positive(platform.radius!.Value, $"{field}.radius");
        }

        check.Positive(platform.thickness, $"{field}.thickness");
        check.Vector(platform.position, 3, $"{field}.position");
        check.Finite(platform.yaw, $"{field}.yaw");
        if (platform.color is not null)
        {
            check.Color(platform.color, $"{field}.color");
        }

        var motion = platform.motion ?? LevelFormat.MotionStatic;
        if (check.OneOf(motion, $"{field}.motion", LevelFormat.MotionStatic, LevelFormat.MotionRoad, LevelFormat.MotionDrift))
        {
            if (motion == LevelFormat.MotionRoad)
            {
                CheckRoad(check, platform, field);
            }
            else if (motion == LevelFormat.MotionDrift)
            {
                CheckDrift(check, platform.drift, field);
            }
        }

        return check.Errors.Count == before;
    }

    private static void CheckRoad(FieldChecker check, PlatformDefinition platform, string field)
    {
        if (platform.shape != LevelFormat.ShapeBox && platform.shape is not null)
        {
            check.Error($"{field}.shape", "must be \"box\" for a road");
        }

        if (!check.Present(platform.road, $"{field}.road"))
        {
            return;
        }

        if (check.Positive(platform.road!.speed, $"{field}.road.speed") && platform.road.speed > MaxRoadSpeed)
        {
            check.Error(
                $"{field}.road.speed",
                string.Format(
                    CultureInfo.InvariantCulture,
                    "must be at most {0:0.##} (a slat may slide no farther than {1:0.##} in one physics step), found {2}",
                    MaxRoadSpeed,
                    MovingRoad.MaxStepTravel,
                    platform.road.speed));
        }

        if (check.Positive(platform.road.slatLength, $"{field}.road.slatLength")
            && platform.size is { Length: 2 } size && size[1] > 0f && platform.road.slatLength > size[1])
        {
            check.Error($"{field}.road.slatLength", "must not be longer than the road");
        }
    }

    private static void CheckDrift(FieldChecker check, DriftDefinition? drift, string field)
    {
        if (!check.Present(drift, $"{field}.drift"))
        {
            return;
        }

        check.Positive(drift!.speed, $"{field}.drift.speed");
        check.NotNegative(drift.minRefreshTime, $"{field}.drift.minRefreshTime");
        if (check.Finite(drift.maxRefreshTime, $"{field}.drift.maxRefreshTime") && drift.maxRefreshTime < drift.minRefreshTime)
        {
            check.Error($"{field}.drift.maxRefreshTime", "must not be shorter than drift.minRefreshTime");
        }

        if (!check.Present(drift.targets, $"{field}.drift.targets"))
        {
            return;
        }

        if (drift.targets!.Length == 0)
        {
            check.Error($"{field}.drift.targets", "must hold at least one point");
        }

        for (int i = 0; i < drift.targets.Length; i++)
        {
            check.Vector(drift.targets[i], 3, $"{field}.drift.targets[{i}]");
        }
    }
}
