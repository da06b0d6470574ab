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

    /// <summary>Every problem of <paramref name="level"/>; empty when it can be built.</summary>
    public static IReadOnlyList<string> Validate(LevelDefinition level, string file)
    {
        var check = new FieldChecker(file);
        check.Text(level.name, "name");
        var footprints = CheckPlatforms(check, level.platforms);
        CheckWater(check, level.water);
        CheckStickmen(check, level, footprints);
        CheckEnvironment(check, level.environment);
        if (level.tutorial is not null && string.IsNullOrWhiteSpace(level.tutorial))
        {
            check.Error("tutorial", "must name a tutorial or be left out");
        }
        else if (level.tutorial is not null)
        {
            check.OneOf(level.tutorial, "tutorial", TutorialTexts.Kinds);
        }

        CheckProps(check, level);
        return check.Errors;
    }

    private static void CheckWater(FieldChecker check, WaterDefinition? water)
    {
        if (water is null)
        {
            return;
        }

        check.Finite(water.height, "water.height");
        check.Positive(water.size, "water.size");
        check.Color(water.color, "water.color");
        check.Positive(water.tiling, "water.tiling");
        check.Vector(water.scrollDirection, 2, "water.scrollDirection");
        check.Finite(water.scrollSpeed, "water.scrollSpeed");
    }

    private static void CheckEnvironment(FieldChecker check, EnvironmentDefinition? environment)
    {
        if (environment is null)
        {
            return;
        }

        if (environment.fog is { } fog)
        {
            check.OneOf(fog.mode, "environment.fog.mode", LevelFormat.FogLinear, LevelFormat.FogExponential, LevelFormat.FogExponentialSquared);
            check.Color(fog.color, "environment.fog.color");
            check.NotNegative(fog.start, "environment.fog.start");
            if (check.Finite(fog.end, "environment.fog.end") && float.IsFinite(fog.start) && fog.end <= fog.start)
            {
                check.Error("environment.fog.end", "must be farther than environment.fog.start");
            }

            check.NotNegative(fog.density, "environment.fog.density");
        }

        if (environment.camera is { } camera)
        {
            check.Vector(camera.position, 3, "environment.camera.position");
            check.Vector(camera.rotation, 3, "environment.camera.rotation");
            check.Between(camera.fov, 1f, 179f, "environment.camera.fov");
            check.Color(camera.clearColor, "environment.camera.clearColor");
            check.Positive(camera.near, "environment.camera.near");
            if (check.Finite(camera.far, "environment.camera.far") && camera.far <= camera.near)
            {
                check.Error("environment.camera.far", "must be farther than environment.camera.near");
            }
        }

        if (environment.light is { } light)
        {
            check.Vector(light.rotation, 3, "environment.light.rotation");
            check.Color(light.color, "environment.light.color");
            check.NotNegative(light.intensity, "environment.light.intensity");
        }
    }
}
