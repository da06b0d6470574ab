/*
 * Places the player, the standing enemies and the waves through the stickman factory in Seams.
 * BuildStickmen makes the groups and decides who starts active, and Enemy makes one stickman and
 * sets that state. A missing factory or a failed stickman is logged and the level is still built.
 */
using Slapfall.Engine;
using Slapfall.Game.Content.Levels.Format;

namespace Slapfall.Game.Content.Levels.Building;

public sealed partial class LevelBuilder
{
    private void BuildStickmen(GameObject root, LevelDefinition level)
    {
        var factory = Seams.Stickmen;
        if (factory is null)
        {
            log.Warning($"Level \"{level.name}\": no stickman factory, so the level is built without stickmen.");
        }

        var start = level.playerStart!;
        // The call gives null both without a factory and on failure; the second test keeps the
        // error for real failures, as the missing factory was already reported.
        if (factory?.CreatePlayer(root.Transform, Vec3(start.position!), Yaw(start.yaw)) is null && factory is not null)
        {
            log.Error($"Level \"{level.name}\": the player's stickman could not be made.");
        }

        if (level.enemies is { Length: > 0 } enemies)
        {
            var group = Group(root, "Enemies");
            foreach (var enemy in enemies)
            {
                Enemy(factory, group, enemy, level.name, active: true);
            }
        }

        var waves = level.waves ?? [];
        for (int w = 0; w < waves.Length; w++)
        {
            // Wave groups are made even without a factory, so they can still be decorated.
            var wave = Group(root, $"Wave {w + 1}");
            foreach (var enemy in waves[w])
            {
                // The first wave stands from the start; later waves' members wait inactive until their wave starts.
                Enemy(factory, wave, enemy, level.name, active: w == 0);
            }

            // Called once the wave's members are in place, with the wave number counted from 1.
            Seams.DecorateWave?.Invoke(wave, w + 1);
        }
    }

    private void Enemy(IStickmanFactory? factory, GameObject parent, EnemyDefinition enemy, string? levelName, bool active)
    {
        if (factory is null)
        {
            return;
        }

        // An enemy that names no colour or hand size gets colour 0 and hand size 0.
        var blueprint = new EnemyBlueprint(enemy.profile, enemy.colorIndex ?? 0, enemy.handSize ?? 0f, enemy.template);
        var stickman = factory.CreateEnemy(blueprint, parent.Transform, Vec3(enemy.position!), Yaw(enemy.yaw));
        if (stickman is null)
        {
            log.Error($"Level \"{levelName}\": the enemy stickman \"{enemy.template}\" could not be made.");
            return;
        }

        stickman.SetActive(active);
    }
}
