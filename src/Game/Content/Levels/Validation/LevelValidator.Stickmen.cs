/*
 * Checks where the player and the enemies start and that the enemies' settings are usable.
 * CheckStickmen first looks at the player, then at the totals, and goes on to the single enemies
 * only when the counts fit. CheckEnemy and the player's check both use CheckStanding, which
 * compares the feet with the footprints made by CheckPlatforms. Null footprints turn the standing
 * test off while the other checks still run.
 */
using Slapfall.Game.Content.Levels.Format;

namespace Slapfall.Game.Content.Levels.Validation;

public static partial class LevelValidator
{
    private static void CheckStickmen(FieldChecker check, LevelDefinition level, List<PlatformFootprint>? footprints)
    {
        if (check.Present(level.playerStart, "playerStart"))
        {
            var start = level.playerStart!;
            // Standing is tested only for a valid position, because CheckStanding reads the three
            // coordinates by index.
            if (check.Position(start.position, 3, "playerStart.position"))
            {
                CheckStanding(check, start.position!, footprints, "playerStart.position");
            }

            check.Angle(start.yaw, "playerStart.yaw");
        }

        // Enemies placed at once and those in waves share one total; missing lists and null waves
        // count as 0. For example, 2 enemies and waves of 3, null and 4 make 9. The sum is a long
        // so that it cannot overflow an int.
        long enemyCount = (level.enemies?.Length ?? 0) + (level.waves?.Sum(wave => (long)(wave?.Length ?? 0)) ?? 0);
        if (enemyCount == 0)
        {
            check.Error("enemies", "and waves hold no enemy; a level needs at least one");
        }

        // Past the limits the members are not checked one by one: the count is the problem.
        bool countsFit = check.Count((int)Math.Min(enemyCount, int.MaxValue), LevelLimits.MaxEnemies, "enemies", "enemies with those of the waves")
            & check.Count(level.waves?.Length ?? 0, LevelLimits.MaxWaves, "waves", "waves");
        var waves = level.waves ?? [];
        for (int w = 0; w < waves.Length; w++)
        {
            if (check.Present(waves[w], $"waves[{w}]"))
            {
                // The &= operator still runs the check when countsFit is already false, so each
                // oversized wave gets its own line.
                countsFit &= check.Count(waves[w].Length, LevelLimits.MaxEnemiesPerWave, $"waves[{w}]", "enemies");
            }
        }

        if (!countsFit)
        {
            return;
        }

        var enemies = level.enemies ?? [];
        for (int i = 0; i < enemies.Length; i++)
        {
            CheckEnemy(check, enemies[i], footprints, $"enemies[{i}]");
        }

        for (int w = 0; w < waves.Length; w++)
        {
            // A null wave was already reported in the loop above, so it is passed over without a
            // second line.
            if (waves[w] is not { } wave)
            {
                continue;
            }

            // An empty wave is refused even when the level has enemies elsewhere.
            if (wave.Length == 0)
            {
                check.Error($"waves[{w}]", "must hold at least one enemy");
            }

            for (int i = 0; i < wave.Length; i++)
            {
                CheckEnemy(check, wave[i], footprints, $"waves[{w}][{i}]");
            }
        }
    }

    /// <summary>
    /// Shared by the enemies placed at once and those in waves; only the field path differs.
    /// </summary>
    private static void CheckEnemy(FieldChecker check, EnemyDefinition? enemy, List<PlatformFootprint>? footprints, string field)
    {
        if (!check.Present(enemy, field))
        {
            return;
        }

        if (check.Position(enemy!.position, 3, $"{field}.position"))
        {
            CheckStanding(check, enemy.position!, footprints, $"{field}.position");
        }

        check.Angle(enemy.yaw, $"{field}.yaw");
        check.OneOf(enemy.profile, $"{field}.profile", LevelFormat.EnemyProfiles);
        check.OneOf(enemy.template, $"{field}.template", LevelFormat.EnemyTemplates);
        // Presence is checked apart from the range, so a left-out index is reported as missing and
        // not read as 0.
        if (check.Present(enemy.colorIndex, $"{field}.colorIndex"))
        {
            // Indices start at 0, so the last valid one is ColorCount - 1.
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
        // Without a full set of footprints nothing can be said about standing, so no line is
        // added.
        if (footprints is null)
        {
            return;
        }

        foreach (var top in footprints)
        {
            // X and Z must lie in the footprint and the height may be off either way: for a top at
            // 2, feet at 1.8 or 2.2 pass and feet at 2.4 do not. One matching platform is enough.
            if (top.Contains(feet[0], feet[2]) && MathF.Abs(feet[1] - top.TopCenter.Y) <= StandingHeightTolerance)
            {
                return;
            }
        }

        check.Error(field, "is not on any platform's top");
    }
}
