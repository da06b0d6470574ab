using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.FX;

/// <summary>
/// What a landed slap looks like beyond its hit effect: the burst sized by the slapping hand, a white flash on the
/// victim and, for the player's strong slaps, a word popping up. Only looks; nothing here touches the fight.
/// </summary>
public static class SlapImpact
{
    /// <summary>Scale of the hit burst for the smallest and for the largest hand.</summary>
    public const float SmallestBurst = 0.6f;

    public const float LargestBurst = 1.7f;

    /// <summary>From this hand size on, a player's slap is strong enough to shout a word.</summary>
    public const float StrongHandSize = 0.6f;

    /// <summary>Height above the hit point at which the word appears.</summary>
    public const float WordRise = 0.8f;

    /// <summary>The hit burst's scale for a slap with <paramref name="handSize"/> (its force grows with the hand).</summary>
    public static float BurstScale(float handSize) =>
        SmallestBurst + ((LargestBurst - SmallestBurst) * Math.Clamp(float.IsFinite(handSize) ? handSize : 0f, 0f, 1f));

    /// <summary>True when a slap shouts a word: the player's, with a hand of at least <see cref="StrongHandSize"/>.</summary>
    public static bool Shouts(bool byPlayer, float handSize) => byPlayer && handSize >= StrongHandSize;

    /// <summary>Dresses up a landed slap at <paramref name="at"/>.</summary>
    public static void Land(GameObject? burst, Vector3 at, float handSize, GameObject? victim, bool byPlayer)
    {
        if (burst != null && !burst.IsDestroyed)
        {
            burst.Transform.LocalScale = new Vector3(BurstScale(handSize));
        }

        if (victim != null)
        {
            HitFlash.On(victim);
        }

        if (Shouts(byPlayer, handSize))
        {
            float pick = EngineContext.Current.Looks.Value;
            ImpactWords.Show(at + new Vector3(0f, WordRise, 0f), ImpactWords.WordFor(handSize, pick));
        }
    }
}
