namespace Slapfall.Game.Services;

/// <summary>The bought level of each upgrade ("power", "speed", "coins"); read through <c>UpgradePanel.GetUpdradeLevel</c>.</summary>
/// <remarks>The upgrades' stored <c>UpgradeLevels</c> answer by default; a test may install others with <c>GameServices.Install&lt;IUpgradeLevels&gt;(...)</c>.</remarks>
public interface IUpgradeLevels
{
    /// <summary>The level of upgrade <paramref name="id"/>, 0 when it was never bought.</summary>
    int GetUpdradeLevel(string id);
}
