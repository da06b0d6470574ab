using Slapfall.Engine;

namespace Slapfall.Game.Manager;

/// <summary>The sound, music and vibration switches and the level list's scroll position, each its own store key.</summary>
public sealed class UserSettings : Singleton<UserSettings>
{
    private const int On = 1;
    private const int Off = 0;
    private const float DefaultLevelListPosition = 1f;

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

    /// <summary>Stored for the settings screen; the haptics do not consult it.</summary>
    public bool VibrateOn
    {
        get => GetSwitch(nameof(VibrateOn));
        set => SetSwitch(nameof(VibrateOn), value);
    }

    public float LevelListPosition
    {
        get => StoredRecord.GetFloat(nameof(LevelListPosition), DefaultLevelListPosition);
        set => EngineContext.Current.Store.SetFloat(nameof(LevelListPosition), value);
    }

    private static bool GetSwitch(string key) => StoredRecord.GetInt(key, On) > 0;

    private static void SetSwitch(string key, bool value) => EngineContext.Current.Store.SetInt(key, value ? On : Off);
}
