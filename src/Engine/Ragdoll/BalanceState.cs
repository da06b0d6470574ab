namespace Slapfall.Engine.Ragdoll;

/// <summary>Where a balance behaviour is.</summary>
public enum BalanceState
{
    /// <summary>The ragdoll follows its animation.</summary>
    Balanced,

    /// <summary>Lying (or flying) loose.</summary>
    Unpinned,

    /// <summary>Blending from the lying body back to the animation.</summary>
    GettingUp,
}
