/*
 * Assembles the chest room's canvas and holds the sizes, colours and texture key that its builders
 * share. Build creates the canvas root inactive, adds the room component to it, lets each section
 * builder fill in that component's fields, and only then activates the root. That order matters:
 * the room must not go live before its references are set. The top section, with the title, coin
 * counter and key, is built here too.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Scenes;
using Slapfall.Engine.UI;
using Slapfall.Game.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;

namespace Slapfall.Game.Content.ChestRoom;

/// <summary>
/// Builds the chest room: the coins and the key at the top, the best prize on show, two rows of three chests,
/// the guide, the more-key video and the close button, and the pop-up of a special skin found.
/// </summary>
public static partial class ChestRoomScreen
{
    public const int SortOrder = 85;

    /// <summary>
    /// Rows and Columns drive the grid's size, the chests' places and their numbering, so changing
    /// them also changes the space needed below GridTop.
    /// </summary>
    public const int Rows = 2;
    public const int Columns = 3;

    /// <summary>
    /// Shared by the preview stage and the RawImages that display its picture; they are connected
    /// by this name alone.
    /// </summary>
    public const string PreviewTextureKey = "ChestRoomPreview";

    /// <summary>
    /// The vertical gap is twice the horizontal one because each chest's video button sits in it.
    /// </summary>
    private static readonly Vector2 ChestSize = new(260f, 200f);
    private static readonly Vector2 ChestGap = new(70f, 140f);
    private const float GridTop = 800f;
    private const int PreviewPictureWidth = 360;
    private const int PreviewPictureHeight = 360;

    private static readonly Vector4 Night = Colors.FromHex("#2B1B4E");
    private static readonly Vector4 Deep = Colors.FromHex("#120A26");
    private static readonly Vector4 Wood = Colors.FromHex("#A0612B");
    private static readonly Vector4 Lid = Colors.FromHex("#C57A35");
    private static readonly Vector4 Glow = new(1f, 0.82f, 0.25f, 0.45f);
    private static readonly Vector4 Panel = new(1f, 1f, 1f, 0.08f);

    public static void Build(SceneInstance scene)
    {
        var canvas = UIFactory.CreateCanvas("Chest Room", SortOrder);
        var root = canvas.GameObject;
        // Switched off before the room component is added, so the component does not start with
        // empty fields.
        root.SetActive(false);
        var background = UIFactory.CreateStretched("Background", root.Transform).GameObject.AddComponent<Image>();
        background.Color = Night;
        background.GradientBottomColor = Deep;

        var room = root.AddComponent<UI.ChestRoom>();
        BuildTop(root.Transform, room);
        BuildBestPrize(root.Transform, room);
        BuildChests(root.Transform, room);
        BuildBottom(root.Transform, room);
        // Comes after the other sections, which makes the pop-up the last child of the root.
        room.surprise = BuildSurprise(root.Transform);
        root.SetActive(true);
    }

    /// <summary>
    /// Builds the title, the coin counter and the key slot, giving the room the amount's text and
    /// the key's image.
    /// </summary>
    private static void BuildTop(Transform parent, UI.ChestRoom room)
    {
        Caption("Title", parent, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(700f, 130f), "CHESTS", 104f, Gold);
        var coins = Box("Coins", parent, new Vector2(1f, 0f), new Vector2(-30f, 90f), new Vector2(260f, 84f), new Vector4(0f, 0f, 0f, 0.35f));
        coins.CornerRadius = 42f;
        CoinIcon(coins.Transform, new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(90f, 90f));
        room.gemText = Caption("Amount", coins.Transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(160f, 84f), "0", 52f);
        // Aligned right so that a longer amount grows leftwards, towards the coin icon, and its
        // last digit stays put.
        room.gemText.Alignment = TextAlignment.MiddleRight;

        var keyBox = Box("Key Slot", parent, new Vector2(0f, 0f), new Vector2(36f, 90f), new Vector2(150f, 150f), new Vector4(0f, 0f, 0f, 0.35f));
        keyBox.CornerRadius = 40f;
        room.key = KeyPicture(keyBox.Transform);
    }

    /// <summary>A white key drawn from shapes: the ring is the icon, its shaft and tooth take its colour.</summary>
    private static Image KeyPicture(Transform parent)
    {
        var ring = Box("Key", parent, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(62f, 62f), Colors.White, UIShape.Ring);
        // Anchored to the ring's right edge: ending 62 beyond it with a width of 66, the shaft
        // reaches 4 units into the ring, leaving no visible seam.
        Box("Shaft", ring.Transform, new Vector2(1f, 0.5f), new Vector2(62f, 0f), new Vector2(66f, 16f), Colors.White, UIShape.Rectangle);
        Box("Tooth", ring.Transform, new Vector2(1f, 0.5f), new Vector2(50f, 16f), new Vector2(14f, 24f), Colors.White, UIShape.Rectangle);
        return ring;
    }
}
