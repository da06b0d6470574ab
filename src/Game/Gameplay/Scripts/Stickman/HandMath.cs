using System.Numerics;

namespace Slapfall.Game.Gameplay.Stickman;

/// <summary>Hand size (the stickman's strength, 0 to 1) and the hand bone's scale that shows it.</summary>
public static class HandMath
{
    /// <summary>Hand size added per level of the power upgrade.</summary>
    public const float PowerPerUpgradeLevel = 0.03f;

    /// <summary>Share of a slap's growth that the victim's hand loses.</summary>
    public const float ShrinkShare = 0.7f;

    /// <summary>The smallest hand a fever power-up leaves.</summary>
    public const float PowerUpHandSize = 0.6f;

    /// <summary>Seconds the hand takes to reach a new size.</summary>
    public const float ScaleDuration = 0.65f;

    /// <summary>The hand after a landed slap or a collected hand.</summary>
    public static float Grow(float handSize, float growth) => SlapMath.Clamp01(handSize + Finite(growth));

    /// <summary>The hand after a slap taken: it loses <see cref="ShrinkShare"/> of one growth step.</summary>
    public static float Shrink(float handSize, float growth) => SlapMath.Clamp01(handSize - (ShrinkShare * Finite(growth)));

    /// <summary>The hand <paramref name="startHandSize"/> becomes with the power upgrade at <paramref name="level"/>.</summary>
    public static float WithPowerUpgrade(float startHandSize, int level) =>
        SlapMath.Clamp01(startHandSize + (PowerPerUpgradeLevel * level));

    /// <summary>The hand bone's scale for a hand size, between the profile's smallest and largest scale.</summary>
    public static Vector3 ScaleFor(Vector3 scaleMin, Vector3 scaleMax, float handSize) =>
        scaleMin + ((scaleMax - scaleMin) * SlapMath.Clamp01(handSize));

    /// <summary>
    /// The scale at step <paramref name="v"/> (0 to 1) of the way from <paramref name="from"/> to <paramref name="to"/>,
    /// plus the uniform bounce <paramref name="pulse"/> (the growth curve's value at <paramref name="v"/>; zero when shrinking).
    /// </summary>
    public static Vector3 ScaleAt(Vector3 from, Vector3 to, float v, float pulse) =>
        from + ((to - from) * v) + new Vector3(Finite(pulse));

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
