using System.Globalization;
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI;

/// <summary>
/// The coin and gem totals on a screen: the profile's figures, shown at once when the screen appears and after
/// every change, or the provisional coin figure while a reward counts up.
/// </summary>
public sealed class GlobalCoin : Component
{
    public Text? coinText;

    public Text? gemText;

    /// <summary>The coin picture the flying coins aim at.</summary>
    public UIRect? coinIcon;

    [NonSerialized]
    private BusListener? bus;

    protected override void OnEnable()
    {
        bus ??= new BusListener(
            (GameEvent.OnCoinChange, OnCoinChange),
            (GameEvent.OnGemChange, OnGemChange),
            (GameEvent.OnPreviewCoin, OnPreviewCoin));
        bus.Add();
        ShowCoins(Profile.Instance?.Coins ?? 0);
        ShowGems();
    }

    protected override void OnDisable() => bus?.Remove();

    private void OnCoinChange(GameEvent Event_Type, Component? Sender, object? Param) => ShowCoins(Profile.Instance?.Coins ?? 0);

    private void OnGemChange(GameEvent Event_Type, Component? Sender, object? Param) => ShowGems();

    private void OnPreviewCoin(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (Param is int coins)
        {
            ShowCoins(coins);
        }
    }

    private void ShowCoins(int coins)
    {
        if (coinText != null)
        {
            coinText.Content = coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowGems()
    {
        if (gemText != null)
        {
            gemText.Content = (Profile.Instance?.Gem ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }
}
