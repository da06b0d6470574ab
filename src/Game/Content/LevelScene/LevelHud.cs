using System.Globalization;
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Gameplay.Scripts;
using Slapfall.Game.Manager;
using Slapfall.Game.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;

namespace Slapfall.Game.Content.LevelScene;

/// <summary>The interface in play: the level caption, the enemies' status icons, the fever meter, the joystick and the first levels' hint.</summary>
internal sealed class LevelHud
{
    public const int SortOrder = 10;

    /// <summary>The controls hint shows before a level's own hint.</summary>
    public const int ControlHintOrder = 0;
    public const int LevelHintOrder = 1;

    /// <summary>
    /// The slim fever bar along the top edge of the screen, where the view looks farthest out to sea beyond the decks:
    /// its size, its gap from the top edge, its glow's rim, outline and the inset of the fill.
    /// </summary>
    private static readonly Vector2 FeverBarSize = new(900f, 24f);
    private const float FeverEdgeGap = 12f;
    private const float FeverGlowRim = 8f;
    private const float FeverOutline = 3f;
    private const float FeverFillInset = 5f;

    /// <summary>The part of the view (view coordinates: x right, y up, −1..1) the meter and its glow cover.</summary>
    public static SafeArea FeverStrip
    {
        get
        {
            var outer = FeverBarSize + new Vector2(FeverGlowRim * 2f, FeverGlowRim * 2f);
            return new SafeArea(
                Side: outer.X / Canvas.ReferenceWidth,
                Bottom: 1f - ((FeverEdgeGap + outer.Y) * 2f / Canvas.ReferenceHeight),
                Top: 1f - (FeverEdgeGap * 2f / Canvas.ReferenceHeight));
        }
    }

    /// <summary>Fever bar lengths at empty and full, canvas units.</summary>
    public const float FeverMinHeight = 0f;
    public const float FeverMaxHeight = 900f - (FeverFillInset * 2f);

    private static readonly Vector2 IconSize = new(96f, 96f);

    public required GameObject Root { get; init; }

    /// <summary>What shows only while the level is played.</summary>
    public required GameObject InPlay { get; init; }

    public required Transform IconGroup { get; init; }

    public required FloatingJoystick Joystick { get; init; }

    public required Fever Fever { get; init; }

    public static LevelHud Build(Transform parent)
    {
        var canvas = UIFactory.CreateCanvas("HUD", SortOrder, parent);
        var root = canvas.GameObject;
        var inPlay = UIFactory.CreateStretched("In Play", root.Transform).GameObject;
        int level = Profile.Instance?.LevelNumber ?? 1;
        Caption("Level Caption", inPlay.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(800f, 100f),
            string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", level), 72f);

        var icons = Group("Enemy Icons", inPlay.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(1000f, 220f));
        icons.GameObject.AddComponent<IconRow>().cellSize = IconSize;
        BuildIconTemplate(icons.Transform);

        var fever = BuildFever(root, inPlay.Transform);
        BuildHint(inPlay.Transform);
        var joystick = UIFactory.CreateJoystick(inPlay.Transform);
        var pictures = joystick.GameObject.GetComponentsInChildren<Image>(includeInactive: true);
        var show = joystick.GameObject.AddComponent<JoystickController>();
        show.images = [.. pictures];

        root.AddComponent<HintGate>();
        var listener = root.AddComponent<GameStateListener>();
        listener.onLevelWarmUp.Add(() => inPlay.SetActive(false));
        listener.onLevelStart.Add(() =>
        {
            inPlay.SetActive(true);
            joystick.GameObject.SetActive(true);
        });
        listener.onLevelEnd.Add(() => inPlay.SetActive(false));
        inPlay.SetActive(false);
        return new LevelHud { Root = root, InPlay = inPlay, IconGroup = icons.Transform, Joystick = joystick, Fever = fever };
    }

    /// <summary>One enemy's icon: a coloured head whose first child is the dead mark (a dark disc with a red cross).</summary>
    private static void BuildIconTemplate(Transform group)
    {
        var icon = UIFactory.CreateImage("Enemy Icon", group, IconSize, Red, UIShape.Circle);
        icon.OutlineColor = Ink;
        icon.OutlineWidth = 5f;
        var dead = UIFactory.CreateImage("Dead", icon.Transform, IconSize, new Vector4(0.1f, 0.1f, 0.15f, 0.75f), UIShape.Circle);
        dead.GetComponent<UIRect>()!.Stretch();
        var cross = UIFactory.CreateText("Cross", dead.Transform, "X", 76f, Red);
        cross.Bold = true;
        cross.OutlineColor = Colors.White;
        cross.OutlineWidth = 4f;
        dead.GameObject.SetActive(false);
        var eyes = UIFactory.CreateText("Face", icon.Transform, "o o", 34f, Ink);
        eyes.Bold = true;
    }

    /// <summary>
    /// The meter: a slim bar lying along the top edge of the screen, over the sea beyond the arena; it fills from the
    /// left, and its glow is a bright rim around the bar. The component itself sits on the always-active canvas.
    /// </summary>
    private static Fever BuildFever(GameObject host, Transform parent)
    {
        var outer = FeverBarSize + new Vector2(FeverGlowRim * 2f, FeverGlowRim * 2f);
        var panel = Group("Fever", parent, new Vector2(0.5f, 0f), new Vector2(0f, FeverEdgeGap), outer);
        // Behind the bar and a rim larger: only its edge shows, as an outline that pulses.
        var glow = Box("Glow", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, outer, Gold.WithAlpha(0f));
        glow.CornerRadius = outer.Y * 0.5f;
        glow.RaycastTarget = false;
        var back = Box("Bar", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, FeverBarSize, new Vector4(0.1f, 0.12f, 0.25f, 0.9f));
        back.OutlineColor = Colors.White;
        back.OutlineWidth = FeverOutline;
        back.CornerRadius = FeverBarSize.Y * 0.5f;
        var fill = Box("Fill", back.Transform, new Vector2(0f, 0.5f), new Vector2(FeverFillInset, 0f), new Vector2(FeverMinHeight, FeverBarSize.Y - (FeverFillInset * 2f)), Orange);
        fill.GradientBottomColor = Red;
        fill.CornerRadius = (FeverBarSize.Y * 0.5f) - FeverFillInset;

        var meter = host.AddComponent<Fever>();
        meter.panel = panel.GameObject;
        meter.fill = fill;
        meter.glow = glow;
        meter.minHeight = FeverMinHeight;
        meter.maxHeight = FeverMaxHeight;
        meter.sideways = true;
        return meter;
    }

    /// <summary>The first levels' hint above the joystick; it goes when the level ends.</summary>
    private static void BuildHint(Transform parent)
    {
        var hint = HintCaption("Control Hint", parent, new Vector2(0.5f, 1f), new Vector2(0f, -560f), new Vector2(960f, 150f),
            "DRAG TO WALK\nYOUR BIG HAND SLAPS BY ITSELF", 50f, Colors.White, ControlHintOrder, HintLesson.Walk).Transform.Parent!;
        hint.GameObject.AddComponent<ControlTutorial>();
        hint.GameObject.AddComponent<TutorialUI>();
        var listener = hint.GameObject.AddComponent<GameStateListener>();
        listener.onLevelEnd.Add(() => hint.GameObject.SetActive(false));
    }
}
