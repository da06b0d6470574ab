using System.Globalization;
using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager.SceneManagement;
using Slapfall.Game.Services;

namespace Slapfall.Game.Manager;

/// <summary>
/// The hidden test panel: a corner hot spot (or Ctrl+Shift+D on the desktop) opens buttons for every level, test
/// actions and switches whose positions survive restarts; an optional frame-time line is drawn over the game.
/// </summary>
public sealed partial class GameDebug : Component
{
    public const string DEBUG_KEY_PREFIX = "DEBUG_KEY_";

    /// <summary>The key that, with Control and Shift held, opens or closes the panel.</summary>
    public const string CHORD_KEY = "D";

    /// <summary>Share of each frame's time that moves the smoothed frame time.</summary>
    public const float SMOOTHING = 0.1f;

    /// <summary>Draw the frame-time line.</summary>
    public bool showFps;

    /// <summary>Number of level buttons.</summary>
    public int levelCount = 30;

    /// <summary>The debug panel, hidden at start.</summary>
    public GameObject? canvas;

    /// <summary>The first level button, also the template of the others.</summary>
    public Button? leveButton;

    /// <summary>The frame-time line.</summary>
    public Text? fpsLine;

    /// <summary>Smoothed real frame time in seconds.</summary>
    public float deltaTime;

    /// <summary>The panel is open.</summary>
    public bool PanelShown => canvas is { ActiveSelf: true };

    /// <summary>Opens the panel when hidden, hides it when open (the hot spot and the key chord).</summary>
    public void Toggle() => canvas?.SetActive(!canvas.ActiveSelf);

    /// <summary>The frame-time line's text for a smoothed frame time of <paramref name="seconds"/>.</summary>
    public static string FrameTimeText(float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", seconds * 1000f, 1f / seconds);

    public void Restart() => SceneMaster.Instance?.ReloadScene(SceneID.Gameplay);

    public void HideBanner() => Ads.Instance?.HideBanner();

    public void UnlockAllSkin() => GameServices.Get<ISkinUnlocks>().UnlockAllSkins();

    public void ShowFps(bool value) => showFps = value;

    public void AllowAds(bool value)
    {
        Ads.AllowAds = value;
        if (!value)
        {
            Ads.Instance?.HideBanner();
        }
    }

    public void ToggleFastPaced(bool value) => Analytics.FastPaced = value;

    public void ShowMediationDebugger() => EngineContext.Current.Platform<IAdNetwork>().ShowMediationDebugger();

    /// <summary>Jumps to <paramref name="level"/>: the profile's level, saved, and the level scene reloaded.</summary>
    public void Play(int level)
    {
        if (Profile.Instance is { } profile)
        {
            profile.data.level = Math.Max(1, level);
            profile.RequestSave();
        }

        SceneMaster.Instance?.ReloadScene(SceneID.Gameplay);
    }

    protected override void Start()
    {
        canvas?.SetActive(false);
        MakeLevelButtons();
        RestoreSwitches();
    }

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * SMOOTHING;
        var input = EngineContext.Current.Input;
        if (input.ControlHeld && input.ShiftHeld && input.KeysPressed.Contains(CHORD_KEY))
        {
            Toggle();
        }

        if (fpsLine != null)
        {
            fpsLine.GameObject.SetActive(showFps);
            if (showFps && deltaTime > 0f)
            {
                fpsLine.Content = FrameTimeText(deltaTime);
            }
        }
    }

    private bool? LiveFlag(string switchName) => switchName switch
    {
        "ShowFps" => showFps,
        "AllowAds" => Ads.AllowAds,
        "FastPaced" => Analytics.FastPaced,
        _ => null,
    };

    private void MakeLevelButtons()
    {
        if (leveButton == null)
        {
            return;
        }

        for (int i = 1; i <= levelCount; i++)
        {
            var button = i == 1 ? leveButton : GameObject.Instantiate(leveButton.GameObject, leveButton.Transform.Parent).GetComponent<Button>()!;
            button.GameObject.Name = "Level " + i.ToString(CultureInfo.InvariantCulture);
            if (button.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            {
                label.Content = i.ToString(CultureInfo.InvariantCulture);
            }

            int level = i;
            button.RemoveAllListeners();
            button.OnClick += () => Play(level);
            PlaceLevelButton(button, i);
        }
    }

    /// <summary>Every switch takes its remembered position (or keeps its authored one) and its operation runs once.</summary>
    private void RestoreSwitches()
    {
        if (canvas == null)
        {
            return;
        }

        var store = EngineContext.Current.Store;
        foreach (var toggle in canvas.GetComponentsInChildren<Toggle>(includeInactive: true))
        {
            // A switch that mirrors a live flag starts where that flag stands (the remote configuration may have
            // set it), so an untouched switch never undoes it.
            if (LiveFlag(toggle.GameObject.Name) is { } live)
            {
                toggle.SetIsOnWithoutNotify(live);
            }

            string key = DEBUG_KEY_PREFIX + toggle.GameObject.Name;
            int stored = store.GetInt(key, 0);
            bool current = toggle.IsOn;
            if (stored != 0 && (stored > 0) != current)
            {
                toggle.IsOn = stored > 0;
            }
            else
            {
                // Fire the handlers once with the current position.
                toggle.SetIsOnWithoutNotify(!current);
                toggle.IsOn = current;
            }

            toggle.OnValueChanged += on => store.SetInt(key, on ? 1 : -1);
        }
    }
}
