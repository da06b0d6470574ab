namespace Slapfall.Game.Services;

/// <summary>The fever meter the player's slaps charge and its hits drain.</summary>
/// <remarks>
/// The level controller installs the level's meter with <c>GameServices.Install&lt;IFeverMeter&gt;(...)</c> when it
/// wakes and uninstalls it when it is destroyed; stickmen resolve it at each use.
/// </remarks>
public interface IFeverMeter
{
    /// <summary>Raises (or, negative, lowers) the meter by <paramref name="amount"/>.</summary>
    void ChangeAmount(float amount);
}

/// <summary>No meter: changes go nowhere.</summary>
public sealed class QuietFeverMeter : IFeverMeter
{
    public void ChangeAmount(float amount)
    {
    }
}
