using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Game.Content.Levels.Building;

/// <summary>What the level file asks of one enemy stickman.</summary>
/// <param name="Profile">Name of its AI and fighting profile.</param>
/// <param name="ColorIndex">0 to 7.</param>
/// <param name="HandSize">0 to 1.</param>
/// <param name="Template">Name of the stickman template to build.</param>
public sealed record EnemyBlueprint(string Profile, int ColorIndex, float HandSize, string Template);

/// <summary>Builds the stickmen a level places. The level builder decides where they go and whether they start active.</summary>
public interface IStickmanFactory
{
    /// <summary>The player's stickman, under <paramref name="parent"/> with its feet at the local pose; null when it cannot be made.</summary>
    GameObject? CreatePlayer(Transform parent, Vector3 localPosition, Quaternion localRotation);

    /// <summary>An enemy stickman, under <paramref name="parent"/> with its feet at the local pose; null when it cannot be made.</summary>
    GameObject? CreateEnemy(EnemyBlueprint enemy, Transform parent, Vector3 localPosition, Quaternion localRotation);
}
