/*
 * Assembles the shop's object tree in code and wires it to ShopScene, whose methods answer the
 * clicks. Build creates the canvas inactive, attaches ShopScene, runs the section builders and
 * activates the canvas at the end. ShopScene must be attached before the sections are built,
 * because they store their texts, buttons and preview parent in it and subscribe its methods.
 * DisplayName is handed as a function to the tiles, the preview caption and the reveal, so they
 * name a skin the same way.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Scenes;
using Slapfall.Engine.UI;
using Slapfall.Game.Content.Skins;
using Slapfall.Game.Manager.Shop;
using Slapfall.Game.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;

namespace Slapfall.Game.Content.Shop;

/// <summary>
/// Builds the shop scene: the title, the close button and the totals; the turning preview of the equipped skin;
/// three pages of nine tiles with their dots and arrows; the random-skin and coins-for-a-video buttons; the reveal.
/// </summary>
public static partial class ShopScreen
{
    public const int SortOrder = 80;

    /// <summary>Skins on one page (three rows of three).</summary>
    public const int TilesPerPage = 9;

    /// <summary>
    /// Tile index divided by this gives the row, and the remainder the column. With nine tiles a
    /// page it makes three rows, which is what the grid's height allows.
    /// </summary>
    private const int Columns = 3;
    /// <summary>
    /// The width is used up exactly: three tiles of 300 plus four gaps of 25 make 1000. Change the
    /// tile, gap and grid sizes together.
    /// </summary>
    private static readonly Vector2 GridSize = new(1000f, 580f);
    private static readonly Vector2 TileSize = new(300f, 176f);
    private static readonly Vector2 TileGap = new(25f, 18f);
    // The preview's picture has the preview panel's shape, so the model is not stretched.
    private const int PreviewPictureWidth = 496;
    /// <summary>
    /// The panel is 620 by 590, and both picture sides are 0.8 of that. Resizing the panel in
    /// BuildPreview means scaling these two constants by the same ratio.
    /// </summary>
    private const int PreviewPictureHeight = 472;

    private static readonly Vector4 Night = Colors.FromHex("#24315E");
    private static readonly Vector4 Deep = Colors.FromHex("#141B38");

    /// <summary>The display name of a skin, as the shop shows it.</summary>
    public static string DisplayName(string skin) =>
        PlayerSkins.TryParse(skin, out var value) ? SkinLooks.Of(value).DisplayName : skin;

    /// <summary>
    /// Creates a new canvas on each call and keeps no reference to it here.
    /// </summary>
    public static void Build(SceneInstance scene)
    {
        var canvas = UIFactory.CreateCanvas("Shop", SortOrder);
        var root = canvas.GameObject;
        // Kept inactive while the tree is put together, so that the components added below do not
        // go live with half of their fields unset.
        root.SetActive(false);
        // Created first so that it lies behind the sections, which are added to the same parent
        // after it.
        var background = UIFactory.CreateStretched("Background", root.Transform).GameObject.AddComponent<Image>();
        background.Color = Night;
        background.GradientBottomColor = Deep;

        var shop = root.AddComponent<ShopScene>();
        BuildTop(root.Transform, shop);
        BuildPreview(root.Transform, shop);
        // Only the number of skins is passed on, to size the pages; which skin a tile shows is not
        // decided here.
        BuildPages(root.Transform, shop, SkinCatalogue.Build().ShopOrder.Count());
        BuildOffers(root.Transform, shop);
        // Built after the other sections so that its full-screen cover is the last child and lies
        // over them.
        shop.reveal = BuildReveal(root.Transform);
        root.SetActive(true);
    }

    private static void BuildTop(Transform parent, ShopScene shop)
    {
        Caption("Title", parent, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(560f, 130f), "SKINS", 104f, Gold);
        var close = Button("Close", parent, new Vector2(0f, 0f), new Vector2(36f, 96f), new Vector2(140f, 140f), Red, "X", 80f);
        close.OnClick += shop.Close;
        var totals = Group("Totals", parent, new Vector2(1f, 0f), new Vector2(-30f, 90f), new Vector2(280f, 190f));
        var coins = Total(totals.Transform, "Coins", 0f, Gold, UIShape.Circle);
        var gems = Total(totals.Transform, "Gems", 100f, Colors.FromHex("#5BE7FF"), UIShape.RoundedRectangle);
        var counter = totals.GameObject.AddComponent<GlobalCoin>();
        counter.coinText = coins.Amount;
        counter.coinIcon = coins.Icon;
        counter.gemText = gems.Amount;
    }

    /// <summary>
    /// Makes one currency pill and returns the two parts the counter needs: the number's text and
    /// the icon's rectangle. The offset y stacks the pills: 0 and 100 with a height of 84 leave a
    /// gap of 16.
    /// </summary>
    private static (Text Amount, UIRect Icon) Total(Transform parent, string name, float y, Vector4 color, UIShape shape)
    {
        var pill = Box(name, parent, new Vector2(1f, 0f), new Vector2(0f, y), new Vector2(260f, 84f), new Vector4(0f, 0f, 0f, 0.35f));
        // Half the height of 84, which makes the ends fully round.
        pill.CornerRadius = 42f;
        // At 90 units the icon is taller than the pill, and it sticks out 10 units past the left
        // end.
        var icon = Box("Icon", pill.Transform, new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(90f, 90f), color, shape);
        icon.OutlineColor = Ink;
        icon.OutlineWidth = 6f;
        var amount = Caption("Amount", pill.Transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(160f, 84f), "0", 52f);
        amount.Alignment = TextAlignment.MiddleRight;
        return (amount, icon.GetComponent<UIRect>()!);
    }

    private static void BuildPreview(Transform parent, ShopScene shop)
    {
        var stand = Box("Preview", parent, new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(620f, 590f), new Vector4(1f, 1f, 1f, 0.08f));
        stand.CornerRadius = 60f;
        Box("Pedestal", stand.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(420f, 90f), new Vector4(1f, 1f, 1f, 0.16f), UIShape.Circle);
        var picture = UIFactory.CreateStretched("Model", stand.Transform).GameObject;
        var raw = picture.AddComponent<RawImage>();
        raw.RaycastTarget = false;

        // The models live apart from the interface and stay inactive: only the stage's picture shows them.
        var models = new GameObject("Shop Preview Models");
        // Has no parent on the canvas, so activating the root at the end of Build does not switch
        // the models on.
        models.SetActive(false);
        shop.previewTransform = models.Transform;
        var stage = stand.GameObject.AddComponent<SkinPreviewStage>();
        stage.subject = models;
        stage.pictureWidth = PreviewPictureWidth;
        stage.pictureHeight = PreviewPictureHeight;
        // Read once, while the canvas is still inactive. The stage must have its key by then, and
        // a different key assigned to it later would not reach this picture.
        raw.TextureKey = stage.textureKey;

        var name = Caption("Skin Name", parent, new Vector2(0.5f, 0f), new Vector2(0f, 855f), new Vector2(900f, 80f), string.Empty, 60f);
        var label = name.GameObject.AddComponent<ShopSkinName>();
        label.text = name;
        label.DisplayName = DisplayName;
    }

    /// <summary>
    /// Places two buttons of 470 units at 250 either side of the centre, which leaves 30 between
    /// them. Both are handed to ShopScene along with the price text, so it can update them after
    /// the build.
    /// </summary>
    private static void BuildOffers(Transform parent, ShopScene shop)
    {
        var unlock = Button("Unlock Random", parent, new Vector2(0.5f, 1f), new Vector2(-250f, -125f), new Vector2(470f, 180f), Green, string.Empty);
        Caption("Label", unlock.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(440f, 70f), "RANDOM SKIN", 50f);
        var price = Group("Price", unlock.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(300f, 84f));
        Box("Coin", price.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(70f, 70f), Gold, UIShape.Circle).OutlineWidth = 0f;
        shop.priceText = Caption("Amount", price.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(220f, 84f), "1500", 64f, Gold);
        unlock.OnClick += shop.UnlockRandom;
        shop.unlockButton = unlock;

        var coins = Button("Get Coins", parent, new Vector2(0.5f, 1f), new Vector2(250f, -125f), new Vector2(470f, 180f), Purple, string.Empty);
        Caption("Label", coins.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(440f, 70f), "FREE COINS", 50f);
        // The reward is read at build time, before the canvas is active. Changing rewardCoinAmount
        // later alters neither this label nor its "+" text.
        Caption("Amount", coins.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(300f, 84f), "+" + shop.rewardCoinAmount, 64f, Gold);
        AdBadge(coins.Transform);
        coins.OnClick += shop.GetCoin;
        shop.getCoinButton = coins;
    }

    /// <summary>
    /// Builds the new-skin popup hidden and returns its component, which Build stores in ShopScene.
    /// The cover is both the dimmed backdrop and the button that closes the popup.
    /// </summary>
    private static ShopReveal BuildReveal(Transform parent)
    {
        var cover = UIFactory.CreateStretched("Reveal", parent);
        var dim = cover.GameObject.AddComponent<Image>();
        dim.Color = new Vector4(0.02f, 0.03f, 0.1f, 0.8f);
        var hide = cover.GameObject.AddComponent<Button>();
        // A scale of 1 means no shrinking on press; otherwise the whole full-screen cover and the
        // card on it would shrink.
        hide.PressedScale = 1f;
        var card = Box("Card", cover.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 900f), Card);
        card.CornerRadius = 60f;
        card.OutlineColor = Ink;
        card.OutlineWidth = 8f;
        Caption("Title", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(700f, 130f), "NEW SKIN!", 100f, Gold);
        var icon = Box("Icon", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(480f, 480f), Colors.White, UIShape.Rectangle);
        icon.PreserveAspect = true;
        var name = Caption("Name", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(700f, 100f), string.Empty, 72f);
        Caption("Hint", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(700f, 70f), "TAP TO CONTINUE", 40f, Colors.FromHex("#8A93B8"));
        var reveal = cover.GameObject.AddComponent<ShopReveal>();
        reveal.icon = icon;
        reveal.nameText = name;
        reveal.card = card.Transform;
        reveal.DisplayName = DisplayName;
        // Has to follow the creation of the reveal component, whose Hide method it subscribes.
        hide.OnClick += reveal.Hide;
        cover.GameObject.SetActive(false);
        return reveal;
    }
}
