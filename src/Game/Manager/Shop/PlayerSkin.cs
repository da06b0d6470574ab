namespace Slapfall.Game.Manager.Shop;

/// <summary>
/// The skins the player can wear. Outside this enumeration a skin is named by its value's name as text (the shop
/// record, the asset paths, the shop's tiles), so these names are a stored format: never rename one.
/// </summary>
public enum PlayerSkin
{
    Default = 0,
    Mario = 1,
    Sonic = 2,
    LaraCroft = 3,
    BlueRF = 4,
    Sans = 5,
    Milo = 6,
    Goku = 7,
    HarryPotter = 8,
    DarthVader = 9,
    DJ = 10,
    Tilda = 11,
    Police = 12,
    FireFighter = 13,
    FootballPlayer = 14,
    Gardener = 15,
    Nurse = 16,
    Worker = 17,
    Captain = 18,
    Ironman = 19,
    Thor = 20,
    PubgMale = 21,
    Thanos = 22,
    Batman = 23,
    Joker = 24,
    Spiderman = 25,
    Deadpool = 26,
}

/// <summary>Skin names as stored: only the exact name of a value counts (no numbers, no other case).</summary>
public static class PlayerSkins
{
    private static readonly HashSet<string> Names = new(Enum.GetNames<PlayerSkin>(), StringComparer.Ordinal);

    /// <summary>Every skin, in value order.</summary>
    public static IReadOnlyList<PlayerSkin> All { get; } = Enum.GetValues<PlayerSkin>();

    /// <summary>The skin named exactly <paramref name="name"/>; false for anything else ("5", "batman", "../x").</summary>
    public static bool TryParse(string? name, out PlayerSkin skin)
    {
        skin = PlayerSkin.Default;
        return name != null && Names.Contains(name) && Enum.TryParse(name, ignoreCase: false, out skin);
    }

    /// <summary>The stored name of <paramref name="skin"/>.</summary>
    public static string NameOf(PlayerSkin skin) => skin.ToString();
}
