using Slapfall.Engine;
using Slapfall.Game.Services;

namespace Slapfall.Game.Manager.Shop;

/// <summary>
/// The level's view of the shop: the skin <see cref="ShopManager"/> has equipped and its models, and the debug menu's
/// unlock of every skin. After the shop has shut down (the game is quitting) it answers the default skin and no model.
/// </summary>
public sealed class ShopSkins : ISkinShop, ISkinUnlocks
{
    public string CurrentSkin => Shop?.CurrentSkin ?? ShopManager.DefaultSkin;

    public GameObject? GetSkinModel(string name) => Shop?.GetSkinModel(name);

    public void UnlockAllSkins()
    {
        if (Shop is { } shop)
        {
            shop.UnlockAllSkin();
            shop.SaveData();
        }
    }

    private static ShopManager? Shop => ShopManager.IsShuttingDown ? null : ShopManager.Instance;
}
