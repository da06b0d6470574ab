namespace Slapfall.Game.Gameplay.Shark;

/// <summary>The fixed numbers of a shark's bite, its hurts and its sounds.</summary>
public static class SharkRules
{
    /// <summary>Lunge speed added along the shark's forward when a bite starts.</summary>
    public const float LungeSpeed = 12f;

    /// <summary>Game seconds from the lunge to the bite, and from the bite to the end of the cycle.</summary>
    public const float LungeToBite = 0.2f;

    public const float BiteToEnd = 0.9f;

    /// <summary>Range of each part (forward and up) of a bite's force.</summary>
    public const float BiteForceMin = 5000f;

    public const float BiteForceMax = 6000f;

    /// <summary>A bite on a loose body pushes it by this multiple of the direction…</summary>
    public const float PropBiteForce = 3.6f;

    /// <summary>… at a point up to this far from it.</summary>
    public const float PropBiteReach = 2f;

    /// <summary>How far below its start a shark counts as dead.</summary>
    public const float DeathDepth = 10f;

    /// <summary>Seconds a hit enemy shark may not bite.</summary>
    public const float StunTime = 1f;

    /// <summary>Real seconds from an explosion to the caught shark's death flag.</summary>
    public const float ExplosionDeathDelay = 2f;

    /// <summary>The player's shark caught in an explosion: ground pause and launch speed along its up.</summary>
    public const float ExplosionGroundPause = 0.1f;

    public const float ExplosionLaunchSpeed = 15f;

    /// <summary>The player's shark already loose: the hips take this multiple of the explosion's force.</summary>
    public const float PlayerExplosionHipShare = 2f;

    /// <summary>Get-up delays of a knock-out by a big slap and by an explosion.</summary>
    public const float SlapKnockOutDelay = 1f;

    public const float ExplosionKnockOutDelay = 3f;

    /// <summary>The player's shark feels this share of a small slap, other sharks <see cref="SmallSlapShare"/>.</summary>
    public const float PlayerSmallSlapShare = 0.10f;

    public const float SmallSlapShare = 0.13f;

    /// <summary>Knock-out blow: the hips take this multiple of the force…</summary>
    public const float HipBlow = 5f;

    /// <summary>… the head this range of shares, the tail (four times in ten) the smaller one.</summary>
    public const float HeadBlowMin = 2f;

    public const float HeadBlowMax = 5f;

    public const float TailBlowMin = 0.1f;

    public const float TailBlowMax = 0.5f;

    public const int TailBlowsInTen = 4;

    /// <summary>Sounds and their volumes; the others' fade out over <see cref="Hearing"/> metres from the player.</summary>
    public const string BiteSound = "hit-05";

    public const string MissSoundPrefix = "jump-0";

    /// <summary>The miss sound's last digit is drawn from this one up to (not including) the end.</summary>
    public const int MissDigitFirst = 2;

    public const int MissDigitEnd = 4;

    public const float BiteVolume = 0.5f;

    public const float PlayerMissVolume = 0.5f;

    public const float MissVolume = 0.35f;

    public const float Hearing = 7f;
}
