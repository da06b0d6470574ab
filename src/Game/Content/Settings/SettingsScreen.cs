using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Scenes;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;
using Slapfall.Game.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;

namespace Slapfall.Game.Content.Settings;

/// <summary>
/// Builds the settings scene, opened over the home screen or the pause panel: a card with the four switches, the
/// close button and the reset of all progress, whose confirmation card covers the rest until answered.
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// Over every screen of the game and over the splash (the pause panel may open it while the splash is up); under
    /// the loading cover.
    /// </summary>
    public const int SortOrder = MainScene.SPLASH_SORT_ORDER + 1;

    public const string Title = "SETTINGS";
    public const string ResetLabel = "RESET PROGRESS";
    public const string ConfirmTitle = "START OVER?";
    public const string ConfirmText = "Your level, coins, gems, skins, upgrades, keys and missions all go. This cannot be undone.";
    public const string ConfirmLabel = "RESET";
    public const string CancelLabel = "CANCEL";

    /// <summary>The switches' store keys and the names shown beside them, top to bottom.</summary>
    public static readonly IReadOnlyList<(string Key, string Label)> Rows =
    [
        (nameof(UserSettings.SoundOn), "SOUND"),
        (nameof(UserSettings.MusicOn), "MUSIC"),
        (nameof(UserSettings.VibrateOn), "VIBRATION"),
        (UserSettings.FULL_SCREEN_KEY, "FULL SCREEN"),
    ];

    private static readonly Vector2 CardSize = new(900f, 1380f);
    private const float CardCorner = 60f;
    private const float CardOutline = 8f;
    private const float TitleFromTop = 110f;
    private const float FirstRowFromTop = 290f;
    private const float RowSpacing = 190f;
    private const float RowInset = 80f;
    private const float RowTextSize = 64f;
    private static readonly Vector2 TrackSize = new(240f, 110f);
    private const float KnobSize = 92f;
    private const float KnobInset = 8f;
    private const float StateTextSize = 40f;
    private static readonly Vector4 SwitchOff = Colors.FromHex("#B8C0D6");
    private static readonly Vector2 ResetSize = new(660f, 150f);
    private const float ResetFromBottom = 90f;
    private static readonly Vector2 CloseSize = new(130f, 130f);
    private static readonly Vector2 ConfirmSize = new(860f, 760f);
    private static readonly Vector2 AnswerSize = new(340f, 150f);

    public static void Build(SceneInstance scene)
    {
        var canvas = UIFactory.CreateCanvas("Settings", SortOrder);
        var root = canvas.GameObject;
        root.SetActive(false);
        var panel = root.AddComponent<SettingsPanel>();

        // The dim backdrop takes every tap, so nothing under the screen is pressed while it is open.
        var backdrop = UIFactory.CreateStretched("Backdrop", root.Transform).GameObject.AddComponent<Image>();
        backdrop.Color = Dim;

        var card = CardBox("Card", root.Transform, CardSize);
        Caption("Title", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, TitleFromTop), new Vector2(700f, 130f), Title, 100f, Gold);
        var close = Button("Close", card.Transform, new Vector2(1f, 0f), new Vector2(30f, -30f), CloseSize, Red, "X", 72f);
        close.OnClick += panel.Close;
        for (int i = 0; i < Rows.Count; i++)
        {
            panel.switches.Add(Row(card.Transform, panel, Rows[i].Key, Rows[i].Label, FirstRowFromTop + (i * RowSpacing)));
        }

        var reset = Button("Reset", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -ResetFromBottom), ResetSize, Red, ResetLabel, 56f);
        reset.OnClick += panel.AskReset;
        panel.confirmation = Confirmation(root.Transform, panel);
        root.SetActive(true);
    }

    /// <summary>The cream card of the game's panels, centred, with an ink rim.</summary>
    private static Image CardBox(string name, Transform parent, Vector2 size)
    {
        var card = Box(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size, Card);
        card.CornerRadius = CardCorner;
        card.OutlineColor = Ink;
        card.OutlineWidth = CardOutline;
        return card;
    }

    /// <summary>A setting's name on the left and its switch on the right; a tap anywhere on the row flips it.</summary>
    private static SettingSwitch Row(Transform card, SettingsPanel panel, string key, string label, float fromTop)
    {
        var row = Group(label, card, new Vector2(0.5f, 0f), new Vector2(0f, fromTop), new Vector2(CardSize.X - (2f * RowInset), TrackSize.Y + 20f));
        var hit = row.GameObject.AddComponent<Image>();
        hit.Color = Colors.Clear;
        var name = UIFactory.CreateText("Name", row.Transform, label, RowTextSize, Ink);
        name.Alignment = TextAlignment.MiddleLeft;
        name.GetComponent<UIRect>()!.Stretch();
        name.Wrap = false;

        var track = Box("Track", row.Transform, new Vector2(1f, 0.5f), Vector2.Zero, TrackSize, SwitchOff);
        track.CornerRadius = TrackSize.Y * 0.5f;
        track.OutlineColor = Ink;
        track.OutlineWidth = 5f;
        track.RaycastTarget = false;
        var state = UIFactory.CreateText("State", track.Transform, "OFF", StateTextSize, Colors.White);
        state.OutlineColor = Ink;
        state.OutlineWidth = 4f;
        var knob = Box("Knob", track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(KnobSize), Colors.White, UIShape.Circle);
        knob.OutlineColor = Ink;
        knob.OutlineWidth = 5f;
        knob.RaycastTarget = false;

        var view = row.GameObject.AddComponent<SettingSwitch>();
        view.key = key;
        view.track = track;
        view.knob = knob.GetComponent<UIRect>();
        view.state = state;
        view.onColor = Green;
        view.offColor = SwitchOff;
        view.knobTravel = ((TrackSize.X - KnobSize) * 0.5f) - KnobInset;
        var button = row.GameObject.AddComponent<Button>();
        button.PressedScale = 1f;
        button.OnClick += () => panel.Flip(key);
        return view;
    }

    /// <summary>The card that asks before the reset; hidden until RESET PROGRESS is pressed.</summary>
    private static GameObject Confirmation(Transform root, SettingsPanel panel)
    {
        var cover = UIFactory.CreateStretched("Confirmation", root);
        var dim = cover.GameObject.AddComponent<Image>();
        dim.Color = Dim;
        var card = CardBox("Card", cover.Transform, ConfirmSize);
        Caption("Title", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(760f, 130f), ConfirmTitle, 92f, Red);
        var text = UIFactory.CreateText("Text", card.Transform, ConfirmText, 50f, Ink);
        text.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(720f, 260f));
        var confirm = Button("Confirm", card.Transform, new Vector2(0f, 1f), new Vector2(60f, -90f), AnswerSize, Red, ConfirmLabel, 60f);
        confirm.OnClick += panel.ConfirmReset;
        var cancel = Button("Cancel", card.Transform, new Vector2(1f, 1f), new Vector2(-60f, -90f), AnswerSize, Green, CancelLabel, 60f);
        cancel.OnClick += panel.CancelReset;
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }
}
