/*
 * Sums low-passed white noise, band-passed hiss and brown-noise rumble, then shapes them with one
 * swell that peaks at 0.55 s and carries a random flicker. Crackles takes the same swell as its
 * event rate, so pops gather where the flame is loudest, and its buffer is mixed in last.
 */
using Slapfall.SoundGen.Dsp;

namespace Slapfall.SoundGen.Recipes;

/// <summary>A gout of flame: low roaring noise that swells, flickers and crackles, then dies away.</summary>
public static class FlameWhoosh
{
    private const double Seconds = 1.7;
    private const double PeakSeconds = 0.55;
    private const double FlickerHz = 14;
    private const double FlickerDepth = 0.35;
    private const double HissLevel = 0.35;
    private const double RumbleLevel = 0.8;
    private const double CrackleLevel = 0.25;

    public static double[] Render(Random random)
    {
        var swell = Curve.Swell(PeakSeconds, Seconds, riseCurve: 1.6, fallCurve: 1.8);
        var flicker = Noise.Smooth(random, Seconds, FlickerHz);
        Func<double, double> body = t => swell(t) * (1 + FlickerDepth * flicker(t));

        var roar = Noise.White(random, Seconds)
            .LowPass(Curve.Through((0, 200), (PeakSeconds, 1800), (1.2, 600), (Seconds, 250)), 0.9);
        var hiss = Noise.White(random, Seconds)
            .BandPass(Curve.Through((0, 800), (PeakSeconds, 3000), (Seconds, 1200)), 1.2);
        var rumble = Noise.Brown(random, Seconds).LowPass(140);

        var result = roar.Plus(hiss, HissLevel).Plus(rumble, RumbleLevel).Times(body);
        // Added after Times(body), so flicker does not scale the pops and the swell acts on them
        // only through their rate.
        result.AddAt(Crackles(random, swell), 0, CrackleLevel);
        return result;
    }

    private static double[] Crackles(Random random, Func<double, double> swell)
    {
        const double maxRate = 30;
        var result = Signal.Silence(Seconds);
        // The rate stays within maxRate as long as swell does not exceed 1. Pops start by 1.6 s
        // and last at most 0.0242 s, so they finish inside the buffer.
        foreach (var time in Noise.EventTimes(random, 0.1, Seconds - 0.1, t => maxRate * swell(t), maxRate))
        {
            var pop = Impact.Burst(random, 0.0002, random.Range(0.0005, 0.002)).HighPass(3000);
            result.AddAt(pop, time, random.Range(0.3, 1));
        }

        return result;
    }
}
