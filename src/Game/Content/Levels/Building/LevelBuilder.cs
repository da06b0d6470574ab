using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Content.Levels.Building;

/// <summary>
/// Turns a checked level definition into an inactive level template: a root named after the level carrying
/// <see cref="Level"/> and <see cref="LevelGeometry"/>, with these children in order:
/// "Platforms" (slabs, discs, roads, drifting bodies), "Drift Targets", "Water", "EnvironmentSettings" (inactive
/// "Camera" and "Light" templates below it), the player, "Enemies", "Wave 1" … "Wave n" (members of waves after
/// the first inactive), "Hazards" and "Explosions" when the file places barrels, thrown objects or kickers, "Hand
/// Fields" and "Sharks" when it has some, and "Tutorial" when the file names one.
/// </summary>
public sealed partial class LevelBuilder(LevelSeams seams, Logger log)
{
    public LevelSeams Seams { get; } = seams;

    /// <summary>Builds the template; the definition must have passed <see cref="Validation.LevelValidator"/>.</summary>
    public GameObject Build(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var root = GameObject.CreateTemplate(level.name ?? "Level");
        var geometry = root.AddComponent<LevelGeometry>();
        BuildPlatforms(root, level, geometry);
        BuildWater(root, level.water ?? new WaterDefinition());
        if (level.environment is not null)
        {
            BuildEnvironment(root, level.environment);
        }

        BuildStickmen(root, level);
        BuildHazards(root, level);
        BuildHandFields(root, level);
        BuildSharks(root, level);
        if (level.tutorial is { } tutorial)
        {
            var canvas = GameObject.Create("Tutorial", root.Transform);
            Seams.DecorateTutorial?.Invoke(canvas, tutorial);
        }

        root.AddComponent<Level>();
        return root;
    }

    private static Vector3 Vec3(float[] v) => new(v[0], v[1], v[2]);

    private static Quaternion Yaw(float degrees) => MathUtil.YawRotation(degrees);

    private static GameObject Group(GameObject root, string name) => GameObject.Create(name, root.Transform);
}
