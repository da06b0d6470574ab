using Slapfall.Game.Content.Levels.Format;

namespace Slapfall.Game.Content.Levels.Validation;

public static partial class LevelValidator
{
    private static void CheckStickmen(FieldChecker check, LevelDefinition level, List<PlatformFootprint>? footprints)
    {
        if (check.Present(level.playerStart, "playerStart"))
        {
            var start = level.playerStart!;
            if (check.Vector(start.position, 3, "playerStart.position"))
            {
                CheckStanding(check, start.position!, footprints, "playerStart.position");
            }

            check.Finite(start.yaw, "playerStart.yaw");
        }

        int enemyCount = 0;
        if (level.enemies is { } enemies)
        {
            for (int i = 0; i < enemies.Length; i++)
            {
                CheckEnemy(check, enemies[i], footprints, $"enemies[{i}]");
            }

            enemyCount += enemies.Length;
        }

        if (level.waves is { } waves)
        {
            for (int w = 0; w < waves.Length; w++)
            {
                if (!check.Present(waves[w], $"waves[{w}]"))
                {
                    continue;
                }

                if (waves[w].Length == 0)
                {
                    check.Error($"waves[{w}]", "must hold at least one enemy");
                }

                for (int i = 0; i < waves[w].Length; i++)
                {
                    CheckEnemy(check, waves[w][i], footprints, $"waves[{w}][{i}]");
                }

                enemyCount += waves[w].Length;
            }
        }

        if (enemyCount == 0)
        {
            check.Error("enemies", "and waves hold no enemy; a level needs at least one");
        }
    }

    private static void CheckEnemy(FieldChecker check, EnemyDefinition? enemy, List<PlatformFootprint>? footprints, string field)
    {
        if (!check.Present(enemy, field))
        {
            return;
        }

        if (check.Vector(enemy!.position, 3, $"{field}.position"))
        {
            CheckStanding(check, enemy.position!, footprints, $"{field}.position");
        }

        check.Finite(enemy.yaw, $"{field}.yaw");
        check.Text(enemy.profile, $"{field}.profile");
        check.Text(enemy.template, $"{field}.template");
        if (check.Present(enemy.colorIndex, $"{field}.colorIndex"))
        {
            check.Between(enemy.colorIndex!.Value, 0, LevelFormat.ColorCount - 1, $"{field}.colorIndex");
        }

        if (check.Present(enemy.handSize, $"{field}.handSize"))
        {
            check.Between(enemy.handSize!.Value, LevelFormat.MinHandSize, LevelFormat.MaxHandSize, $"{field}.handSize");
        }
    }

    /// <summary>The feet must be on some platform's top (at the platform's starting place).</summary>
    private static void CheckStanding(FieldChecker check, float[] feet, List<PlatformFootprint>? footprints, string field)
    {
        if (footprints is null)
        {
            return;
        }

        foreach (var top in footprints)
        {
            if (top.Contains(feet[0], feet[2]) && MathF.Abs(feet[1] - top.TopCenter.Y) <= StandingHeightTolerance)
            {
                return;
            }
        }

        check.Error(field, "is not on any platform's top");
    }
}
