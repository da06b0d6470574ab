namespace Slapfall.Game.Gameplay.Characters.Ragdoll;

/// <summary>The state of a ragdoll's balance behaviour.</summary>
public enum BalanceState
{
    /// <summary>The ragdoll follows its animation; slaps and bites start only now, knock-outs only hit it now.</summary>
    Balanced,

    /// <summary>The ragdoll lies loose.</summary>
    Unpinned,

    /// <summary>The ragdoll is on its way back to its feet.</summary>
    GettingUp,
}
