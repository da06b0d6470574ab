using Slapfall.Game.Services;

namespace Slapfall.Game.UI;

/// <summary>The upgrades: the one accessor the rest of the game reads their levels through.</summary>
public sealed partial class UpgradePanel
{
    /// <summary>The stored level of upgrade <paramref name="id"/> ("power", "speed", "coins"), 0 if absent.</summary>
    public static int GetUpdradeLevel(string id) => GameServices.Get<IUpgradeLevels>().GetUpdradeLevel(id);
}
