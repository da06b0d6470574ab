using Slapfall.Engine;

namespace Slapfall.Game.Services;

/// <summary>The bought level of each upgrade ("power", "speed", "coins"); read through <c>UpgradePanel.GetUpdradeLevel</c>.</summary>
/// <remarks>The upgrades owner installs its levels with <c>GameServices.Install&lt;IUpgradeLevels&gt;(...)</c>.</remarks>
public interface IUpgradeLevels
{
    /// <summary>The level of upgrade <paramref name="id"/>, 0 when it was never bought.</summary>
    int GetUpdradeLevel(string id);
}

/// <summary>The levels as stored: the integer under "UPGRADE_LEVEL_KEY_" + id, 0 when absent.</summary>
public sealed class StoredUpgradeLevels(EngineContext engine) : IUpgradeLevels
{
    /// <summary>Store prefix of an upgrade's level.</summary>
    public const string UPGRADE_LEVEL_KEY = "UPGRADE_LEVEL_KEY_";

    public int GetUpdradeLevel(string id) => engine.Store.GetInt(UPGRADE_LEVEL_KEY + id, 0);
}
