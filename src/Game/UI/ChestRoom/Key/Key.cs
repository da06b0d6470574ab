using Slapfall.Game.Services;

namespace Slapfall.Game.UI;

/// <summary>The level's key: whether the player holds it, for the whole run.</summary>
public sealed partial class Key
{
    /// <summary>The player picked up this level's key; a loss or the next warm-up clears it.</summary>
    public static bool Holding
    {
        get => GameServices.Get<IKeyHolder>().Holding;
        set => GameServices.Get<IKeyHolder>().Holding = value;
    }
}
