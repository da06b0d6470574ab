/*
 * Checks a level's platforms and their motion, and hands the result on to the standing checks.
 * CheckPlatforms walks the list and CheckPlatform tests one entry, going on to CheckRoad or
 * CheckDrift when its motion word asks for it. Problems go into the shared FieldChecker, and a
 * platform counts as sound when its checks added no line. Footprints are returned only when the
 * whole list is sound, so this must run before the stickmen are checked.
 */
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

        // An empty list is reported but does not return here: the count check passes, the loop
        // does nothing, and the last line gives null.
        if (platforms!.Length == 0)
        {
            check.Error("platforms", "must hold at least one platform");
        }

        // Past the limit the entries are skipped, so an oversized list gives one line instead of
        // possibly thousands.
        if (!check.Count(platforms.Length, LevelLimits.MaxPlatforms, "platforms", "platforms"))
        {
            return null;
        }

        for (int i = 0; i < platforms.Length; i++)
        {
            string field = $"platforms[{i}]";
            var platform = platforms[i];
            // A footprint is taken only from a platform that passed, so Of gets a known shape with
            // its measurements present and in range.
            if (check.Present(platform, field) && CheckPlatform(check, platform!, field))
            {
                footprints.Add(PlatformFootprint.Of(platform!));
            }
        }

        // A partial list would be misleading: a stickman on the one broken platform would be
        // reported as standing on nothing. With 3 platforms and 2 footprints the result is
        // therefore null.
        return platforms.Length > 0 && footprints.Count == platforms.Length ? footprints : null;
    }

    /// <summary>
    /// Runs all checks that make sense for the platform instead of stopping at the first failure,
    /// so one pass shows its separate problems together.
    /// </summary>
    private static bool CheckPlatform(FieldChecker check, PlatformDefinition platform, string field)
    {
        // Remembered so that the result covers this platform only; lines from earlier fields are
        // already in the list. Most check results below can then be ignored.
        int before = check.Errors.Count;
        bool shapeKnown = check.OneOf(platform.shape, $"{field}.shape", LevelFormat.ShapeBox, LevelFormat.ShapeDisc);
        // Size is checked for a box and radius for a disc. With an unknown shape neither is, since
        // it is unclear which one is needed.
        if (shapeKnown && platform.shape == LevelFormat.ShapeBox)
        {
            check.Size(platform.size, 2, LevelLimits.MinPlatformSide, LevelLimits.MaxPlatformSide, $"{field}.size", PlatformSideLimit);
        }
        else if (shapeKnown && check.Present(platform.radius, $"{field}.radius") && check.Positive(platform.radius!.Value, $"{field}.radius"))
        {
            // The limits are full widths, so they are halved for a radius: a side limit of 2 would
            // mean a radius limit of 1.
            check.Within(platform.radius.Value, LevelLimits.MinPlatformSide * 0.5f, LevelLimits.MaxPlatformSide * 0.5f, $"{field}.radius", PlatformSideLimit);
        }

        if (check.Positive(platform.thickness, $"{field}.thickness"))
        {
            check.Within(platform.thickness, LevelLimits.MinPlatformThickness, LevelLimits.MaxPlatformThickness, $"{field}.thickness", "the slab thickness the physics handles");
        }

        check.Position(platform.position, 3, $"{field}.position");
        check.Angle(platform.yaw, $"{field}.yaw");
        // Colour is optional, while Color reports null as missing, so it is called only for a
        // colour that was given.
        if (platform.color is not null)
        {
            check.Color(platform.color, $"{field}.color");
        }

        // A platform without a motion word is static and passes; only a wrong word is reported.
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
        // A missing shape is skipped here because CheckPlatform has already reported it.
        if (platform.shape != LevelFormat.ShapeBox && platform.shape is not null)
        {
            check.Error($"{field}.shape", "must be \"box\" for a road");
        }

        if (!check.Present(platform.road, $"{field}.road"))
        {
            return;
        }

        // Positive comes first and refuses NaN and infinity, so the comparison is between finite
        // numbers.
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

        // The size may be missing or malformed at this point, so the slat checks run only when its
        // second number, the road's length, can be divided.
        if (check.Positive(platform.road.slatLength, $"{field}.road.slatLength")
            && platform.size is { Length: 2 } size && size[1] > 0f && float.IsFinite(size[1]))
        {
            if (platform.road.slatLength > size[1])
            {
                check.Error($"{field}.road.slatLength", "must not be longer than the road");
            }
            else
            {
                // A very short slat is a problem by number, not by length: a road 10 long with
                // slats of 0.5 counts as 20 + 2 = 22 slats.
                check.Count(SlatCount(size[1], platform.road.slatLength), LevelLimits.MaxRoadSlats, $"{field}.road.slatLength", "slats over the road's length");
            }
        }
    }

    /// <summary>
    /// Checks the data a drifting platform needs; called only for that motion, so drift data on
    /// other platforms is not looked at.
    /// </summary>
    private static void CheckDrift(FieldChecker check, DriftDefinition? drift, string field)
    {
        if (!check.Present(drift, $"{field}.drift"))
        {
            return;
        }

        if (check.Positive(drift!.speed, $"{field}.drift.speed"))
        {
            check.Within(drift.speed, 0f, LevelLimits.MaxDriftSpeed, $"{field}.drift.speed", "the drift speed a stickman can stand on");
        }

        check.Within(drift.minRefreshTime, 0f, LevelLimits.MaxSeconds, $"{field}.drift.minRefreshTime", SecondsLimit);
        // The two times are compared only once the longer one is in range. Equal times are
        // allowed, which gives a fixed interval.
        if (check.Within(drift.maxRefreshTime, 0f, LevelLimits.MaxSeconds, $"{field}.drift.maxRefreshTime", SecondsLimit)
            && drift.maxRefreshTime < drift.minRefreshTime)
        {
            check.Error($"{field}.drift.maxRefreshTime", "must not be shorter than drift.minRefreshTime");
        }

        if (!check.Present(drift.targets, $"{field}.drift.targets"))
        {
            return;
        }

        // Reported without returning, as the steps below do nothing for an empty list.
        if (drift.targets!.Length == 0)
        {
            check.Error($"{field}.drift.targets", "must hold at least one point");
        }

        if (!check.Count(drift.targets.Length, LevelLimits.MaxDriftTargets, $"{field}.drift.targets", "points"))
        {
            return;
        }

        for (int i = 0; i < drift.targets.Length; i++)
        {
            // A null entry is reported as missing under its own index, and the remaining points
            // are still checked.
            check.Position(drift.targets[i], 3, $"{field}.drift.targets[{i}]");
        }
    }

    /// <summary>About how many slats the builder cuts a road into; counted in doubles so that no length overflows.</summary>
    private static int SlatCount(float length, float slatLength) =>
        (int)Math.Min(int.MaxValue, Math.Round((double)length / slatLength) + 2);
}
