using System.Numerics;

namespace Slapfall.Game.Gameplay.Stickman;

/// <summary>
/// How hard a hand of a given size hits. A slap's backward force climbs from its minimum to its maximum twice: once
/// up to the knock-out hand size, and again from there to a full hand, so the first knock-out slaps are the gentlest.
/// Every input may be NaN or out of range; the answers are always finite.
/// </summary>
public static class SlapMath
{
    /// <summary>Directions shorter than this count as no direction at all.</summary>
    public const float MinDirectionLength = 0.00001f;

    /// <summary>Share of the slap force a prop (barrel, crate) gets.</summary>
    public const float PropPushShare = 0.15f;

    /// <summary>Share of a small slap's push that moves the player.</summary>
    public const float PlayerPushShare = 0.12f;

    /// <summary>Share of a small slap's push that moves an enemy.</summary>
    public const float EnemyPushShare = 0.18f;

    /// <summary>
    /// Where <paramref name="handSize"/> lies on the backward-force ramp: from 0 to 1 below the knock-out size, and
    /// again from 0 to 1 from the knock-out size to a full hand.
    /// </summary>
    public static float KnockoutProgress(float handSize, float knockoutHandSize)
    {
        handSize = Finite(handSize);
        knockoutHandSize = Finite(knockoutHandSize);
        float t = handSize < knockoutHandSize
            ? SafeRatio(handSize, knockoutHandSize)
            : SafeRatio(handSize - knockoutHandSize, 1f - knockoutHandSize);
        return Clamp01(t);
    }

    /// <summary>The force a stickman's slap gives its victim: <paramref name="forward"/> × back + up.</summary>
    public static Vector3 SlapForce(SlapRanges ranges, float handSize, float knockoutHandSize, Vector3 forward)
    {
        float t = KnockoutProgress(handSize, knockoutHandSize);
        float back = Lerp(ranges.BackMin, ranges.BackMax, t);
        float up = Lerp(ranges.UpMin, ranges.UpMax, Clamp01(handSize));
        return (FiniteOrZero(forward) * back) + new Vector3(0f, up, 0f);
    }

    /// <summary>
    /// The push a slap gives a prop at <paramref name="target"/>: away from <paramref name="attacker"/> and up, both
    /// ramped by the hand size alone, scaled by <see cref="PropPushShare"/>.
    /// </summary>
    public static Vector3 PropPush(SlapRanges ranges, float handSize, Vector3 attacker, Vector3 target)
    {
        float size = Clamp01(handSize);
        float back = Lerp(ranges.BackMin, ranges.BackMax, size);
        float up = Lerp(ranges.UpMin, ranges.UpMax, size);
        var away = DirectionOrZero(target - attacker);
        return ((away * back) + new Vector3(0f, up, 0f)) * PropPushShare;
    }

    /// <summary>
    /// The shove (a velocity) of a slap too weak to knock out: along <paramref name="direction"/> (unit or zero),
    /// from the small-slap minimum to its maximum as the attacker's hand nears the knock-out size.
    /// </summary>
    public static Vector3 SmallSlapPush(float attackerHandSize, float knockoutHandSize, float pushMin, float pushMax, Vector3 direction, bool victimIsPlayer)
    {
        float share = victimIsPlayer ? PlayerPushShare : EnemyPushShare;
        float s = Lerp(pushMin, pushMax, Clamp01(SafeRatio(Finite(attackerHandSize), Finite(knockoutHandSize))));
        return FiniteOrZero(direction) * s * share;
    }

    /// <summary><paramref name="v"/> normalised, or zero when it is shorter than <see cref="MinDirectionLength"/> or not finite.</summary>
    public static Vector3 DirectionOrZero(Vector3 v)
    {
        float length = v.Length();
        return float.IsFinite(length) && length > MinDirectionLength ? v / length : Vector3.Zero;
    }

    /// <summary>A finite value clamped to [0, 1]; NaN counts as 0.</summary>
    public static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private static float Lerp(float a, float b, float t) => Finite(a) + ((Finite(b) - Finite(a)) * t);

    private static float SafeRatio(float numerator, float denominator) => denominator > 0f ? numerator / denominator : 0f;

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    private static Vector3 FiniteOrZero(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;
}
