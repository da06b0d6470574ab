/*
 * Builds the paged skin grid of the shop screen: a masked, scrollable strip of pages, a row of
 * dots and two arrows. BuildPages sizes the strip from the number of skins, fills it through
 * BuildTile and hands the scroll view, dots and arrows to ShopScene, whose ChangePage the arrows
 * call. Tiles are created without a skin; ShopItemView receives the icons, name text and state
 * objects it needs to show one.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;

namespace Slapfall.Game.Content.Shop;

public static partial class ShopScreen
{
    /// <summary>
    /// Measured from the parent's top, with offsets growing downward. The grid, the dots and the
    /// arrows are placed from it, so changing it moves them together.
    /// </summary>
    private const float GridTop = 945f;

    private static void BuildPages(Transform parent, ShopScene shop, int skins)
    {
        // Integer division rounded up: 27 skins give 35 / 9 = 3 pages, 28 give 4. The minimum of 2
        // holds even for an empty catalogue.
        int pages = Math.Max(2, (skins + TilesPerPage - 1) / TilesPerPage);
        var view = Group("Pages", parent, new Vector2(0.5f, 0f), new Vector2(0f, GridTop), GridSize);
        view.GameObject.AddComponent<RectMask>();
        // Draws nothing, but gives the viewport a graphic that pointer input can hit in the gaps
        // between tiles.
        var catcher = view.GameObject.AddComponent<Image>();
        catcher.Color = Colors.Clear;
        var content = UIFactory.CreateRect("Content", view.Transform);
        // Anchors and pivot sit on the left edge, so the strip starts at page 1 and extra pages
        // extend it to the right.
        content.AnchorMin = new Vector2(0f, 0.5f);
        content.AnchorMax = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(GridSize.X * pages, GridSize.Y);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        shop.scroll = scroll;
        for (int p = 0; p < pages; p++)
        {
            var page = Group($"Page {p + 1}", content.Transform, Vector2.Zero, new Vector2(p * GridSize.X, 0f), GridSize);
            // A page gets its full nine tiles even when fewer skins remain for it, so 28 skins
            // still produce 36 tiles.
            for (int t = 0; t < TilesPerPage; t++)
            {
                int row = t / Columns;
                int column = t % Columns;
                // Columns start at x = 25, 350 and 675, leaving 25 at the right of the 1000 wide
                // page. Rows start at y = 10, 204 and 398, so the last ends at 574 of 580.
                var at = new Vector2(TileGap.X + (column * (TileSize.X + TileGap.X)), TileGap.Y + (row * (TileSize.Y + TileGap.Y)) - 8f);
                BuildTile(page.Transform, at);
            }
        }

        BuildDots(parent, shop, pages);
        var back = Button("Previous", parent, new Vector2(0f, 0f), new Vector2(4f, GridTop + 220f), new Vector2(64f, 160f), Blue, "<", 64f);
        back.OnClick += () => shop.ChangePage(-1);
        var next = Button("Next", parent, new Vector2(1f, 0f), new Vector2(-4f, GridTop + 220f), new Vector2(64f, 160f), Blue, ">", 64f);
        next.OnClick += () => shop.ChangePage(1);
        shop.navs = [back.GameObject, next.GameObject];
    }

    private static void BuildDots(Transform parent, ShopScene shop, int pages)
    {
        const float spacing = 64f;
        var row = Group("Dots", parent, new Vector2(0.5f, 0f), new Vector2(0f, GridTop + GridSize.Y + 8f), new Vector2(spacing * pages, 40f));
        var lit = new GameObject[pages];
        for (int i = 0; i < pages; i++)
        {
            // Centres the row whatever the page count: three pages give x = -64, 0 and 64, two
            // give -32 and 32.
            var at = new Vector2((i - ((pages - 1) * 0.5f)) * spacing, 0f);
            var dot = Box($"Dot {i + 1}", row.Transform, new Vector2(0.5f, 0.5f), at, new Vector2(30f, 30f), new Vector4(1f, 1f, 1f, 0.3f), UIShape.Circle);
            // Larger than the pale dot beneath (38 against 30), so switching it on covers that dot
            // completely.
            lit[i] = Box("Lit", dot.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(38f, 38f), Gold, UIShape.Circle).GameObject;
            // Matches the strip's starting position on the first page.
            lit[i].SetActive(i == 0);
        }

        shop.dots = lit;
    }

    private static void BuildTile(Transform page, Vector2 at)
    {
        // The transparent box is the touch area for the whole tile; the faces and pictures on it
        // ignore raycasts so that they do not take the press.
        var tile = Box("Tile", page, Vector2.Zero, at, TileSize, Colors.Clear);
        var button = tile.GameObject.AddComponent<Button>();
        var view = tile.GameObject.AddComponent<ShopItemView>();
        view.DisplayName = DisplayName;

        // The owned and locked faces have the same size and centre, so the view has to show one
        // and hide the other.
        var owned = Face(tile.Transform, "Unlocked", Card);
        view.icon = Picture(owned.Transform, "Icon");
        view.nameText = Caption("Name", owned.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(290f, 40f), string.Empty, 30f);
        view.nameText.OutlineWidth = 4f;
        view.ownedObject = owned.GameObject;

        var locked = Face(tile.Transform, "Locked", Colors.FromHex("#4A5688"));
        view.secretIcon = Picture(locked.Transform, "Silhouette");
        Caption("Mark", locked.Transform, new Vector2(1f, 1f), new Vector2(-14f, -6f), new Vector2(60f, 70f), "?", 60f, Colors.FromHex("#C9D2F5"));
        view.lockedObject = locked.GameObject;

        var selected = Box("Worn", tile.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, TileSize + new Vector2(12f, 12f), Colors.Clear);
        selected.OutlineColor = Green;
        selected.OutlineWidth = 12f;
        selected.RaycastTarget = false;
        Tag(selected.Transform, "WORN", Green, new Vector2(1f, 0f));
        view.selectedObject = selected.GameObject;
        // The chest and ad tags share one corner, so only one of them can be read at a time.
        view.vipObject = Tag(tile.Transform, "CHEST", Purple, new Vector2(0f, 0f)).GameObject;
        view.rvLockObject = Tag(tile.Transform, "AD", Gold, new Vector2(0f, 0f)).GameObject;
        view.newObject = Tag(tile.Transform, "NEW", Red, new Vector2(0f, 1f)).GameObject;
        _ = button;
    }

    private static Image Face(Transform tile, string name, Vector4 color)
    {
        var face = Box(name, tile, new Vector2(0.5f, 0.5f), Vector2.Zero, TileSize, color);
        face.CornerRadius = 30f;
        face.OutlineColor = Ink;
        face.OutlineWidth = 5f;
        face.RaycastTarget = false;
        return face;
    }

    private static Image Picture(Transform face, string name)
    {
        var picture = Box(name, face, new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(136f, 136f), Colors.White, UIShape.Rectangle);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return picture;
    }

    private static Image Tag(Transform parent, string label, Vector4 color, Vector2 corner)
    {
        // Pushes the tag 10 units outward from its corner: (1, 0) gives (10, -10), so it overhangs
        // the parent's edge.
        var offset = new Vector2(corner.X > 0.5f ? 10f : -10f, corner.Y > 0.5f ? 10f : -10f);
        // Labels of up to three letters ("AD", "NEW") get 90 units, longer ones ("WORN", "CHEST")
        // 130. A much longer label needs another width.
        var tag = Box(label, parent, corner, offset, new Vector2(label.Length > 3 ? 130f : 90f, 50f), color);
        tag.CornerRadius = 20f;
        tag.OutlineColor = Ink;
        tag.OutlineWidth = 4f;
        tag.RaycastTarget = false;
        var text = UIFactory.CreateText("Label", tag.Transform, label, 30f, label == "AD" ? Ink : Colors.White);
        text.OutlineColor = Ink;
        text.OutlineWidth = label == "AD" ? 0f : 3f;
        return tag;
    }
}
