namespace Slapfall.Engine.Audio;

/// <summary>A loaded sound; <see cref="Handle"/> belongs to the audio output that made it.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, object? handle, float lengthSeconds)
    {
        Name = name;
        Handle = handle;
        LengthSeconds = lengthSeconds;
    }

    public string Name { get; }

    public object? Handle { get; }

    public float LengthSeconds { get; }
}
