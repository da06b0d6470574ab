using Slapfall.Engine;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.Stickman;

public sealed partial class CharacterController
{
    /// <summary>The whoosh of the hand catching fire.</summary>
    public const string FlameWhooshSound = "Flame Whoosh 2";

    public const float FlameWhooshVolume = 1f;

    /// <summary>Plays <paramref name="sound"/> with a random digit at its volume for this stickman (silent for an enemy without a player).</summary>
    private void PlaySound(StickmanSound sound)
    {
        if (sound.VolumeFor(IsPlayer, DistanceToPlayer()) is { } volume)
        {
            PlayNamedSound(sound, volume);
        }
    }

    /// <summary>Plays <paramref name="sound"/> with a random digit at a fixed volume.</summary>
    private void PlayNamedSound(StickmanSound sound, float volume)
    {
        int digit = EngineContext.Current.Random.Range(sound.FirstDigit, sound.EndDigit);
        PlayFixedSound(sound.NameWith(digit), volume);
        if (IsPlayer && (sound == StickmanSound.WeakSlap || sound == StickmanSound.StrongSlap))
        {
            HapticsLink.SlapTaptic(handSize + StickmanRules.TapticHandBonus);
        }
    }

    private static void PlayFixedSound(string name, float volume) => SoundManager.Instance?.PlaySFX(name, volume);

    private float? DistanceToPlayer()
    {
        if (Characters.LevelContext.Current?.Player is not { } player || player.IsDestroyed)
        {
            return null;
        }

        var own = Character?.Position ?? Transform.Position;
        var other = player.Character?.Position ?? player.Transform.Position;
        return System.Numerics.Vector3.Distance(own, other);
    }
}
