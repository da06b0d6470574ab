/*
 * Builds a static canvas in code, with fixed positions and sample values, and hands back the
 * widgets that a caller may want to drive. Build is the entry point: it lays down the sky, then
 * the counters, title, panel, scroll strip and joystick, each helper attaching its objects to the
 * Transform it is given. The panel helper calls further helpers for its rows and passes their
 * widgets up as tuples. Besides the palette fields the class keeps no state, so each call to Build
 * makes a separate set of objects.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;

namespace Slapfall.Desktop.Interface;

/// <summary>
/// A screen of every widget in the game's look, for checking the interface by eye (screenshots under xvfb):
/// counters, a title, a panel with a toggle, a radial timer and a bar, a row of buttons, a scroll view of tiles.
/// </summary>
public static class InterfaceGallery
{
    /// <summary>
    /// Colours are Vector4 values with red, green, blue and alpha in X, Y, Z and W; MeshDrawer
    /// multiplies each channel by 255 and clamps it when drawing. Most pairs below are a face
    /// colour and the darker tone used for its gradient, rim or lip.
    /// </summary>
    public static readonly Vector4 SkyTop = Colors.FromHex("#63CDF5");
    public static readonly Vector4 SkyBottom = Colors.FromHex("#2D86DB");
    public static readonly Vector4 Ink = Colors.FromHex("#1B2F5B");
    public static readonly Vector4 Gold = Colors.FromHex("#FFCF33");
    public static readonly Vector4 GoldDark = Colors.FromHex("#D98A00");
    public static readonly Vector4 Green = Colors.FromHex("#6BDB4F");
    public static readonly Vector4 GreenDark = Colors.FromHex("#2E9E3A");
    public static readonly Vector4 Orange = Colors.FromHex("#FF9A3D");
    public static readonly Vector4 OrangeDark = Colors.FromHex("#D9601A");
    public static readonly Vector4 Violet = Colors.FromHex("#9B6BFF");
    public static readonly Vector4 VioletDark = Colors.FromHex("#6236C9");
    public static readonly Vector4 PanelTint = Colors.FromHex("#FFF7E8");

    /// <summary>What a gallery exposes to the harness that drives it.</summary>
    public sealed record Widgets(Canvas Canvas, Button Play, Button Pressed, Button Locked, ScrollRect Scroll, FloatingJoystick Joystick, Toggle Sound);

    /// <summary>
    /// Creates the whole screen and returns its widgets. Loading fonts and drawing happen
    /// elsewhere, in InterfaceLayer.
    /// </summary>
    public static Widgets Build()
    {
        var canvas = UIFactory.CreateCanvas("Gallery");
        // The sky spans the whole canvas and is created before its siblings so that they appear
        // over it. It is not a raycast target, since an image this large would otherwise catch
        // pointer hits across the screen.
        var sky = UIFactory.CreateStretched("Sky", canvas.Transform).GameObject.AddComponent<Image>();
        sky.Color = SkyTop;
        sky.GradientBottomColor = SkyBottom;
        sky.RaycastTarget = false;

        BuildTopBar(canvas.Transform);
        BuildTitle(canvas.Transform);
        // The three buttons share one type, so swapping them in this tuple, in BuildPanel or in
        // ButtonRow still compiles and silently hands the caller the wrong widget.
        var (sound, play, pressed, locked) = BuildPanel(canvas.Transform);
        var scroll = BuildScroll(canvas.Transform);
        var joystick = UIFactory.CreateJoystick(canvas.Transform);
        // The record's order differs from the tuple's: the toggle comes first from BuildPanel but
        // goes last here.
        return new Widgets(canvas, play, pressed, locked, scroll, joystick, sound);
    }

    private static void BuildTopBar(Transform canvas)
    {
        // Both pills are 440 wide and start at x 40 and 560, so 560 - 40 - 440 leaves 80 units
        // between them. The amounts are literal strings, comma included, and the second one
        // carries bold tags to exercise markup.
        Counter(canvas, new Vector2(40, 48), "12,450", Gold, GoldDark);
        Counter(canvas, new Vector2(560, 48), "<b>85</b>", Colors.FromHex("#5BE1FF"), Colors.FromHex("#1F8FD1"));
    }

    /// <summary>A dark pill with a round icon and an outlined bold number.</summary>
    private static void Counter(Transform canvas, Vector2 at, string amount, Vector4 icon, Vector4 iconRim)
    {
        var pill = UIFactory.CreateImage("Counter", canvas, new Vector2(440, 104), Ink.WithAlpha(0.55f), UIShape.RoundedRectangle);
        // Half the pill's height of 104, which makes the ends full semicircles; change the two
        // together.
        pill.CornerRadius = 52;
        pill.RaycastTarget = false;
        pill.GetComponent<UIRect>()!.Place(Vector2.Zero, at, new Vector2(440, 104));
        // At 120 units the icon is taller than the 104-unit pill, so it sticks out 8 units above
        // and below. The pill has no mask, which is what lets the overhang show.
        var coin = UIFactory.CreateImage("Icon", pill.Transform, new Vector2(120, 120), icon, UIShape.Circle);
        coin.OutlineColor = iconRim;
        coin.OutlineWidth = 7;
        coin.GradientBottomColor = icon.Shade(0.85f);
        coin.ShadowColor = new Vector4(0, 0, 0, 0.25f);
        coin.ShadowOffset = new Vector2(0, 6);
        coin.GetComponent<UIRect>()!.Place(new Vector2(0f, 0.5f), new Vector2(-10, 0), new Vector2(120, 120));
        var shine = UIFactory.CreateImage("Shine", coin.Transform, new Vector2(44, 30), Colors.White.WithAlpha(0.55f), UIShape.Circle);
        shine.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(-18, -26);
        var number = UIFactory.CreateText("Amount", pill.Transform, amount, 64, Colors.White);
        number.OutlineColor = Ink;
        number.OutlineWidth = 6;
        number.Alignment = TextAlignment.MiddleCenter;
        var rect = number.GetComponent<UIRect>()!;
        // The negative width is relative to the pill: 440 - 110 leaves 330 units for the number.
        // The shift to the right below keeps it away from the icon.
        rect.SizeDelta = new Vector2(-110, 0);
        rect.AnchoredPosition = new Vector2(48, -2);
    }

    private static void BuildTitle(Transform canvas)
    {
        var title = UIFactory.CreateText("Title", canvas, "LEVEL 7", 150, Colors.White);
        title.OutlineColor = Colors.FromHex("#1A5FB4");
        title.OutlineWidth = 12;
        title.ShadowColor = Ink.WithAlpha(0.45f);
        title.ShadowOffset = new Vector2(0, 14);
        title.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(1000, 190));
        // The base weight is regular and one word is tagged bold, so a single line mixes both
        // faces and shows whether they sit together well.
        var caption = UIFactory.CreateText("Caption", canvas, "Slap everyone into the <b>sea</b>!", 50, Colors.White, bold: false);
        caption.OutlineColor = Ink.WithAlpha(0.5f);
        caption.OutlineWidth = 4;
        caption.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 380), new Vector2(1000, 80));
    }

    private static (Toggle, Button, Button, Button) BuildPanel(Transform canvas)
    {
        var panel = UIFactory.CreateImage("Panel", canvas, new Vector2(940, 760), PanelTint, UIShape.RoundedRectangle);
        panel.CornerRadius = 60;
        panel.ShadowColor = Ink.WithAlpha(0.35f);
        panel.ShadowOffset = new Vector2(0, 18);
        panel.OutlineColor = Colors.White;
        panel.OutlineWidth = 8;
        panel.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 500), new Vector2(940, 760));

        var ribbon = UIFactory.CreateImage("Ribbon", panel.Transform, new Vector2(620, 120), Orange, UIShape.RoundedRectangle);
        ribbon.CornerRadius = 40;
        ribbon.GradientBottomColor = OrangeDark.Shade(1.1f);
        ribbon.ShadowColor = OrangeDark.Shade(0.7f);
        ribbon.ShadowOffset = new Vector2(0, 10);
        // The negative y lifts the ribbon 50 units above the panel's top edge, leaving 70 of its
        // 120 units inside. A RectMask on the panel would cut that part off.
        ribbon.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, -50), new Vector2(620, 120));
        var header = UIFactory.CreateText("Header", ribbon.Transform, "VICTORY!", 84, Colors.White);
        header.OutlineColor = OrangeDark.Shade(0.75f);
        header.OutlineWidth = 7;

        var sound = ToggleRow(panel.Transform);
        RadialTimer(panel.Transform);
        ProgressBar(panel.Transform);
        var (play, pressed, locked) = ButtonRow(panel.Transform);
        return (sound, play, pressed, locked);
    }

    private static Toggle ToggleRow(Transform panel)
    {
        var label = UIFactory.CreateText("SoundLabel", panel, "Sound", 56, Ink);
        label.Alignment = TextAlignment.MiddleLeft;
        label.GetComponent<UIRect>()!.Place(Vector2.Zero, new Vector2(70, 120), new Vector2(300, 90));

        var box = UIFactory.CreateImage("SoundToggle", panel, new Vector2(96, 96), Colors.White, UIShape.RoundedRectangle);
        box.CornerRadius = 26;
        box.OutlineColor = Colors.FromHex("#C9BFA8");
        box.OutlineWidth = 6;
        box.GetComponent<UIRect>()!.Place(Vector2.Zero, new Vector2(300, 117), new Vector2(96, 96));
        var check = UIFactory.CreateImage("Check", box.Transform, new Vector2(84, 84), GreenDark, UIShape.Check);
        // The check lies over the box that carries the Toggle, so it must let pointer hits through
        // to it.
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        // The checkmark is assigned first so that the starting state has an image to act on, and
        // the state is set without notifying listeners because no user has changed it.
        toggle.SetIsOnWithoutNotify(true);

        var small = UIFactory.CreateText("Hint", panel, "Vibration off", 32, Ink.WithAlpha(0.6f), bold: false);
        small.Alignment = TextAlignment.MiddleLeft;
        small.GetComponent<UIRect>()!.Place(Vector2.Zero, new Vector2(72, 205), new Vector2(400, 50));
        return toggle;
    }

    private static void RadialTimer(Transform panel)
    {
        var track = UIFactory.CreateImage("TimerTrack", panel, new Vector2(210, 210), Ink.WithAlpha(0.12f), UIShape.Ring);
        track.RingThickness = 30;
        track.GetComponent<UIRect>()!.Place(new Vector2(1f, 0f), new Vector2(-90, 95), new Vector2(210, 210));
        // Size and thickness repeat the track's, so the coloured arc covers it exactly. A fill of
        // 0.68 from the top sweeps about 245 of 360 degrees; the "7" in the middle is separate
        // text and does not follow it.
        var fill = UIFactory.CreateImage("TimerFill", track.Transform, new Vector2(210, 210), Violet, UIShape.Ring);
        fill.RingThickness = 30;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 0.68f;
        fill.GradientBottomColor = VioletDark;
        var seconds = UIFactory.CreateText("Seconds", track.Transform, "7", 96, VioletDark);
        seconds.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0, 4);
    }

    private static void ProgressBar(Transform panel)
    {
        var track = UIFactory.CreateImage("BarTrack", panel, new Vector2(780, 70), Ink.WithAlpha(0.15f), UIShape.RoundedRectangle);
        track.CornerRadius = 35;
        track.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(780, 70));
        // The fill spans the full track and is cut by FillAmount instead of being resized: 0.65 of
        // 780 shows 507 units. The "65%" label is its own literal, so change both together.
        var fill = UIFactory.CreateStretched("BarFill", track.Transform).GameObject.AddComponent<Image>();
        fill.ProceduralShape = UIShape.RoundedRectangle;
        fill.CornerRadius = 35;
        fill.Color = Gold;
        fill.GradientBottomColor = GoldDark;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.65f;
        var percent = UIFactory.CreateText("Percent", track.Transform, "65%", 48, Colors.White);
        percent.OutlineColor = GoldDark.Shade(0.7f);
        percent.OutlineWidth = 5;
    }

    private static (Button, Button, Button) ButtonRow(Transform panel)
    {
        // Buttons are 260 wide with centres 300 apart, which leaves gaps of 40. The row spans -430
        // to 430, or 860 units, inside the 940-unit panel.
        var play = ChunkyButton(panel, "PLAY", Green, GreenDark, -300);
        // Only an ordinary button at this point: nothing here puts it into a pressed state, so it
        // looks like the others until the caller drives it.
        var pressed = ChunkyButton(panel, "SHOP", Orange, OrangeDark, 0);
        var locked = ChunkyButton(panel, "LOCKED", Violet, VioletDark, 300);
        locked.Interactable = false;
        var hint = UIFactory.CreateText("Footnote", panel, "Tap <b>PLAY</b> to start • 28 units is the smallest text", 28, Ink.WithAlpha(0.75f), bold: false);
        // Measured up from the panel's bottom edge, the footnote takes 36 to 80 and the buttons
        // start at 110. Their lips reach 14 units down into that gap, leaving 16.
        hint.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(860, 44));
        return (play, pressed, locked);
    }

    /// <summary>A rounded button with a darker lip under it and an outlined label.</summary>
    private static Button ChunkyButton(Transform panel, string label, Vector4 face, Vector4 lip, float x)
    {
        // The label serves as both the object's name and its visible text.
        var button = UIFactory.CreateButton(label, panel, new Vector2(260, 140), face, label, 56);
        var image = button.GetComponent<Image>()!;
        image.CornerRadius = 44;
        image.GradientBottomColor = Colors.Lerp(face, lip, 0.35f);
        // An opaque shadow in the lip colour, moved straight down, gives the button its thick
        // lower edge without another image.
        image.ShadowColor = lip;
        image.ShadowOffset = new Vector2(0, 14);
        button.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(x, -110), new Vector2(260, 140));
        var text = button.GetComponentInChildren<Text>()!;
        text.OutlineColor = lip.Shade(0.75f);
        text.OutlineWidth = 6;
        // Best fit works within the rect set below, 260 - 30 by 140 - 10, or 230 by 130 units, so
        // that a longer label such as "LOCKED" stays inside the face.
        text.BestFit = true;
        text.GetComponent<UIRect>()!.SizeDelta = new Vector2(-30, -10);
        return button;
    }

    private static ScrollRect BuildScroll(Transform canvas)
    {
        var view = UIFactory.CreateImage("Shop", canvas, new Vector2(1000, 330), Ink.WithAlpha(0.3f), UIShape.RoundedRectangle);
        view.CornerRadius = 40;
        view.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 1330), new Vector2(1000, 330));
        // The mask clips to a rectangle, which InterfaceLayer applies as a scissor, so tiles are
        // not trimmed along the view's rounded corners.
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UIFactory.CreateRect("Content", view.Transform);
        // Both x anchors sit on the view's left edge, so SizeDelta.X is the real width, while the
        // y anchors stretch, so a height of 0 means the view's own. The left pivot makes extra
        // width grow to the right.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        // A leading margin of 30 plus ten steps of 240 (a 210-unit tile and a 30-unit gap) gives
        // 2430, of which the view shows 1000. The count of ten and the step recur in the loop
        // below, so keep them in line.
        content.SizeDelta = new Vector2(30 + 10 * 240, 0);
        scroll.Content = content;
        Vector4[] tints = [Colors.FromHex("#FF6B6B"), Colors.FromHex("#FFD93D"), Colors.FromHex("#6BCB77"), Colors.FromHex("#4D96FF"), Colors.FromHex("#C77DFF")];
        for (int i = 0; i < 10; i++)
        {
            var tile = UIFactory.CreateButton("Tile" + i, content.Transform, new Vector2(210, 270), Colors.White, "");
            var face = tile.GetComponent<Image>()!;
            face.CornerRadius = 36;
            face.ShadowColor = Ink.WithAlpha(0.3f);
            face.ShadowOffset = new Vector2(0, 8);
            tile.GetComponent<UIRect>()!.Place(new Vector2(0f, 0.5f), new Vector2(30 + i * 240, -6), new Vector2(210, 270));
            // Five tints serve ten tiles by wrapping round, so tile 5 has the colour of tile 0.
            var icon = UIFactory.CreateImage("Icon", tile.Transform, new Vector2(150, 150), tints[i % tints.Length], UIShape.Circle);
            icon.GradientBottomColor = tints[i % tints.Length].Shade(0.75f);
            icon.RaycastTarget = false;
            icon.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0, -30);
            // Tiles 0, 3, 6 and 9 read "OWNED"; the others show 500 * (i + 1), so tile 1 shows
            // 1000 and tile 8 shows 4500. The invariant culture keeps the text the same on every
            // machine, which matters when comparing screenshots.
            var price = UIFactory.CreateText("Price", tile.Transform, i % 3 == 0 ? "OWNED" : (500 * (i + 1)).ToString(System.Globalization.CultureInfo.InvariantCulture), 40, Ink);
            price.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(200, 60));
        }

        return scroll;
    }
}
