using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Game.Content.Levels.Building;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Content.Stickman;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Content.LevelScene;

/// <summary>
/// Makes the stickmen a level file places, from the stickman templates: the player, and each enemy in its colour
/// with its hand size. Every stickman shares one force profile; enemies share the AI profile of their profile name
/// ("easy", "normal", "hard"). The level validator refuses other names; a blueprint made in code with an unknown
/// template or profile falls back to the plain enemy and the normal AI, with one warning each.
/// </summary>
public sealed class LevelStickmanFactory(Logger log) : IStickmanFactory
{
    public const string EasyProfile = LevelFormat.EasyEnemyProfile;
    public const string HardProfile = LevelFormat.HardEnemyProfile;

    private readonly CharacterProfile profile = new();
    private readonly Dictionary<string, EnemyProfile> enemyProfiles = new(StringComparer.Ordinal)
    {
        // Easy enemies miss more, pick targets less often and seldom go for the player.
        [EasyProfile] = new EnemyProfile
        {
            enemyAttackMissRate = 0.9f,
            chaseTargetRate = 0.35f,
            chasePlayerRate = 0.15f,
            refreshTargetTimeMin = 6f,
            refreshTargetTimeMax = 9f,
        },
        // Normal enemies spread around a stickman that others already chase and often answer a slap.
        [LevelFormat.DefaultEnemyProfile] = new EnemyProfile
        {
            flankRadius = 2.5f,
            flankAngle = 70f,
            pushBackRate = 0.5f,
        },

        // Hard enemies land more slaps, hunt the player, flank it and always answer a slap.
        [HardProfile] = new EnemyProfile
        {
            enemyAttackMissRate = 0.25f,
            chaseTargetRate = 0.75f,
            chasePlayerRate = 0.45f,
            refreshTargetTimeMin = 3f,
            refreshTargetTimeMax = 5f,
            flankRadius = 2.5f,
            flankAngle = 70f,
            pushBackRate = 1f,
        },
    };

    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public GameObject? CreatePlayer(Transform parent, Vector3 localPosition, Quaternion localRotation)
    {
        var player = StickmanTemplates.BuildPlayer(profile);
        return Place(player.GameObject, parent, localPosition, localRotation);
    }

    public GameObject? CreateEnemy(EnemyBlueprint enemy, Transform parent, Vector3 localPosition, Quaternion localRotation)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        if (enemy.Template != LevelFormat.DefaultEnemyTemplate)
        {
            ReportOnce($"template:{enemy.Template}", $"The enemy template \"{enemy.Template}\" is not known; the plain enemy stands in.");
        }

        var stickman = StickmanTemplates.BuildEnemy(profile, EnemyProfileOf(enemy.Profile), enemy.ColorIndex);
        stickman.handSize = SlapMath.Clamp01(enemy.HandSize);
        return Place(stickman.GameObject, parent, localPosition, localRotation);
    }

    private EnemyProfile EnemyProfileOf(string name)
    {
        if (enemyProfiles.TryGetValue(name, out var known))
        {
            return known;
        }

        ReportOnce($"profile:{name}", $"The enemy profile \"{name}\" is not known; the default AI parameters stand in.");
        return enemyProfiles[LevelFormat.DefaultEnemyProfile];
    }

    private static GameObject Place(GameObject stickman, Transform parent, Vector3 localPosition, Quaternion localRotation)
    {
        stickman.Transform.SetParent(parent, worldPositionStays: false);
        stickman.Transform.LocalPosition = localPosition;
        stickman.Transform.LocalRotation = localRotation;
        return stickman;
    }

    private void ReportOnce(string key, string message)
    {
        if (reported.Add(key))
        {
            log.Warning(message);
        }
    }
}
