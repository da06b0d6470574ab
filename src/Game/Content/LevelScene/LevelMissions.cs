/*
 * Builds the mission widgets by code and passes them to one Achievement component on the canvas
 * root, which fills and shows them later. The root stays inactive while the panel, its rows, the
 * gem counter and the banner are built, so components wake only once their fields are assigned.
 * After that the root is switched on and the caller's button gets its badge and click handler. The
 * list panel and the banner are left inactive, so turning on the root shows neither.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Tweening;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.UI.Missions;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;

namespace Slapfall.Game.Content.LevelScene;

/// <summary>
/// The daily missions of the level scene: the manager with its list panel (hidden until the home screen's
/// MISSIONS button opens it) and the notice banner, on a canvas over the home screen and the top bar.
/// </summary>
internal static class LevelMissions
{
    /// <summary>
    /// Above the top bar (50) and the result panel (40), below the "no level" notice (60).
    /// </summary>
    public const int SortOrder = 55;

    /// <summary>Rows of the list; the day never has more missions.</summary>
    public const int RowCount = Achievement.MissionsPerDay;

    /// <summary>
    /// Canvas units. A row 880 wide leaves 40 on either side of the 960 card, and rows repeat every
    /// 250 + 30 = 280.
    /// </summary>
    private const float RowHeight = 250f;
    private const float RowGap = 30f;
    private const float CardWidth = 960f;
    private const float RowWidth = 880f;
    private const float IconSide = 130f;
    private static readonly Vector4 Gem = Colors.FromHex("#29D3E6");

    /// <summary>Builds the manager under <paramref name="parent"/> and makes <paramref name="button"/> open its list.</summary>
    public static Achievement Build(Transform parent, Button button)
    {
        var canvas = UIFactory.CreateCanvas("Missions", SortOrder, parent);
        var root = canvas.GameObject;
        // Keep this before the first AddComponent: the fields of the manager, row views and
        // counters are set after they are added, and an active root would let them wake with those
        // fields still empty.
        root.SetActive(false);
        var manager = root.AddComponent<Achievement>();
        manager.menu = BuildPanel(root.Transform, manager);
        BuildBanner(root.Transform, manager);
        root.SetActive(true);
        WireButton(button);
        return manager;
    }

    /// <summary>
    /// Adds a badge, a component and a click handler to a button the caller owns, so call it once
    /// per button; a second call would stack another set and open the list twice per click.
    /// </summary>
    private static void WireButton(Button button)
    {
        button.Interactable = true;
        // Anchored by its own top-right corner and pushed 14 units out, so the badge overhangs the
        // button's corner.
        var badge = Box("Badge", button.Transform, new Vector2(1f, 0f), new Vector2(14f, -14f), new Vector2(70f, 70f), Red, UIShape.Circle);
        badge.OutlineColor = Colors.White;
        badge.OutlineWidth = 6f;
        Caption("Mark", badge.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f), "!", 50f);
        // The pulse swings between normal size and 1.15 without end, on real time, so a slowed or
        // paused game clock does not hold it.
        badge.Transform.TweenScale(1.15f, LevelHome.PromptPulseSeconds).SetLoops(-1, LoopType.Yoyo).SetUpdate(realTime: true);
        // Added while inactive, so that it wakes with its badge in place.
        bool active = button.GameObject.ActiveSelf;
        button.GameObject.SetActive(false);
        var missions = button.GameObject.AddComponent<MissionButton>();
        missions.noticeAnimation = badge.GameObject;
        // Puts back the state the button came with, so one that was hidden stays hidden.
        button.GameObject.SetActive(active);
        button.OnClick += missions.Open;
    }

    /// <summary>
    /// Builds a full-screen dimmer with the card in its middle. The dimmer is the object returned,
    /// so showing or hiding it takes the card along.
    /// </summary>
    private static GameObject BuildPanel(Transform parent, Achievement manager)
    {
        var panel = UIFactory.CreateStretched("Mission List", parent);
        panel.GameObject.AddComponent<Image>().Color = Dim;
        // The gaps lie between rows, hence one fewer than the rows. The extra 620 on the card is
        // 280 above the first row for title and gems, and 340 below the last for the reset text
        // and CLOSE. Three rows would give 810 and a card 1430 high.
        float rowsHeight = (RowCount * RowHeight) + ((RowCount - 1) * RowGap);
        var card = Box("Card", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, rowsHeight + 620f), Card);
        card.OutlineColor = Ink;
        card.OutlineWidth = 6f;
        Caption("Title", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(900f, 110f), "DAILY MISSIONS", 80f, Gold);
        BuildGems(card.Transform);
        for (int i = 0; i < RowCount; i++)
        {
            // Offsets run down from the card's top: 280, 560, 840 and so on. The 280 start clears
            // the gem pill, which ends at 160 + 84 = 244.
            BuildRow(card.Transform, 280f + (i * (RowHeight + RowGap)));
        }

        // Bottom-anchored, so it keeps its place whatever the row count: it spans 190 to 260 above
        // the card's lower edge, 20 above CLOSE. It starts empty and the manager gets the text to
        // fill.
        var reset = UIFactory.CreateText("Reset", Group("Reset", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(880f, 70f)).Transform, string.Empty, 42f, Ink);
        manager.resetText = reset;
        var close = Button("Close", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(420f, 130f), Red, "CLOSE", 56f);
        // Closing only hides the panel; the same rows are there at the next opening.
        close.OnClick += () => panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Builds the gem balance pill under the title; its GemCounter gets the text to write into.
    /// </summary>
    private static void BuildGems(Transform card)
    {
        // A corner radius of 42, half the height of 84, makes the ends full half circles.
        var pill = Box("Gems", card, new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(300f, 84f), new Vector4(0.1f, 0.12f, 0.25f, 0.8f));
        pill.CornerRadius = 42f;
        var gem = Box("Gem", pill.Transform, new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(56f, 56f), Gem, UIShape.Rectangle);
        // Turned about its own centre, a diamond inside the pill.
        gem.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        // Turned by 45 degrees, the 56-unit square is about 79 across, which still fits the pill's
        // height of 84. Its centre 48 from the left edge puts the left tip about 8 inside.
        gem.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        gem.OutlineColor = Colors.White;
        gem.OutlineWidth = 5f;
        var amount = Caption("Amount", pill.Transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(190f, 84f), "0", 52f);
        amount.Alignment = TextAlignment.MiddleRight;
        pill.GameObject.AddComponent<GemCounter>().amount = amount;
    }

    /// <summary>
    /// Builds one blank row whose widgets are reached through its MissionItemView. From the left:
    /// icon 30 to 160, texts and bar 190 to 610, claim button 636 to 856 of the 880 width; widening
    /// one column means moving the next.
    /// </summary>
    private static void BuildRow(Transform card, float top)
    {
        var row = Box("Mission", card, new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(RowWidth, RowHeight), Colors.White);
        row.OutlineColor = Ink.Shade(1f) with { W = 0.25f };
        row.OutlineWidth = 4f;
        var view = row.GameObject.AddComponent<MissionItemView>();
        var icon = Group("Icon", row.Transform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(IconSide, IconSide));
        view.iconImage = icon.GameObject.AddComponent<MissionIcon>();
        view.iconImage.size = IconSide;
        view.nameText = Label(row.Transform, "Name", new Vector2(190f, 20f), new Vector2(420f, 64f), 46f, bold: true);
        view.descText = Label(row.Transform, "Description", new Vector2(190f, 84f), new Vector2(420f, 80f), 34f, bold: false);
        var bar = Box("Bar", row.Transform, new Vector2(0f, 0f), new Vector2(190f, 176f), new Vector2(420f, 44f), new Vector4(0.85f, 0.88f, 0.94f, 1f));
        bar.CornerRadius = 22f;
        // As large as the bar itself: progress is shown by how much of the image is filled from
        // the left, not by resizing it.
        var fill = Box("Fill", bar.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(420f, 44f), Green);
        fill.CornerRadius = 22f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        view.progressFill = fill;
        view.progressText = UIFactory.CreateText("Progress", bar.Transform, "0/0", 34f, Ink);
        view.claimButton = Button("Claim", row.Transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(220f, 150f), Green, "CLAIM\n+50", 44f);
        // Takes the same place and size as the claim button, so only one of the two should show at
        // a time; the row starts with the button.
        var claimed = Caption("Claimed", row.Transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(220f, 150f), "CLAIMED", 44f, Green);
        claimed.GameObject.SetActive(false);
        view.completedObject = claimed.GameObject;
    }

    /// <summary>
    /// Position is measured from the row's top-left corner, since anchor and pivot are both zero
    /// there. The banner uses it too.
    /// </summary>
    private static Text Label(Transform row, string name, Vector2 position, Vector2 size, float fontSize, bool bold)
    {
        var holder = Group(name, row, Vector2.Zero, position, size);
        var text = UIFactory.CreateText(name, holder.Transform, string.Empty, fontSize, Ink, bold);
        text.Alignment = TextAlignment.MiddleLeft;
        return text;
    }

    /// <summary>
    /// Splits the notice in two: a host that stays active and carries the animation component, and
    /// the visible banner below it, which can be switched off without disabling that component.
    /// </summary>
    private static void BuildBanner(Transform parent, Achievement manager)
    {
        var host = Group("Notice", parent, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(CardWidth, 1f));
        var banner = Box("Banner", host.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(900f, 200f), Card);
        banner.OutlineColor = Ink;
        banner.OutlineWidth = 6f;
        banner.RaycastTarget = false;
        var icon = Group("Icon", banner.Transform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(IconSide, IconSide));
        manager.missionIcon = icon.GameObject.AddComponent<MissionIcon>();
        manager.missionIcon.size = IconSide;
        manager.missionName = Label(banner.Transform, "Name", new Vector2(190f, 24f), new Vector2(680f, 70f), 48f, bold: true);
        manager.missionDesc = Label(banner.Transform, "Description", new Vector2(190f, 100f), new Vector2(680f, 70f), 36f, bold: false);
        var animation = host.GameObject.AddComponent<MissionNoticeBanner>();
        var rect = banner.GetComponent<UIRect>()!;
        animation.banner = rect;
        // Read from the layout rather than typed again, so moving the banner above also moves the
        // place it comes to rest.
        animation.shownPosition = rect.AnchoredPosition;
        banner.GameObject.SetActive(false);
        manager.animator = animation;
    }
}
