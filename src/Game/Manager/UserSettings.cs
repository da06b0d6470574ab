using Slapfall.Engine;
using Slapfall.Engine.Platform;

namespace Slapfall.Game.Manager;

/// <summary>
/// The sound, music, vibration and full-screen switches and the level list's scroll position, each its own store
/// key. Every switch takes effect the moment it is set.
/// </summary>
public sealed class UserSettings : Singleton<UserSettings>
{
    /// <summary>Our own key for the full-screen switch (off when absent).</summary>
    public const string FULL_SCREEN_KEY = "FullScreenOn";

    /// <summary>
    /// An older build's separate switch for the camera shake; the shake now follows <see cref="VibrateOn"/>, and a
    /// stored "off" is carried over to it once (see <see cref="ApplyStored"/>).
    /// </summary>
    public const string OLD_CAMERA_SHAKE_KEY = "CameraShakeOn";

    private const int On = 1;
    private const int Off = 0;
    private const float DefaultLevelListPosition = 1f;

    /// <summary>The keys of the switches, which the settings screen shows.</summary>
    public static readonly IReadOnlyList<string> SwitchKeys = [nameof(SoundOn), nameof(MusicOn), nameof(VibrateOn), FULL_SCREEN_KEY];

    /// <summary>Whether sound effects play; true on a fresh install.</summary>
    public bool SoundOn
    {
        get => GetSwitch(nameof(SoundOn));
        set => SetSwitch(nameof(SoundOn), value);
    }

    /// <summary>Whether the music loop plays (<see cref="MusicPlayer"/>); true on a fresh install.</summary>
    public bool MusicOn
    {
        get => GetSwitch(nameof(MusicOn));
        set => SetSwitch(nameof(MusicOn), value);
    }

    /// <summary>Whether the haptic pulses are felt (on the desktop: the camera shake); true on a fresh install.</summary>
    public bool VibrateOn
    {
        get => GetSwitch(nameof(VibrateOn));
        set => SetSwitch(nameof(VibrateOn), value);
    }

    /// <summary>Whether the game fills the screen; false on a fresh install. Setting it switches the window at once.</summary>
    public bool FullScreen
    {
        get => GetSwitch(FULL_SCREEN_KEY, Off);
        set
        {
            SetSwitch(FULL_SCREEN_KEY, value);
            EngineContext.Current.Platform<IWindowMode>().FullScreen = value;
        }
    }

    public float LevelListPosition
    {
        get => StoredRecord.GetFloat(nameof(LevelListPosition), DefaultLevelListPosition);
        set => EngineContext.Current.Store.SetFloat(nameof(LevelListPosition), value);
    }

    /// <summary>
    /// Run at start: an older build's camera-shake switch is folded into <see cref="VibrateOn"/> (a stored "off"
    /// turns vibration off) and removed, and the window takes the stored full-screen switch.
    /// </summary>
    public void ApplyStored()
    {
        var store = EngineContext.Current.Store;
        if (store.HasKey(OLD_CAMERA_SHAKE_KEY))
        {
            if (StoredRecord.GetInt(OLD_CAMERA_SHAKE_KEY, On) <= 0)
            {
                VibrateOn = false;
            }

            store.DeleteKey(OLD_CAMERA_SHAKE_KEY);
        }

        var window = EngineContext.Current.Platform<IWindowMode>();
        bool fullScreen = FullScreen;
        if (window.FullScreen != fullScreen)
        {
            window.FullScreen = fullScreen;
        }
    }

    /// <summary>The stored switches, to be put back after the player's data was wiped: they are the device's, not progress.</summary>
    public IReadOnlyDictionary<string, bool> Switches() => SwitchKeys.ToDictionary(key => key, key => GetSwitch(key, key == FULL_SCREEN_KEY ? Off : On));

    /// <summary>Stores <paramref name="switches"/> as they were taken by <see cref="Switches"/>.</summary>
    public void Restore(IReadOnlyDictionary<string, bool> switches)
    {
        ArgumentNullException.ThrowIfNull(switches);
        foreach (var (key, value) in switches)
        {
            if (SwitchKeys.Contains(key))
            {
                SetSwitch(key, value);
            }
        }
    }

    private static bool GetSwitch(string key, int absent = On) => StoredRecord.GetInt(key, absent) > 0;

    private static void SetSwitch(string key, bool value) => EngineContext.Current.Store.SetInt(key, value ? On : Off);
}
