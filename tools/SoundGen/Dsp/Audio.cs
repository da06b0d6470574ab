namespace Slapfall.SoundGen.Dsp;

/// <summary>The fixed format every generated effect uses: mono, 44.1 kHz.</summary>
public static class Audio
{
    public const int SampleRate = 44100;

    /// <summary>Highest frequency a filter or oscillator is allowed to reach, kept under Nyquist.</summary>
    public const double MaxFrequencyHz = SampleRate * 0.45;

    public static int SampleCount(double seconds) => Math.Max(0, (int)Math.Round(seconds * SampleRate));

    public static double TimeOf(int sampleIndex) => (double)sampleIndex / SampleRate;

    public static double Duration(this double[] samples) => (double)samples.Length / SampleRate;

    /// <summary>Equal-tempered pitch of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double NoteHz(int midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69) / 12.0);
}
