namespace Slapfall.Game.Gameplay.Stickman;

/// <summary>
/// The slap cycle's waits in game seconds: from the "Attack" trigger to the strike, from the strike to the hand's
/// growth, and from the growth to the end of the cycle.
/// </summary>
public sealed record AttackPace(float TriggerToStrike, float StrikeToGrowth, float GrowthToEnd)
{
    /// <summary>The normal pace: a 1.2 s cycle.</summary>
    public static AttackPace Normal { get; } = new(0.45f, 0.25f, 0.5f);

    /// <summary>The fast-paced variant: a 0.75 s cycle.</summary>
    public static AttackPace Fast { get; } = new(0.45f, 0.1f, 0.2f);

    /// <summary>Seconds from the trigger to the next possible slap.</summary>
    public float Cycle => TriggerToStrike + StrikeToGrowth + GrowthToEnd;

    /// <summary>Seconds from the trigger to the hand's growth.</summary>
    public float GrowthDelay => TriggerToStrike + StrikeToGrowth;

    public static AttackPace For(bool fastPaced) => fastPaced ? Fast : Normal;
}
