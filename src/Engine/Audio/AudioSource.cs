namespace Slapfall.Engine.Audio;

/// <summary>Plays one-shot clips through the engine's audio output.</summary>
public sealed class AudioSource : Component
{
    /// <summary>Volume of the source, scaling every clip.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Loads a sound file from the content folder ("Sounds/slap3" tries .wav then .ogg); null when missing.</summary>
    public static AudioClip? LoadClip(string assetPath)
    {
        var context = EngineContext.Current;
        var output = Output(context);
        foreach (var extension in new[] { "wav", "ogg" })
        {
            var bytes = context.Assets.LoadBytes(assetPath, "." + extension);
            if (bytes == null)
            {
                continue;
            }

            var clip = output.CreateClip(assetPath, bytes, extension);
            if (clip == null)
            {
                context.Log.Error($"Sound '{assetPath}.{extension}' could not be decoded.");
            }

            return clip;
        }

        return null;
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        float v = Math.Clamp(volume * Volume, 0f, 1f);
        if (float.IsFinite(v))
        {
            Output(EngineContext.Current).PlayOneShot(clip, v);
        }
    }

    private static IAudioOutput Output(EngineContext context)
    {
        var output = context.GetService<IAudioOutput>();
        if (output == null)
        {
            output = new SilentAudioOutput();
            context.SetService(output);
        }

        return output;
    }
}
