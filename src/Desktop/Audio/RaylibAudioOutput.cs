using Raylib_cs;
using Slapfall.Engine.Audio;
using Slapfall.Engine.Logging;

namespace Slapfall.Desktop.Audio;

/// <summary>
/// Plays the game's one-shot sounds through raylib. Every clip gets a few aliases so it overlaps itself. Without an
/// audio device everything still loads and plays silently.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Copies of one clip that may play at the same time.</summary>
    public const int VoicesPerClip = 4;

    private readonly List<ClipVoices> clips = [];
    private readonly SoundMix mix = new();
    private readonly Logger log;
    private ClipVoices? music;
    private bool disposed;

    public RaylibAudioOutput(Logger log)
    {
        this.log = log;
        Raylib.InitAudioDevice();
        IsDeviceReady = Raylib.IsAudioDeviceReady();
        if (!IsDeviceReady)
        {
            log.Warning("No audio device could be opened; the game runs without sound.");
        }
    }

    /// <summary>False when there is no sound card (clips load but play nothing).</summary>
    public bool IsDeviceReady { get; }

    public AudioClip? CreateClip(string name, byte[] data, string extension)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length == 0 || disposed)
        {
            return null;
        }

        var wave = Raylib.LoadWaveFromMemory("." + extension.TrimStart('.').ToLowerInvariant(), data);
        if (!Raylib.IsWaveValid(wave))
        {
            log.Error($"Sound '{name}' is not a readable {extension} file ({data.Length} bytes).");
            return null;
        }

        float length = wave.SampleRate > 0 ? wave.SampleCount / (float)wave.SampleRate : 0f;
        if (!IsDeviceReady)
        {
            Raylib.UnloadWave(wave);
            return new AudioClip(name, null, length);
        }

        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            // Aliasing a sound that failed to load crashes raylib, so a broken one gets no voices at all.
            log.Error($"Sound '{name}' could not be prepared for playing.");
            return null;
        }

        var voices = new Sound[VoicesPerClip];
        voices[0] = sound;
        for (int i = 1; i < voices.Length; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(sound);
        }

        var entry = new ClipVoices(voices);
        clips.Add(entry);
        return new AudioClip(name, entry, length);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (disposed || clip?.Handle is not ClipVoices voices || !float.IsFinite(volume))
        {
            return;
        }

        int index = voices.Pool.Next(i => Raylib.IsSoundPlaying(voices.Sounds[i]));
        var sound = voices.Sounds[index];
        Raylib.SetSoundVolume(sound, Math.Clamp(volume * SoundMix.GainFor(clip.Name), 0f, 1f));
        Raylib.SetSoundPitch(sound, mix.NextPitch(clip.Name));
        Raylib.PlaySound(sound);
    }

    /// <summary>The music plays on the clip's first voice and is started again whenever it has run out.</summary>
    public void SetMusic(AudioClip? clip, float volume)
    {
        if (disposed)
        {
            return;
        }

        var wanted = clip?.Handle as ClipVoices;
        if (music != null && music != wanted)
        {
            Raylib.StopSound(music.Sounds[0]);
        }

        music = wanted;
        if (wanted == null || !float.IsFinite(volume))
        {
            return;
        }

        var sound = wanted.Sounds[0];
        Raylib.SetSoundVolume(sound, Math.Clamp(volume * SoundMix.MusicGain, 0f, 1f));
        if (!Raylib.IsSoundPlaying(sound))
        {
            Raylib.PlaySound(sound);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var entry in clips)
        {
            for (int i = entry.Sounds.Length - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(entry.Sounds[i]);
            }

            Raylib.UnloadSound(entry.Sounds[0]);
        }

        clips.Clear();
        if (IsDeviceReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private sealed class ClipVoices(Sound[] sounds)
    {
        public Sound[] Sounds { get; } = sounds;

        public VoicePool Pool { get; } = new(sounds.Length);
    }
}
