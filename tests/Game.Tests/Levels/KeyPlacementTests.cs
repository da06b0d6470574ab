/*
 * Checks the order in which LevelBuilder.KeyPosition picks a place for the key: the file's own
 * position as it stands, else the first enemy's, else the player's start, the last two raised by
 * KeyLift. An enemy at height 1 thus gives 1 + KeyLift.
 */
using System.Numerics;
using Slapfall.Game.Content.Levels.Building;
using Slapfall.Game.Content.Levels.Format;

namespace Slapfall.Game.Tests.Levels;

public class KeyPlacementTests
{
    [Theory]
    [InlineData(true, true, 5f, 0.5f, 5f)]
    [InlineData(false, true, 2f, 1f + LevelBuilder.KeyLift, 4f)]
    [InlineData(false, false, 0f, LevelBuilder.KeyLift, -6f)]
    public void TheKeyLies_WhereTheFilePutsIt_ElseAboveTheFirstEnemy_ElseAboveThePlayer(bool placed, bool enemies, float x, float y, float z)
    {
        var level = new LevelDefinition
        {
            playerStart = new PlayerStartDefinition { position = [0f, 0f, -6f] },
            enemies = enemies ? [new EnemyDefinition { position = [2f, 1f, 4f] }, new EnemyDefinition { position = [9f, 0f, 9f] }] : [],
            key = placed ? new KeyDefinition { position = [5f, 0.5f, 5f] } : null,
        };

        Assert.Equal(new Vector3(x, y, z), LevelBuilder.KeyPosition(level));
    }
}
