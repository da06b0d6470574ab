namespace Slapfall.Game.Gameplay.Hazards;

/// <summary>The fixed numbers of the barrels, thrown objects, kickers and fires.</summary>
public static class HazardRules
{
    /// <summary>A standing stickman sets off only a barrel flying faster than this (m/s).</summary>
    public const float BarrelTriggerSpeed = 2.5f;

    /// <summary>… and lifted more than this above where it was placed.</summary>
    public const float BarrelTriggerRise = 0.2f;

    /// <summary>The explosion's sphere is centred this far above the barrel.</summary>
    public const float ExplosionCentreRise = 0.5f;

    /// <summary>The player feels this share of an explosion's horizontal blow.</summary>
    public const float PlayerBlowShare = 0.1f;

    /// <summary>Real seconds of the slow motion an explosion restarts.</summary>
    public const float ExplosionSlowMotionSeconds = 1.4f;

    /// <summary>Share of a hit's force a barrel or thrown object takes on its body.</summary>
    public const float PropPushShare = 0.15f;

    /// <summary>Explosion sound: its volume next to the player and the x distance at which it fades out.</summary>
    public const float ExplosionVolume = 0.6f;

    public const float ExplosionHearing = 12f;

    /// <summary>A thrown object hurts only flying faster than this (m/s) …</summary>
    public const float ThrownTriggerSpeed = 2f;

    /// <summary>… more than this above where it was placed …</summary>
    public const float ThrownTriggerRise = 0.3f;

    /// <summary>… and its velocity counts at most this long in the blow.</summary>
    public const float ThrownMaxSpeed = 5f;

    /// <summary>Seconds a kicker pauses the launched character's ground constraint.</summary>
    public const float KickerGroundPause = 0.1f;

    /// <summary>Volume of the kicker's jump sound.</summary>
    public const float KickerVolume = 1f;

    /// <summary>A fire weaker than this goes out at once.</summary>
    public const float FireOutVolume = 0.05f;

    /// <summary>Directions shorter than this count as no direction.</summary>
    public const float MinDirection = 0.00001f;

    /// <summary>Mission id of an explosion the player had a hand in.</summary>
    public const string ExplodeTimesAchievement = "explode-times";

    public const string ExplosionSound = "explosion";

    public const string KickerSound = "jump-01";
}
