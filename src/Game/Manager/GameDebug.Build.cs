/*
 * Builds the debug overlay entirely in code and fixes where its controls sit. Create hangs a
 * panel, a frame-time line and a corner hot spot under one root canvas and stores the pieces in
 * the component's fields. The component's Start then clones the template into the level buttons,
 * placing each through PlaceLevelButton, and restores the switches it finds under the panel, so
 * all of these must exist before Start runs. Control positions count from the panel's top centre,
 * with y growing downwards.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager.SceneManagement;

namespace Slapfall.Game.Manager;

public sealed partial class GameDebug
{
    /// <summary>Over the game, the banner and the house ads.</summary>
    public const int SORT_ORDER = LoadingPanel.COVER_SORT_ORDER + 500;

    /// <summary>The hot spot's share of the screen from the top-left corner.</summary>
    public static readonly Vector2 HotSpotShare = new(0.3f, 0.07f);

    private const int LevelColumns = 6;
    private static readonly Vector2 LevelButtonSize = new(150f, 100f);
    private static readonly Vector2 LevelGridStart = new(-450f, 260f);
    /// <summary>
    /// Wider than a 150 by 100 button, leaving gaps of 30 across and 20 down.
    /// </summary>
    private static readonly Vector2 LevelGridStep = new(180f, 120f);
    private static readonly Vector2 ActionButtonSize = new(460f, 100f);
    private static readonly Vector4 PanelColor = new(0.05f, 0.05f, 0.1f, 0.92f);
    private static readonly Vector4 ButtonColor = new(0.25f, 0.35f, 0.6f, 1f);
    private static readonly Vector4 SwitchOnColor = new(0.3f, 0.8f, 0.4f, 1f);

    /// <summary>The switches' object names (the suffixes of their store keys) and authored positions.</summary>
    public static readonly (string Name, bool On)[] Switches = [("ShowFps", false), ("AllowAds", true), ("FastPaced", false)];

    /// <summary>Builds the debug object: the hot spot, the hidden panel and the frame-time line, kept across scenes.</summary>
    public static GameDebug Create()
    {
        var root = UIFactory.CreateCanvas(nameof(GameDebug), SORT_ORDER);
        // Kept inactive until every field is set, because Start reads canvas, the template button
        // and the switches.
        root.GameObject.SetActive(false);
        root.GameObject.DontDestroyOnLoad();
        var debug = root.GameObject.AddComponent<GameDebug>();

        var panel = UIFactory.CreateImage("Panel", root.Transform, Vector2.Zero, PanelColor);
        panel.GetComponent<UIRect>()!.Stretch();
        panel.RaycastTarget = true;
        // The panel, not the root, is what Toggle hides; the hot spot and the key chord must keep
        // working while it is closed.
        debug.canvas = panel.GameObject;

        // Hidden from the start, not only from the component's first frame: the first drawn frame is the title card.
        panel.GameObject.SetActive(false);
        // Gets no position or handler here: MakeLevelButtons uses it as level 1 and clones it for
        // the rest.
        var template = UIFactory.CreateButton("Level 1", panel.Transform, LevelButtonSize, ButtonColor, "1", 44f);
        debug.leveButton = template;

        AddAction(panel.Transform, "Restart", 0, 0, debug.Restart);
        AddAction(panel.Transform, "Hide banner", 1, 0, debug.HideBanner);
        AddAction(panel.Transform, "Unlock all skins", 0, 1, debug.UnlockAllSkin);
        AddAction(panel.Transform, "Ad network", 1, 1, debug.ShowMediationDebugger);
        AddAction(panel.Transform, "Close", 1, 3, debug.Toggle);
        // Switches are paired with their operations by index, so reordering the array means
        // reordering these calls.
        AddSwitch(panel.Transform, Switches[0], 0, 2, debug.ShowFps);
        AddSwitch(panel.Transform, Switches[1], 1, 2, debug.AllowAds);
        AddSwitch(panel.Transform, Switches[2], 0, 3, debug.ToggleFastPaced);

        // The frame-time line lies over the panel.
        var fps = UIFactory.CreateText("FrameTime", root.Transform, string.Empty, 38f, new Vector4(0f, 0f, 0.5f, 1f));
        // The frame-time line lies over the panel.
        var fpsRect = fps.GetComponent<UIRect>()!;
        fpsRect.AnchorMin = Vector2.Zero;
        fpsRect.AnchorMax = new Vector2(1f, 0.02f);
        debug.fpsLine = fps;

        // Pressing the invisible corner opens or closes the panel; it is built last so it lies on top.
        var hotSpot = UIFactory.CreateImage("Toggle", root.Transform, Vector2.Zero, new Vector4(1f, 1f, 1f, 0f));
        var spot = hotSpot.GetComponent<UIRect>()!;
        spot.AnchorMin = Vector2.Zero;
        spot.AnchorMax = HotSpotShare;
        // No extra size beyond the anchors, so the spot covers exactly the HotSpotShare area.
        spot.SizeDelta = Vector2.Zero;
        hotSpot.RaycastTarget = true;
        hotSpot.GameObject.AddComponent<Button>().OnClick += debug.Toggle;

        root.GameObject.SetActive(true);
        return debug;
    }

    /// <summary>
    /// Levels count from 1 and fill rows left to right. Level 8 has index 7, so column 1, row 1, at
    /// (-270, 380). Thirty levels end at y 740; from level 43 on, row 7 would land at y 1100, on
    /// the first action row.
    /// </summary>
    private static void PlaceLevelButton(Button button, int level)
    {
        int index = level - 1;
        var position = LevelGridStart + new Vector2(index % LevelColumns * LevelGridStep.X, index / LevelColumns * LevelGridStep.Y);
        button.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), position, LevelButtonSize);
    }

    /// <summary>
    /// Column 0 is the left one, any other value the right. Row 3 lies at 1100 + 3 * 130 = 1490.
    /// </summary>
    private static Vector2 ActionPosition(int column, int row) => new(column == 0 ? -250f : 250f, 1100f + row * 130f);

    private static void AddAction(Transform panel, string label, int column, int row, Action action)
    {
        var button = UIFactory.CreateButton(label, panel, ActionButtonSize, ButtonColor, label, 40f);
        button.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), ActionPosition(column, row), ActionButtonSize);
        button.OnClick += action;
    }

    /// <summary>
    /// The name serves as label, object name, store key suffix and LiveFlag case, so renaming a
    /// switch loses its remembered position and its link to the live flag.
    /// </summary>
    private static void AddSwitch(Transform panel, (string Name, bool On) authored, int column, int row, Action<bool> operation)
    {
        var face = UIFactory.CreateImage(authored.Name, panel, ActionButtonSize, ButtonColor, UIShape.RoundedRectangle);
        face.CornerRadius = 30f;
        face.RaycastTarget = true;
        face.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), ActionPosition(column, row), ActionButtonSize);
        var mark = UIFactory.CreateImage("On", face.Transform, new Vector2(60f, 60f), SwitchOnColor, UIShape.Circle);
        mark.GetComponent<UIRect>()!.Place(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(60f, 60f));
        // Mark and label let presses through to the face, which carries the Toggle.
        mark.RaycastTarget = false;
        var label = UIFactory.CreateText("Label", face.Transform, authored.Name, 40f, Colors.White);
        label.RaycastTarget = false;
        var toggle = face.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = mark;
        // Set before the operation is attached, so building the panel changes no setting;
        // RestoreSwitches runs the operation later.
        toggle.SetIsOnWithoutNotify(authored.On);
        toggle.OnValueChanged += operation;
    }
}
