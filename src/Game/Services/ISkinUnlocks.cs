namespace Slapfall.Game.Services;

/// <summary>Unlocks every skin at once (the debug menu's test action).</summary>
/// <remarks>Answered by the shop (<c>ShopSkins</c>); another catalogue installs its own with <c>GameServices.Install&lt;ISkinUnlocks&gt;(...)</c>.</remarks>
public interface ISkinUnlocks
{
    /// <summary>Marks every skin owned.</summary>
    void UnlockAllSkins();
}
