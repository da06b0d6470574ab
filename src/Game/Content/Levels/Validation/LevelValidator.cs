/*
 * Runs all checks of a level and returns their problems as lines of text. Validate creates one
 * FieldChecker for the file and passes it through each group of checks, which add to it and carry
 * on after a failure. Only the platforms and stickmen depend on each other: the footprints from
 * the first feed the second. Water and environment are checked here and may be left out, while the
 * name, platforms and player start are required.
 */
using Slapfall.Game.Content.Levels.Format;

namespace Slapfall.Game.Content.Levels.Validation;

/// <summary>
/// Checks a level read from a file: every required field present, numbers in range, words known, stickmen standing
/// on platforms. Each problem is one line "file: field problem", e.g.
/// "content/Levels/level03.json: platforms[1].size must be positive".
/// </summary>
public static partial class LevelValidator
{
    /// <summary>A stickman stands on a top when its feet are within this height of it.</summary>
    public const float StandingHeightTolerance = 0.3f;

    private const string PlatformSideLimit = "the platform sizes the physics handles";
    private const string SecondsLimit = "an hour at most";
    private const string ViewLimit = "the farthest the camera draws";

    /// <summary>Every problem of <paramref name="level"/>; empty when it can be built.</summary>
    public static IReadOnlyList<string> Validate(LevelDefinition level, string file)
    {
        // A new checker for each call, so problems from one level never mix with those of another.
        var check = new FieldChecker(file);
        check.Text(level.name, "name");
        // Must come before CheckStickmen, which needs the footprints; null means that the
        // platforms have problems of their own.
        var footprints = CheckPlatforms(check, level.platforms);
        CheckWater(check, level.water);
        CheckStickmen(check, level, footprints);
        CheckEnvironment(check, level.environment);
        // A tutorial may be left out, but a blank one is reported with its own message instead of
        // the list of allowed words.
        if (level.tutorial is not null && string.IsNullOrWhiteSpace(level.tutorial))
        {
            check.Error("tutorial", "must name a tutorial or be left out");
        }
        else if (level.tutorial is not null)
        {
            check.OneOf(level.tutorial, "tutorial", TutorialTexts.Kinds);
        }

        CheckProps(check, level);
        // An empty list is the only sign of success; there is no separate flag.
        return check.Errors;
    }

    private static void CheckWater(FieldChecker check, WaterDefinition? water)
    {
        // A level without water is valid, so null returns without a line.
        if (water is null)
        {
            return;
        }

        check.Within(water.height, -LevelLimits.MaxCoordinate, LevelLimits.MaxCoordinate, "water.height", "the arena's height range");
        // The range starts at 0, so this test is what refuses a size of zero. Tiling below follows
        // the same pattern.
        if (check.Positive(water.size, "water.size"))
        {
            check.Within(water.size, 0f, LevelLimits.MaxWaterSize, "water.size", "the widest sea drawn");
        }

        check.Color(water.color, "water.color");
        if (check.Positive(water.tiling, "water.tiling"))
        {
            check.Within(water.tiling, 0f, LevelLimits.MaxWaterTiling, "water.tiling", "the finest texture repeat");
        }

        // Only the count and finiteness are tested; the direction need not have length 1.
        check.Vector(water.scrollDirection, 2, "water.scrollDirection");
        // The sign is free, so a negative speed scrolls the other way along the direction.
        check.Within(water.scrollSpeed, -LevelLimits.MaxScrollSpeed, LevelLimits.MaxScrollSpeed, "water.scrollSpeed", "tiles per second either way");
    }

    /// <summary>
    /// Fog, camera and light are each optional and checked independently, so a level may set just
    /// one of them.
    /// </summary>
    private static void CheckEnvironment(FieldChecker check, EnvironmentDefinition? environment)
    {
        if (environment is null)
        {
            return;
        }

        if (environment.fog is { } fog)
        {
            // The mode does not decide what is checked: start, end and density must all be in
            // range for each mode.
            check.OneOf(fog.mode, "environment.fog.mode", LevelFormat.FogLinear, LevelFormat.FogExponential, LevelFormat.FogExponentialSquared);
            check.Color(fog.color, "environment.fog.color");
            check.Within(fog.start, 0f, LevelLimits.MaxViewDistance, "environment.fog.start", ViewLimit);
            // Start is tested for being finite so that an infinite start, already reported above,
            // does not cause a second line about the end. Equal distances are refused: start 50
            // and end 50 is a problem.
            if (check.Within(fog.end, 0f, LevelLimits.MaxViewDistance, "environment.fog.end", ViewLimit) && float.IsFinite(fog.start) && fog.end <= fog.start)
            {
                check.Error("environment.fog.end", "must be farther than environment.fog.start");
            }

            check.Within(fog.density, 0f, LevelLimits.MaxFogDensity, "environment.fog.density", "the thickest fog");
        }

        if (environment.camera is { } camera)
        {
            check.Position(camera.position, 3, "environment.camera.position");
            Angles(check, camera.rotation, "environment.camera.rotation");
            // The bounds keep the angle away from 0 and 180 degrees, where a perspective view
            // breaks down.
            check.Between(camera.fov, 1f, 179f, "environment.camera.fov");
            check.Color(camera.clearColor, "environment.camera.clearColor");
            // Near has a lower limit above the plain sign test; Positive first keeps a zero or
            // negative value to one line.
            if (check.Positive(camera.near, "environment.camera.near"))
            {
                check.Within(camera.near, LevelLimits.MinCameraNear, LevelLimits.MaxViewDistance, "environment.camera.near", ViewLimit);
            }

            // The range lets a far distance of 0 through, and the comparison then refuses it for
            // any positive near.
            if (check.Within(camera.far, 0f, LevelLimits.MaxViewDistance, "environment.camera.far", ViewLimit) && camera.far <= camera.near)
            {
                check.Error("environment.camera.far", "must be farther than environment.camera.near");
            }
        }

        if (environment.light is { } light)
        {
            Angles(check, light.rotation, "environment.light.rotation");
            check.Color(light.color, "environment.light.color");
            check.Within(light.intensity, 0f, LevelLimits.MaxLightIntensity, "environment.light.intensity", "the brightest light");
        }
    }

    /// <summary>[pitch, yaw, roll] in degrees, each at most one turn either way.</summary>
    private static void Angles(FieldChecker check, float[]? rotation, string field)
    {
        // Three finite numbers are needed before the loop. Unlike Position, the loop does not stop
        // at the first bad angle, so each axis out of range gets its own line.
        if (!check.Vector(rotation, 3, field))
        {
            return;
        }

        for (int i = 0; i < rotation!.Length; i++)
        {
            check.Angle(rotation[i], $"{field}[{i}]");
        }
    }
}
