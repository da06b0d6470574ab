namespace Slapfall.Engine.Audio;

/// <summary>Where sounds are loaded and played: the sound card in the window, silence headless.</summary>
public interface IAudioOutput
{
    /// <summary>Makes a clip from a sound file's bytes ("wav" or "ogg"); null when the data cannot be decoded.</summary>
    AudioClip? CreateClip(string name, byte[] data, string extension);

    /// <summary>Plays a clip once at a volume in [0, 1], overlapping whatever already plays.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>
    /// Keeps <paramref name="clip"/> playing as the looping music at <paramref name="volume"/>, or stops the music when
    /// it is null. Called every frame with the same clip, it only keeps the loop going.
    /// </summary>
    void SetMusic(AudioClip? clip, float volume);
}

/// <summary>Accepts every clip and plays nothing; it counts what was asked so tests can see it.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly List<(string Name, float Volume)> played = [];

    public IReadOnlyList<(string Name, float Volume)> Played => played;

    public int ClipsCreated { get; private set; }

    public AudioClip? CreateClip(string name, byte[] data, string extension)
    {
        if (data.Length == 0)
        {
            return null;
        }

        ClipsCreated++;
        return new AudioClip(name, null, 0f);
    }

    public void PlayOneShot(AudioClip clip, float volume) => played.Add((clip.Name, volume));

    /// <summary>The music that would be playing now, or null.</summary>
    public AudioClip? Music { get; private set; }

    public float MusicVolume { get; private set; }

    public void SetMusic(AudioClip? clip, float volume)
    {
        Music = clip;
        MusicVolume = clip == null ? 0f : volume;
    }
}
