namespace Slapfall.SoundGen.Dsp;

/// <summary>Noise sources, all drawn from the caller's seeded random source so every run gives the same file.</summary>
public static class Noise
{
    public static double[] White(Random random, double seconds)
    {
        var samples = new double[Audio.SampleCount(seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = random.NextDouble() * 2 - 1;
        }

        return samples;
    }

    /// <summary>Pink (−3 dB/octave) noise, Paul Kellet's economy filter.</summary>
    public static double[] Pink(Random random, double seconds)
    {
        const double outputScale = 0.3;
        var samples = new double[Audio.SampleCount(seconds)];
        double b0 = 0, b1 = 0, b2 = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var white = random.NextDouble() * 2 - 1;
            b0 = 0.99765 * b0 + white * 0.0990460;
            b1 = 0.96300 * b1 + white * 0.2965164;
            b2 = 0.57000 * b2 + white * 1.0526913;
            samples[i] = (b0 + b1 + b2 + white * 0.1848) * outputScale;
        }

        return samples;
    }

    /// <summary>Brown (−6 dB/octave) noise: a leaky random walk, deep and rumbling.</summary>
    public static double[] Brown(Random random, double seconds)
    {
        const double leak = 0.998;
        const double stepSize = 0.05;
        const double outputScale = 1.1;
        var samples = new double[Audio.SampleCount(seconds)];
        var level = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            level = level * leak + (random.NextDouble() * 2 - 1) * stepSize;
            samples[i] = level * outputScale;
        }

        return samples;
    }

    /// <summary>A slowly wandering value in [−1, 1]: random targets at <paramref name="rateHz"/>, joined by cosine easing.</summary>
    public static Func<double, double> Smooth(Random random, double seconds, double rateHz)
    {
        var count = (int)Math.Ceiling(seconds * rateHz) + 2;
        var targets = new double[count];
        for (var i = 0; i < count; i++)
        {
            targets[i] = random.NextDouble() * 2 - 1;
        }

        return t =>
        {
            var position = Math.Max(0, t * rateHz);
            var index = Math.Min((int)position, count - 2);
            var fraction = Math.Min(1, position - index);
            var eased = (1 - Math.Cos(Math.PI * fraction)) / 2;
            return targets[index] + (targets[index + 1] - targets[index]) * eased;
        };
    }

    /// <summary>Random event times in [start, end) whose density follows <paramref name="ratePerSecond"/> (thinned Poisson process).</summary>
    public static List<double> EventTimes(Random random, double startSeconds, double endSeconds, Func<double, double> ratePerSecond, double maxRatePerSecond)
    {
        var times = new List<double>();
        var t = startSeconds;
        while (true)
        {
            t += -Math.Log(1 - random.NextDouble()) / maxRatePerSecond;
            if (t >= endSeconds)
            {
                return times;
            }

            if (random.NextDouble() * maxRatePerSecond < ratePerSecond(t))
            {
                times.Add(t);
            }
        }
    }
}
