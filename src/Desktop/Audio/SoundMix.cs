namespace Slapfall.Desktop.Audio;

/// <summary>
/// The window's mix on top of the volumes the game asks for: slaps at full level so they cut through, every other
/// effect a step below them, the music further back; and each repeat of a sound a touch higher or lower in pitch so
/// a flurry of slaps does not sound like one sample on repeat.
/// </summary>
public sealed class SoundMix
{
    /// <summary>Gain of the slap cracks and swings.</summary>
    public const float SlapGain = 1f;

    /// <summary>Gain of every other effect.</summary>
    public const float EffectGain = 0.72f;

    /// <summary>Gain of the music loop.</summary>
    public const float MusicGain = 0.45f;

    /// <summary>Largest pitch step of a repeat either way (0.05 is about a semitone's worth).</summary>
    public const float PitchSpread = 0.05f;

    /// <summary>File-name start of the slap sounds.</summary>
    public const string SlapPrefix = "slap";

    /// <summary>Steps through the spread by the golden ratio, so repeats never fall into a pattern.</summary>
    private const double GoldenStep = 0.6180339887498949;

    private readonly Dictionary<string, int> repeats = new(StringComparer.Ordinal);

    /// <summary>The gain of the effect named <paramref name="clipName"/> (an asset path such as "Sounds/slap3").</summary>
    public static float GainFor(string clipName)
    {
        string file = clipName[(clipName.LastIndexOf('/') + 1)..];
        return file.StartsWith(SlapPrefix, StringComparison.Ordinal) ? SlapGain : EffectGain;
    }

    /// <summary>The pitch of the next playing of <paramref name="clipName"/>: 1 the first time, then around 1 within the spread.</summary>
    public float NextPitch(string clipName)
    {
        repeats.TryGetValue(clipName, out int count);
        repeats[clipName] = count + 1;
        if (count == 0)
        {
            return 1f;
        }

        double step = (count * GoldenStep) % 1.0;
        return 1f + (PitchSpread * (float)((step * 2.0) - 1.0));
    }
}
