namespace Slapfall.Game.Gameplay.Stickman;

/// <summary>The fixed numbers of the stickman's fight: stuns, falls, rewards, knock-out blows and death follow-ups.</summary>
public static class StickmanRules
{
    /// <summary>Seconds an enemy may not slap after any hit (the player is never stunned).</summary>
    public const float EnemyStunTime = 1.2f;

    /// <summary>How far below its refresh height a stickman may fall before it counts as drowned.</summary>
    public const float DrownDepth = 5f;

    /// <summary>Fever gained per slap that hits a stickman, in growth steps.</summary>
    public const float FeverPerStickmanHit = 2.8f;

    /// <summary>Fever gained per slap that hits anything else, in growth steps.</summary>
    public const float FeverPerOtherHit = 1.8f;

    /// <summary>The player's hand size from which a slap on a standing victim plays slow motion.</summary>
    public const float SlowMotionHandSize = 0.6f;

    /// <summary>Real seconds of that slow motion.</summary>
    public const float SlowMotionSeconds = 2f;

    /// <summary>Height above the hand at which the growth effect appears.</summary>
    public const float PowerEffectRise = 2.2f;

    /// <summary>Added to the hand size for the haptic pulse of a slap.</summary>
    public const float TapticHandBonus = 0.1f;

    /// <summary>The haptic pulse of a hit that is not a slap.</summary>
    public const float TapticOtherHit = 0.3f;

    /// <summary>Upper-body multipliers of a shove: the spine, head and hips go floppy and reel.</summary>
    public const float PushMuscleWeight = 0.1f;

    public const float PushPinWeight = 0.1f;

    public const float PushMappingWeight = 0.5f;

    /// <summary>Chance that a shark bite only shoves a balanced stickman.</summary>
    public const float SharkPushChance = 0.4f;

    /// <summary>Speed range of a shark bite's shove.</summary>
    public const float SharkPushMin = 12f;

    public const float SharkPushMax = 18f;

    /// <summary>The player feels a shark's shove at this share.</summary>
    public const float SharkPushPlayerShare = 0.7f;

    /// <summary>Seconds a bite or a thrown object keeps a stickman down.</summary>
    public const float ShortKnockOutDelay = 1f;

    /// <summary>Seconds an explosion keeps an enemy down (it never gets up).</summary>
    public const float ExplosionKnockOutDelay = 3f;

    /// <summary>Real seconds from an explosion to the caught enemy's death.</summary>
    public const float ExplosionDeathDelay = 2f;

    /// <summary>Launch speed of the player caught in an explosion.</summary>
    public const float ExplosionLaunchSpeed = 12f;

    /// <summary>Seconds the player's ground constraint pauses for that launch.</summary>
    public const float ExplosionGroundPause = 0.1f;

    /// <summary>The hips' jolt from a thrown object, as a multiple of its force.</summary>
    public const float ThrownObjectHipShare = 2f;

    /// <summary>Sideways reach (exclusive upper end) of a knock-out blow's point from the hips and head.</summary>
    public const int KnockOutSpinReach = 200;

    /// <summary>Of ten knock-outs, this many sweep the legs; the others hit the head.</summary>
    public const int LegSweepsInTen = 4;

    /// <summary>Share of the blow that lands on the head.</summary>
    public const float HeadBlowMin = 0.5f;

    public const float HeadBlowMax = 0.8f;

    /// <summary>Share of the blow that lands on each leg in a sweep.</summary>
    public const float LegSweepMin = 0.1f;

    public const float LegSweepMax = 0.5f;

    /// <summary>Seconds the arm layer takes to fade out on a fall and back in on getting up.</summary>
    public const float ArmLayerFade = 0.3f;

    /// <summary>Impulse (N·s) from which a loose body's contact with the environment is heard.</summary>
    public const float BodyFallImpulse = 50f;

    /// <summary>Real seconds after death before a dead enemy is hidden.</summary>
    public const float DeadEnemyHideDelay = 3.5f;

    /// <summary>Real seconds after the player's death before the camera stops following it.</summary>
    public const float PlayerDeathCameraDelay = 0.6f;

    /// <summary>Per-level gain of walking speed from the speed upgrade (m/s).</summary>
    public const float SpeedPerUpgradeLevel = 0.25f;
}
