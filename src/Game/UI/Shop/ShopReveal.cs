using Slapfall.Engine;
using Slapfall.Engine.Tweening;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager.Shop;

namespace Slapfall.Game.UI;

/// <summary>The card that shows the skin a random unlock gave: its picture and name, popping in; a tap hides it.</summary>
public sealed class ShopReveal : Component
{
    public const float PopSeconds = 0.35f;

    public Image? icon;

    public Text? nameText;

    public Transform? card;

    /// <summary>A display name for a skin; its stored name when none is given.</summary>
    [NonSerialized]
    public Func<string, string>? DisplayName;

    public void Show(string skin)
    {
        if (icon != null)
        {
            icon.PicturePath = ShopManager.Instance?.GetSkinPreview(skin);
        }

        if (nameText != null)
        {
            nameText.Content = DisplayName?.Invoke(skin) ?? skin;
        }

        GameObject.SetActive(true);
        if (card != null)
        {
            card.LocalScale = new System.Numerics.Vector3(0.2f);
            card.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack).SetUpdate(realTime: true);
        }
    }

    public void Hide() => GameObject.SetActive(false);
}
