namespace Slapfall.Game.Manager.Shop;

/// <summary>The skin catalogue: ordinary skins for coins, special skins from the chest room, progress skins.</summary>
public sealed class ShopData
{
    /// <summary>Asset name of the catalogue.</summary>
    public const string ASSET_NAME = "ShopData";

    /// <summary>Ordinary skins, bought in the shop; the first is the one a new player owns and wears.</summary>
    public List<PlayerSkin> skinList = [];

    /// <summary>Special skins, won in the chest room.</summary>
    public List<PlayerSkin> vipList = [];

    /// <summary>Progress skins, earned one after another.</summary>
    public List<PlayerSkin> rewardList = [];

    /// <summary>Every skin in the order the shop shows them: ordinary, progress, special.</summary>
    public IEnumerable<PlayerSkin> ShopOrder => skinList.Concat(rewardList).Concat(vipList);
}
