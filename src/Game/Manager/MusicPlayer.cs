using Slapfall.Engine;
using Slapfall.Engine.Audio;

namespace Slapfall.Game.Manager;

/// <summary>
/// Plays the game's music loop for the whole run while the stored music switch (<see cref="UserSettings.MusicOn"/>,
/// on by default) is on, and stops it the frame the switch goes off. The loop is loaded on first need and kept.
/// </summary>
[PresentationOnly]
public sealed class MusicPlayer : Singleton<MusicPlayer>
{
    /// <summary>The music's asset name inside <see cref="resourceFolder"/>.</summary>
    public const string MUSIC_NAME = "music-loop";

    /// <summary>The music's volume before the output's own mix.</summary>
    public const float MUSIC_VOLUME = 1f;

    public string resourceFolder = "Sounds";

    private AudioClip? clip;
    private bool missing;

    /// <summary>True while the music is asked to play.</summary>
    public bool Playing { get; private set; }

    protected override void Update()
    {
        var output = EngineContext.Current.GetService<IAudioOutput>();
        if (output == null)
        {
            return;
        }

        if (UserSettings.Instance is not { MusicOn: true })
        {
            if (Playing)
            {
                output.SetMusic(null, 0f);
                Playing = false;
            }

            return;
        }

        clip ??= Load();
        if (clip == null)
        {
            return;
        }

        output.SetMusic(clip, MUSIC_VOLUME);
        Playing = true;
    }

    protected override void OnManagerDestroy()
    {
        if (Playing && EngineContext.HasCurrent)
        {
            EngineContext.Current.GetService<IAudioOutput>()?.SetMusic(null, 0f);
        }

        Playing = false;
    }

    private AudioClip? Load()
    {
        if (missing)
        {
            return null;
        }

        var loaded = AssetNames.TryCombine(resourceFolder, MUSIC_NAME, out var path) ? AudioSource.LoadClip(path) : null;
        if (loaded == null)
        {
            missing = true;
            EngineContext.Current.Log.Warning($"{resourceFolder}/{MUSIC_NAME} not exist; playing without music.");
        }

        return loaded;
    }
}
