namespace Slapfall.Game.Gameplay.Characters;

/// <summary>
/// Authored AI parameters shared by the enemies that reference it. The initial values are those a newly created
/// profile gets; an enemy without a profile uses them too.
/// </summary>
public sealed class EnemyProfile
{
    /// <summary>Time scale of the noise that turns a wandering enemy.</summary>
    public float turnFrequency = 1f;

    /// <summary>Time scale of the noise that varies the enemy's speed.</summary>
    public float speedFrequency = 10f;

    /// <summary>Largest turn per frame while wandering, in degrees.</summary>
    public float randomAngleRange = 2f;

    /// <summary>Chance that an enemy stickman's slap misses.</summary>
    public float enemyAttackMissRate = 0.8f;

    /// <summary>Shortest time between target choices, in seconds.</summary>
    public float refreshTargetTimeMin = 5f;

    /// <summary>Longest time between target choices, in seconds.</summary>
    public float refreshTargetTimeMax = 8f;

    /// <summary>Chance that a target choice picks anybody at all.</summary>
    public float chaseTargetRate = 0.5f;

    /// <summary>Chance used after a landed hit.</summary>
    public float chaseTargetAgainRate = 0.5f;

    /// <summary>Chance that a chosen target is the player.</summary>
    public float chasePlayerRate = 0.2f;

    /// <summary>
    /// How far beside or behind its target a chaser that is not the first one heads before it closes in, in metres;
    /// 0 keeps every chaser on the straight line to its target.
    /// </summary>
    public float flankRadius;

    /// <summary>Turn between the flank bearings of successive chasers of one target, in degrees.</summary>
    public float flankAngle;

    /// <summary>Chance that a slap which leaves the enemy on its feet turns it on its attacker at once.</summary>
    public float pushBackRate;
}
