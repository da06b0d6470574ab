namespace Slapfall.Engine.Animation;

/// <summary>Where the slap swing is.</summary>
public enum AttackPhase
{
    None,
    WindUp,
    Strike,
    Recover,
}
