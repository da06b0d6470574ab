using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;

namespace Slapfall.Game.UI;

/// <summary>
/// The settings screen: one switch per stored setting (sound, music, vibration, full screen), each taking effect
/// the moment it is flipped, and the reset of all progress behind a confirmation.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>The switches of the screen, one per key of <see cref="UserSettings.SwitchKeys"/>.</summary>
    public List<SettingSwitch> switches = [];

    /// <summary>The confirmation card of the reset, hidden until asked for.</summary>
    public GameObject? confirmation;

    /// <summary>Whether the switch stored under <paramref name="key"/> is on.</summary>
    public static bool IsOn(string key)
    {
        var settings = UserSettings.Instance;
        return settings != null && key switch
        {
            nameof(UserSettings.SoundOn) => settings.SoundOn,
            nameof(UserSettings.MusicOn) => settings.MusicOn,
            nameof(UserSettings.VibrateOn) => settings.VibrateOn,
            UserSettings.FULL_SCREEN_KEY => settings.FullScreen,
            _ => false,
        };
    }

    /// <summary>Flips the switch stored under <paramref name="key"/> and shows its new state.</summary>
    public void Flip(string key)
    {
        if (UserSettings.Instance is not { } settings)
        {
            return;
        }

        bool on = !IsOn(key);
        switch (key)
        {
            case nameof(UserSettings.SoundOn): settings.SoundOn = on; break;
            case nameof(UserSettings.MusicOn): settings.MusicOn = on; break;
            case nameof(UserSettings.VibrateOn): settings.VibrateOn = on; break;
            case UserSettings.FULL_SCREEN_KEY: settings.FullScreen = on; break;
            default: return;
        }

        Refresh();
    }

    /// <summary>Shows every switch as stored.</summary>
    public void Refresh()
    {
        foreach (var row in switches)
        {
            row.Show(IsOn(row.key));
        }
    }

    public void AskReset() => confirmation?.SetActive(true);

    public void CancelReset() => confirmation?.SetActive(false);

    /// <summary>The reset was confirmed: all progress goes and the game starts again from level 1.</summary>
    public void ConfirmReset()
    {
        confirmation?.SetActive(false);
        PlayerDataReset.Run();
    }

    public void Close() => SceneMaster.Instance?.CloseScene(SceneID.Settings);

    protected override void OnEnable()
    {
        confirmation?.SetActive(false);
        Refresh();
    }
}
