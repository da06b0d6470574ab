using Slapfall.Engine;
using Slapfall.Game.Services;

namespace Slapfall.Game.UI;

/// <summary>The bought upgrade levels as stored: one integer per upgrade under "UPGRADE_LEVEL_KEY_" + id.</summary>
public sealed class UpgradeLevels(EngineContext engine) : IUpgradeLevels
{
    /// <summary>Store prefix of an upgrade's level.</summary>
    public const string KeyPrefix = "UPGRADE_LEVEL_KEY_";

    /// <summary>The level of <paramref name="id"/>, 0 when never bought.</summary>
    public int GetUpdradeLevel(string id) => engine.Store.GetInt(KeyPrefix + id, 0);

    /// <summary>Stores <paramref name="level"/> for <paramref name="id"/> (written to disk with the next save).</summary>
    public void SetLevel(string id, int level) => engine.Store.SetInt(KeyPrefix + id, level);
}
