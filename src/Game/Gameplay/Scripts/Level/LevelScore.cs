using System.Globalization;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>
/// The score of a finished level: the kills-of-enemies caption, the coins and the stars. Coins count the kills
/// plus the coin upgrade's level; stars count the kills only. Both stop at the 32-bit limit.
/// </summary>
public readonly record struct LevelScore(int Kills, int Enemies, int Coins, int Stars)
{
    /// <summary>Coins per kill and per coin-upgrade level.</summary>
    public const int CoinsPerStep = 50;

    /// <summary>Coins every finished level gives.</summary>
    public const int BaseCoins = 50;

    public const int StarsPerKill = 20;

    public const int BaseStars = 30;

    /// <summary>"kills/enemies", or "0/0" for a level without enemies.</summary>
    public string KnockOutText => Enemies < 1
        ? "0/0"
        : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Kills, Enemies);

    /// <summary>Scores <paramref name="kills"/> of <paramref name="enemies"/> at coin-upgrade level <paramref name="coinUpgrade"/>.</summary>
    public static LevelScore Of(int kills, int enemies, int coinUpgrade) => new(
        kills,
        enemies,
        Balance.Add(Balance.Times(Balance.Add(kills, coinUpgrade), CoinsPerStep), BaseCoins),
        Balance.Add(Balance.Times(kills, StarsPerKill), BaseStars));

    /// <summary>The reward caption while the coins fly: the whole coins left of <paramref name="coins"/> at progress t.</summary>
    public static int CoinsLeft(int coins, float t) => (int)MathF.Floor(coins * (1f - Math.Clamp(t, 0f, 1f)));

    /// <summary>The coin counter while the coins fly: start + t × earned, halves to the even neighbour.</summary>
    public static int PreviewCoins(int startCoin, int endCoin, float t) =>
        (int)Math.Round(startCoin + (Math.Clamp(t, 0f, 1f) * (double)(endCoin - startCoin)), MidpointRounding.ToEven);
}
