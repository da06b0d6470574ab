using System.Globalization;
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager.Shop;

namespace Slapfall.Game.UI;

/// <summary>
/// One chest of the chest room. Its children by position: 0 the best-prize marker, 1 the closed chest (tapped to
/// open it with a key), 2 the coin prize (its child 0 carries the amount), 3 the skin prize (its child 0 is the
/// model's picture), 4 the chest's open-for-a-video button and 5 the video hint over the chest.
/// </summary>
public sealed class ChestItemView : Component
{
    public const int SpecialChild = 0;
    public const int ChestChild = 1;
    public const int GemGroupChild = 2;
    public const int ItemGroupChild = 3;
    public const int VideoButtonChild = 4;
    public const int VideoHintChild = 5;

    /// <summary>What a chest gives: the skin when both the skin and its preview are present, else the coins.</summary>
    public record struct ChestItemData(int gem, PlayerSkin? itemId, GameObject? itemPreview)
    {
        public readonly bool GivesSkin => itemId != null && itemPreview != null;
    }

    public ChestItemData data;

    /// <summary>True once the chest was opened in this visit; an open chest cannot be opened again.</summary>
    [NonSerialized]
    public bool opened;

    public GameObject? Special => Child(SpecialChild);

    public GameObject? Chest => Child(ChestChild);

    public GameObject? GemGroup => Child(GemGroupChild);

    public GameObject? ItemGroup => Child(ItemGroupChild);

    /// <summary>The amount text of the coin prize.</summary>
    public Text? GemText => GemGroup is { } group && group.Transform.Children.Count > 0
        ? group.Transform.Children[0].GameObject.GetComponent<Text>()
        : null;

    public void SetData(ChestItemData value, bool isSpecial)
    {
        data = value;
        Special?.SetActive(isSpecial);
        Chest?.SetActive(true);
        GemGroup?.SetActive(false);
        ItemGroup?.SetActive(false);
        if (value.itemPreview == null && GemText is { } text)
        {
            text.Content = value.gem.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Open()
    {
        opened = true;
        Chest?.SetActive(false);
        GemGroup?.SetActive(data.itemPreview == null);
        ItemGroup?.SetActive(data.itemPreview != null);
    }

    /// <summary>The child at <paramref name="index"/>, or null when the chest has fewer children.</summary>
    public GameObject? Child(int index) =>
        index < Transform.Children.Count ? Transform.Children[index].GameObject : null;
}
