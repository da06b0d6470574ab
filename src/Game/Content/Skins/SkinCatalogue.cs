/*
 * Sorts the skins into three lists by how the player gets them, as a fresh ShopData on each call,
 * so a caller's changes do not reach the next one.
 */
using Slapfall.Game.Manager.Shop;

namespace Slapfall.Game.Content.Skins;

/// <summary>The shop's catalogue: which skins are bought, earned level by level, or won in the chest room.</summary>
public static class SkinCatalogue
{
    /// <summary>
    /// Holds 14, 8 and 5 skins, 27 in all, which fill three shop pages exactly.
    /// </summary>
    public static ShopData Build() => new()
    {
        skinList =
        [
            PlayerSkin.Default, PlayerSkin.Sans, PlayerSkin.Police, PlayerSkin.FireFighter, PlayerSkin.FootballPlayer,
            PlayerSkin.Gardener, PlayerSkin.Nurse, PlayerSkin.Worker, PlayerSkin.Captain, PlayerSkin.DJ,
            PlayerSkin.HarryPotter, PlayerSkin.Sonic, PlayerSkin.Tilda, PlayerSkin.Milo,
        ],
        rewardList =
        [
            PlayerSkin.Mario, PlayerSkin.LaraCroft, PlayerSkin.BlueRF, PlayerSkin.Goku, PlayerSkin.DarthVader,
            PlayerSkin.Ironman, PlayerSkin.Thor, PlayerSkin.Spiderman,
        ],
        vipList = [PlayerSkin.PubgMale, PlayerSkin.Thanos, PlayerSkin.Batman, PlayerSkin.Joker, PlayerSkin.Deadpool],
    };
}
