namespace Slapfall.SoundGen.Dsp;

/// <summary>Whole-buffer operations on mono sample arrays. Operations return new arrays unless named Add.</summary>
public static class Signal
{
    public static double[] Silence(double seconds) => new double[Audio.SampleCount(seconds)];

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> starting at a time; whatever overruns the target is dropped.</summary>
    public static void AddAt(this double[] target, double[] source, double atSeconds = 0, double gain = 1)
    {
        var offset = Audio.SampleCount(atSeconds);
        var count = Math.Min(source.Length, target.Length - offset);
        for (var i = 0; i < count; i++)
        {
            target[offset + i] += source[i] * gain;
        }
    }

    /// <summary>Multiplies every sample by a gain that may change over time (seconds from the start).</summary>
    public static double[] Times(this double[] samples, Func<double, double> gainAt)
    {
        var result = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            result[i] = samples[i] * gainAt(Audio.TimeOf(i));
        }

        return result;
    }

    public static double[] Times(this double[] samples, double gain) => samples.Times(_ => gain);

    /// <summary>Sample-by-sample product of two signals (ring modulation, amplitude modulation).</summary>
    public static double[] Times(this double[] samples, double[] modulator)
    {
        var result = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            result[i] = samples[i] * (i < modulator.Length ? modulator[i] : 0);
        }

        return result;
    }

    public static double[] Plus(this double[] samples, double[] other, double otherGain = 1)
    {
        var result = (double[])samples.Clone();
        result.AddAt(other, 0, otherGain);
        return result;
    }

    /// <summary>Smooth saturation: adds punch and rounds off the highest peaks.</summary>
    public static double[] SoftClip(this double[] samples, double drive)
    {
        var result = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            result[i] = Math.Tanh(samples[i] * drive);
        }

        return result;
    }

    public static double Peak(this double[] samples)
    {
        var peak = 0.0;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    /// <summary>Scales so the loudest sample sits exactly at <paramref name="targetPeak"/>; silence stays silence.</summary>
    public static double[] NormalizePeak(this double[] samples, double targetPeak)
    {
        var peak = samples.Peak();
        return peak <= 0 ? (double[])samples.Clone() : samples.Times(targetPeak / peak);
    }

    /// <summary>Short linear fades at both ends so no file starts or stops with a click.</summary>
    public static double[] FadeEdges(this double[] samples, double fadeInSeconds, double fadeOutSeconds)
    {
        var duration = samples.Duration();
        return samples.Times(t =>
        {
            var fadeIn = fadeInSeconds > 0 ? Math.Min(1, t / fadeInSeconds) : 1;
            var fadeOut = fadeOutSeconds > 0 ? Math.Min(1, (duration - t) / fadeOutSeconds) : 1;
            return Math.Max(0, Math.Min(fadeIn, fadeOut));
        });
    }

    /// <summary>Cuts a buffer to a length, padding with silence when it is shorter.</summary>
    public static double[] WithLength(this double[] samples, double seconds)
    {
        var result = new double[Audio.SampleCount(seconds)];
        Array.Copy(samples, result, Math.Min(samples.Length, result.Length));
        return result;
    }
}
