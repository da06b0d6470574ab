using System.Globalization;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI;

/// <summary>What a house ad shows: our own game's skins, levels and tips, never anyone else's brand.</summary>
public static class HouseAdContent
{
    private static readonly string[] Tips =
    [
        "Grab loose hands to grow your slap",
        "A big hand knocks rivals off in one hit",
        "Fill the fever meter to set your hand on fire",
        "Sharks bite whoever falls in - stay on the platforms",
        "Kick barrels at a crowd for a big splash",
    ];

    private static readonly string[] Skins = ["Sunset Stripe", "Jelly Green", "Tin Robot", "Night Runner", "Lava Glow"];

    /// <summary>How many levels ahead of the player's the level line points.</summary>
    public const int LevelsAhead = 5;

    /// <summary>The <paramref name="index"/>th line of the rotation: a tip, a skin from the shop, a level to reach.</summary>
    public static string Line(int index) => Line(index, Profile.Instance?.LevelNumber ?? 1);

    /// <summary>The <paramref name="index"/>th line for a player on level <paramref name="level"/>.</summary>
    public static string Line(int index, int level)
    {
        int turn = Math.Abs(index % 3);
        int pick = Math.Abs(index / 3);
        return turn switch
        {
            0 => "Tip: " + Tips[pick % Tips.Length],
            1 => "New in the shop: the " + Skins[pick % Skins.Length] + " skin",
            _ => "Can you reach level " + (Math.Max(1, level) + LevelsAhead).ToString(CultureInfo.InvariantCulture) + "?",
        };
    }
}
