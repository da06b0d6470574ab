using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Content.Upgrades;
using Slapfall.Game.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;

namespace Slapfall.Game.Content.Shop;

/// <summary>Makes the home screen's UPGRADES and SHOP buttons live: one shows the upgrades card, the other opens the shop.</summary>
public static class HomeShopButtons
{
    public const string UpgradesLabel = "UPGRADES";
    public const string ShopLabel = "SHOP";

    /// <summary>Wires the button labelled <paramref name="label"/>; false for a button that leads nowhere yet.</summary>
    public static bool Wire(string label, Button button, Transform home)
    {
        ArgumentNullException.ThrowIfNull(button);
        switch (label)
        {
            case UpgradesLabel:
                var card = UpgradeRow.Build(home).GameObject;
                button.OnClick += () => card.SetActive(!card.ActiveSelf && UpgradePanel.Unlocked);
                return true;
            case ShopLabel:
                var shop = button.GameObject.AddComponent<ShopButton>();
                var notice = Box("Notice", button.Transform, new Vector2(1f, 0f), new Vector2(14f, -14f), new Vector2(56f, 56f), Red, UIShape.Circle);
                notice.OutlineColor = Ink;
                notice.OutlineWidth = 4f;
                UIFactory.CreateText("Mark", notice.Transform, "!", 40f, Engine.Rendering.Colors.White);
                shop.noticeAnimation = notice.GameObject;
                button.OnClick += shop.OpenShop;
                return true;
            default:
                return false;
        }
    }
}
