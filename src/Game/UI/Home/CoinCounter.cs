/*
 * Keeps one text in step with coin events: OnEnable builds the bus listener once, adds it and
 * shows the profile's total, and OnDisable removes it. OnCoinChange rereads the profile, while
 * OnPreviewCoin shows the number sent with the event, which stays until the next event, Start or
 * enable replaces it.
 */
using System.Globalization;
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI;

/// <summary>The coin total on screen: the profile's coins, or the preview while earned coins fly in.</summary>
public sealed class CoinCounter : Component
{
    public Text? amount;

    [NonSerialized]
    private BusListener? bus;

    protected override void OnEnable()
    {
        bus ??= new BusListener((GameEvent.OnCoinChange, OnCoinChange), (GameEvent.OnPreviewCoin, OnPreviewCoin));
        bus.Add();
        Show(Profile.Instance?.Coins ?? 0);
    }

    protected override void OnDisable() => bus?.Remove();

    protected override void Start() => Show(Profile.Instance?.Coins ?? 0);

    private void OnCoinChange(GameEvent Event_Type, Component? Sender, object? Param) => Show(Profile.Instance?.Coins ?? 0);

    private void OnPreviewCoin(GameEvent Event_Type, Component? Sender, object? Param)
    {
        // A parameter that is not an int leaves the last figure standing.
        if (Param is int coins)
        {
            Show(coins);
        }
    }

    private void Show(int coins)
    {
        if (amount != null)
        {
            amount.Content = coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
