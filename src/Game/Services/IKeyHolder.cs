namespace Slapfall.Game.Services;

/// <summary>Whether the player holds the key of the current level; read and set through <c>Key.Holding</c>.</summary>
/// <remarks>The key's owner installs its own with <c>GameServices.Install&lt;IKeyHolder&gt;(...)</c>.</remarks>
public interface IKeyHolder
{
    /// <summary>The player picked up this level's key and has not lost it.</summary>
    bool Holding { get; set; }
}

/// <summary>
/// The player's pocket for the level's key: it lives as long as the engine, so it outlives the level scene, and
/// tells the key's HUD icon when the key comes or goes.
/// </summary>
public sealed class KeyPocket : IKeyHolder
{
    private bool holding;

    /// <summary>The key came (true) or went (false).</summary>
    public event Action<bool>? Changed;

    public bool Holding
    {
        get => holding;
        set
        {
            if (holding == value)
            {
                return;
            }

            holding = value;
            Changed?.Invoke(value);
        }
    }
}
