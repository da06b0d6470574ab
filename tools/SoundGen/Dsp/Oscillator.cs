/*
 * Generates tones by stepping a phase counted in cycles, from 0 up to 1, and shaping it into the
 * chosen waveform. Tone advances the phase by frequency over sample rate, and Sample maps it to a
 * level, calling PolyBlep around the jumps of saw and square.
 */
namespace Slapfall.SoundGen.Dsp;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}

/// <summary>Phase-accumulating oscillators; frequency may vary per sample. Saw and square are band-limited (polyBLEP).</summary>
public static class Oscillator
{
    public static double[] Tone(double seconds, double frequencyHz, Waveform waveform = Waveform.Sine, double startPhase = 0) =>
        Tone(seconds, Curve.Constant(frequencyHz), waveform, startPhase);

    public static double[] Tone(double seconds, Func<double, double> frequencyHz, Waveform waveform = Waveform.Sine, double startPhase = 0)
    {
        var samples = new double[Audio.SampleCount(seconds)];
        // Keeps only the fractional part, so a start phase of -0.25 becomes 0.75.
        var phase = startPhase - Math.Floor(startPhase);
        for (var i = 0; i < samples.Length; i++)
        {
            // Accumulating steps, rather than multiplying time by frequency, keeps the wave
            // continuous while the pitch changes. Negative frequencies become 0, which holds the
            // phase still.
            var step = Math.Clamp(frequencyHz(Audio.TimeOf(i)), 0, Audio.MaxFrequencyHz) / Audio.SampleRate;
            samples[i] = Sample(waveform, phase, step);
            phase += step;
            phase -= Math.Floor(phase);
        }

        return samples;
    }

    private static double Sample(Waveform waveform, double phase, double step) => waveform switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Waveform.Saw => 2 * phase - 1 - PolyBlep(phase, step),
        Waveform.Square => (phase < 0.5 ? 1 : -1) + PolyBlep(phase, step) - PolyBlep((phase + 0.5) % 1, step),
        _ => 0,
    };

    /// <summary>Polynomial correction that smooths the jump of a saw or square wave, removing most aliasing.</summary>
    private static double PolyBlep(double phase, double step)
    {
        if (step <= 0)
        {
            return 0;
        }

        // Just after the wrap the correction runs from -1 at phase 0 to 0 one step later. A saw at
        // phase 0 thus gives -1 - (-1) = 0, the midpoint of its jump.
        if (phase < step)
        {
            var x = phase / step;
            return x + x - x * x - 1;
        }

        if (phase > 1 - step)
        {
            var x = (phase - 1) / step;
            return x * x + x + x + 1;
        }

        return 0;
    }
}
