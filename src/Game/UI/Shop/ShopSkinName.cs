using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Shop;

namespace Slapfall.Game.UI;

/// <summary>The equipped skin's display name, under the shop's preview.</summary>
public sealed class ShopSkinName : Component
{
    public Text? text;

    /// <summary>A display name for a skin; its stored name when none is given.</summary>
    [NonSerialized]
    public Func<string, string>? DisplayName;

    [NonSerialized]
    private BusListener? bus;

    protected override void OnEnable()
    {
        bus ??= new BusListener((GameEvent.OnInteractiveSkin, (_, _, _) => Show()));
        bus.Add();
        Show();
    }

    protected override void OnDisable() => bus?.Remove();

    private void Show()
    {
        string skin = ShopManager.Instance?.CurrentSkin ?? ShopManager.DefaultSkin;
        if (text != null)
        {
            text.Content = DisplayName?.Invoke(skin) ?? skin;
        }
    }
}
