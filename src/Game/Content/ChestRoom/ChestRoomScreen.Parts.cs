/*
 * Builds the chest room's prize panel, chest grid, bottom controls and special-skin pop-up. The
 * builders create their widgets under the given parent and put the references the room works with
 * into its fields; BuildSurprise returns its card instead, and the caller stores it. Clicks travel
 * the other way, through handlers attached here that call the room's methods. One preview stage,
 * set up with the prize panel, provides the picture that the panel, the chests' skin cards and the
 * pop-up all look up by the same texture key.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;

namespace Slapfall.Game.Content.ChestRoom;

public static partial class ChestRoomScreen
{
    /// <summary>The best prize on show: the special skin's turning preview, or a heap of coins when none is left.</summary>
    private static void BuildBestPrize(Transform parent, UI.ChestRoom room)
    {
        // With y growing downwards, the panel covers 250 to 670, which leaves 130 units before the
        // chest grid starts at GridTop (800).
        var panel = Box("Best Prize", parent, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(700f, 420f), Panel);
        panel.CornerRadius = 50f;
        Caption("Label", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(600f, 70f), "BEST PRIZE", 54f, Gold);
        var picture = Group("Preview", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(PreviewPictureWidth, PreviewPictureHeight - 60f));
        var raw = picture.GameObject.AddComponent<RawImage>();
        raw.TextureKey = PreviewTextureKey;
        raw.RaycastTarget = false;

        // The preview model lives apart from the interface and stays inactive: only the stage's picture shows it.
        var models = new GameObject("Chest Room Preview Models");
        models.SetActive(false);
        room.previewWraper = models.Transform;
        var stage = panel.GameObject.AddComponent<SkinPreviewStage>();
        // The stage's subject and the room's previewWraper are the same object, so a model the
        // room places under it is what the stage pictures.
        stage.subject = models;
        // This key has to equal the TextureKey of the RawImages; it is the only link between the
        // stage and the pictures that show it.
        stage.textureKey = PreviewTextureKey;
        stage.pictureWidth = PreviewPictureWidth;
        stage.pictureHeight = PreviewPictureHeight;

        // The heap shares the panel with the preview picture and both are left active here; the
        // room receives the heap as gemsModel so that it can be switched separately.
        var heap = Group("Coin Heap", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(420f, 280f));
        float[] rows = [0f, -70f, -140f];
        for (int row = 0; row < rows.Length; row++)
        {
            // The rows hold 3, 2 and 1 coins. Offsets run upwards from the group's bottom edge (0,
            // -70, -140), so the widest row is the base of the pyramid.
            int count = rows.Length - row;
            for (int i = 0; i < count; i++)
            {
                // Centres the row on x = 0 with 120 between coins: three give -120, 0, 120, two
                // give -60, 60 and one gives 0. The coins are 130 wide, so neighbours overlap by
                // 10.
                float x = (i - ((count - 1) / 2f)) * 120f;
                CoinIcon(heap.Transform, new Vector2(0.5f, 1f), new Vector2(x, rows[row]), new Vector2(130f, 130f));
            }
        }

        room.gemsModel = heap.GameObject;
    }

    /// <summary>
    /// Lays the chests out row by row in a group sized to fit them exactly, and hands that group to
    /// the room as chestWraper. Only chests belong directly under it.
    /// </summary>
    private static void BuildChests(Transform parent, UI.ChestRoom room)
    {
        // Gaps lie only between chests, hence one fewer than the chests: 3 * 260 + 2 * 70 = 920
        // wide, and likewise 2 * 200 + 140 = 540 high.
        var width = (Columns * ChestSize.X) + ((Columns - 1) * ChestGap.X);
        var height = (Rows * ChestSize.Y) + ((Rows - 1) * ChestGap.Y);
        var row = Group("Chests", parent, new Vector2(0.5f, 0f), new Vector2(0f, GridTop), new Vector2(width, height));
        room.chestWraper = row.Transform;
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                // Measured from the group's top-left corner in steps of 330 by 340. The last chest
                // starts at (660, 340) and so ends at (920, 540), the group's far corner.
                var place = new Vector2(c * (ChestSize.X + ChestGap.X), r * (ChestSize.Y + ChestGap.Y));
                BuildChest(row.Transform, room, $"Chest {(r * Columns) + c + 1}", place);
            }
        }
    }

    /// <summary>One chest, its children in the order the chest view reads them.</summary>
    private static void BuildChest(Transform parent, UI.ChestRoom room, string name, Vector2 place)
    {
        // The view finds its parts by child order, so a new child inserted between the ones below
        // would shift those after it.
        var holder = Group(name, parent, Vector2.Zero, place, ChestSize);
        var view = holder.GameObject.AddComponent<ChestItemView>();

        var special = Box("Special", holder.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, ChestSize + new Vector2(60f), Glow, UIShape.Circle);
        special.GameObject.SetActive(false);

        // The button has no text of its own; the lid, band and lock are its children, so they move
        // and hide together with it.
        var chest = Button("Chest", holder.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, ChestSize, Wood, string.Empty);
        Box("Lid", chest.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(ChestSize.X, ChestSize.Y * 0.4f), Lid).OutlineWidth = 5f;
        Box("Band", chest.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ChestSize.X, 22f), Ink, UIShape.Rectangle);
        var lockPlate = Box("Lock", chest.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(56f, 70f), Gold);
        lockPlate.OutlineColor = Ink;
        lockPlate.OutlineWidth = 4f;
        // The lambda captures this call's own view, so each button opens its own chest.
        chest.OnClick += () => room.OpenChest(view);

        var gems = Box("Coins", holder.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, ChestSize, Card);
        gems.OutlineColor = Ink;
        gems.OutlineWidth = 5f;
        Caption("Amount", gems.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(ChestSize.X, 80f), "0", 64f, Gold);
        CoinIcon(gems.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(100f, 100f));
        gems.GameObject.SetActive(false);

        var item = Box("Skin", holder.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, ChestSize, Card);
        item.OutlineColor = Gold;
        item.OutlineWidth = 8f;
        // Square, with the chest's height (200) as both sides, to match the stage's 360 by 360
        // picture without stretching it.
        var model = Group("Model", item.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ChestSize.Y, ChestSize.Y)).GameObject.AddComponent<RawImage>();
        model.TextureKey = PreviewTextureKey;
        model.RaycastTarget = false;
        item.GameObject.SetActive(false);

        // Hangs in the 140-high gap below the chest, so shrinking ChestGap.Y would push it into
        // the row underneath.
        var video = Button("Video", holder.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 90f), new Vector2(200f, 70f), Purple, "OPEN", 40f);
        video.OnClick += () => room.OpenChestByRV(view);

        var hint = Box("Video Hint", holder.Transform, new Vector2(1f, 0f), new Vector2(10f, -10f), new Vector2(80f, 54f), Gold);
        hint.OutlineColor = Ink;
        hint.OutlineWidth = 4f;
        UIFactory.CreateText("Label", hint.Transform, "AD", 34f, Ink).Bold = true;
        // The hint covers the chest's top right corner; not being a raycast target, it lets a tap
        // there reach the chest button.
        hint.RaycastTarget = false;
    }

    /// <summary>
    /// Adds the guide and the two buttons. They overlap in the same strip at the bottom and all
    /// start active, so the room gets a reference to each to control what shows.
    /// </summary>
    private static void BuildBottom(Transform parent, UI.ChestRoom room)
    {
        var guide = Caption("Guide", parent, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(900f, 100f), "TAP A CHEST TO OPEN IT!", 64f);
        room.guideText = guide.GameObject;

        var more = Button("More Key", parent, new Vector2(0.5f, 1f), new Vector2(-250f, -125f), new Vector2(440f, 170f), Green, "+1 KEY", 64f);
        AdBadge(more.Transform);
        more.OnClick += room.GetMoreKey;
        room.getMoreKeyButton = more;

        var close = Button("Close", parent, new Vector2(0.5f, 1f), new Vector2(250f, -125f), new Vector2(440f, 170f), Blue, "NEXT", 64f);
        close.OnClick += room.Close;
        room.closeButton = close;
    }

    /// <summary>The pop-up of a special skin found: the skin turning on a card, hidden until used.</summary>
    private static GameObject BuildSurprise(Transform parent)
    {
        var card = Box("Surprise", parent, new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(700f, 760f), Card);
        card.CornerRadius = 60f;
        card.OutlineColor = Ink;
        card.OutlineWidth = 8f;
        // Keeps the card itself from catching taps meant for the widgets it covers.
        card.RaycastTarget = false;
        Caption("Title", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(660f, 120f), "SPECIAL SKIN!", 90f, Gold);
        var model = Group("Model", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(560f, 560f)).GameObject.AddComponent<RawImage>();
        model.TextureKey = PreviewTextureKey;
        model.RaycastTarget = false;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
