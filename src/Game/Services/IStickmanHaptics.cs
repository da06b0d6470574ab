namespace Slapfall.Game.Services;

/// <summary>The haptic pulses of the player's slaps: one landed, one taken.</summary>
/// <remarks>
/// The level controller installs its pulses with <c>GameServices.Install&lt;IStickmanHaptics&gt;(...)</c> when it
/// wakes and uninstalls them when it is destroyed; stickmen resolve them at each use.
/// </remarks>
public interface IStickmanHaptics
{
    /// <summary>The player landed a slap (<paramref name="value"/>: its hand size + 0.1).</summary>
    void SlapTaptic(float value);

    /// <summary>The player took a hit (<paramref name="value"/>: the attacker's hand size + 0.1, or 0.3).</summary>
    void ReceiveSlapTaptic(float value);
}

/// <summary>No level: no pulses.</summary>
public sealed class QuietStickmanHaptics : IStickmanHaptics
{
    public void SlapTaptic(float value)
    {
    }

    public void ReceiveSlapTaptic(float value)
    {
    }
}
