using Slapfall.Engine;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Services;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.UI;

/// <summary>
/// The upgrades row of the home screen, and the one accessor the rest of the game reads upgrade levels through.
/// The power and speed handlers show a new level on the level's player at once.
/// </summary>
public sealed partial class UpgradePanel : Component
{
    /// <summary>Store prefix of an upgrade's level: the power upgrade is "UPGRADE_LEVEL_KEY_power".</summary>
    public static readonly string UPGRADE_LEVEL_KEY = UpgradeLevels.KeyPrefix;

    /// <summary>Results seen before which the upgrades stay hidden.</summary>
    private const int MinimumResultsSeen = 1;

    /// <summary>The stored level of upgrade <paramref name="id"/> ("power", "speed", "coins"), 0 if absent.</summary>
    public static int GetUpdradeLevel(string id) => GameServices.Get<IUpgradeLevels>().GetUpdradeLevel(id);

    /// <summary>
    /// Whether the upgrades may be shown: only once the player has seen at least two level results (the milestones'
    /// count of results).
    /// </summary>
    public static bool Unlocked => Gameplay.Milestones.PlayCount > MinimumResultsSeen;

    /// <summary>The new hand size shows on the player at once.</summary>
    public void OnMorePowerClicked(UpgradeButton upgradeButton)
    {
        ArgumentNullException.ThrowIfNull(upgradeButton);
        Player?.UpdatePower(upgradeButton.Level);
    }

    /// <summary>The new walking speed applies to the player at once.</summary>
    public void OnMoreSpeedClicked(UpgradeButton upgradeButton)
    {
        ArgumentNullException.ThrowIfNull(upgradeButton);
        Player?.UpdateSpeed(upgradeButton.Level);
    }

    /// <summary>The panel stays hidden until <see cref="Unlocked"/>.</summary>
    protected override void OnEnable()
    {
        if (!Unlocked)
        {
            GameObject.SetActive(false);
        }
    }

    private static CharacterController? Player => LevelController.Instance is { Player: { IsDestroyed: false } player } ? player : null;
}
