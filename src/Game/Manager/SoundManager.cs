using Slapfall.Engine;
using Slapfall.Engine.Audio;

namespace Slapfall.Game.Manager;

/// <summary>
/// Plays the one-shot sound effects by name. Each sound comes from the engine's <see cref="SoundBank"/> (which the
/// level fills as it loads) or else is loaded from <see cref="resourceFolder"/> on first use, and kept; all effects
/// play through one audio source, so they overlap freely. The sound switch of the user's
/// settings silences everything.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    /// <summary>The source every effect plays through.</summary>
    public AudioSource? sfxAS;

    /// <summary>Where the sound effects are, unless a manager is given another folder.</summary>
    public const string DefaultFolder = "Sounds";

    /// <summary>The folder of the sound assets.</summary>
    public string resourceFolder = DefaultFolder;

    private Dictionary<string, AudioClip>? dict;

    /// <summary>The loaded sounds by name, created when first needed.</summary>
    public Dictionary<string, AudioClip> Dict => dict ??= new Dictionary<string, AudioClip>(StringComparer.Ordinal);

    /// <summary>Plays the sound <paramref name="key"/> once at <paramref name="volume"/> (0..1).</summary>
    public void PlaySFX(string key, float volume)
    {
        if (UserSettings.Instance is not { SoundOn: true })
        {
            return;
        }

        if (!Dict.TryGetValue(key, out var clip))
        {
            bool readAhead = resourceFolder == DefaultFolder && SoundBank.For(EngineContext.Current).TryGet(key, out clip);
            if (!readAhead)
            {
                clip = AssetNames.TryCombine(resourceFolder, key, out var path) ? AudioSource.LoadClip(path) : null;
            }

            if (clip == null)
            {
                EngineContext.Current.Log.Error(resourceFolder + "/" + key + " not exist");
                return;
            }

            Dict[key] = clip;
        }

        sfxAS ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        sfxAS.PlayOneShot(clip, volume);
    }

    protected override void Awake() => sfxAS ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
}
