/*
 * Builds each miss sound by filtering one burst of white noise through two rising bands, then
 * shaping its loudness; the two public methods differ only in the style they pass.
 */
using Slapfall.SoundGen.Dsp;

namespace Slapfall.SoundGen.Recipes;

/// <summary>A miss: a quick swish of air rising in pitch.</summary>
public static class Swishes
{
    private sealed record SwishStyle(double Seconds, double StartHz, double EndHz, double Q, double OvertoneLevel);

    private static readonly SwishStyle Short = new(0.26, 500, 5000, 2.0, 0.35);
    private static readonly SwishStyle Long = new(0.32, 350, 3600, 1.6, 0.5);

    /// <summary>
    /// Fraction of the duration, so Short peaks at 0.26 * 0.6 = 0.156 seconds.
    /// </summary>
    private const double PeakAt = 0.6;
    private const double OvertoneRatio = 1.9;

    public static double[] Miss2(Random random) => Swish(random, Short);

    public static double[] Miss3(Random random) => Swish(random, Long);

    private static double[] Swish(Random random, SwishStyle style)
    {
        var sweep = Curve.Glide(style.StartHz, style.EndHz, style.Seconds);
        var noise = Noise.White(random, style.Seconds);
        // Both bands filter the same noise; the upper follows the sweep at 1.9 times its
        // frequency, so 5000 Hz maps to 9500.
        var swish = noise.BandPass(sweep, style.Q)
            .Plus(noise.BandPass(t => sweep(t) * OvertoneRatio, style.Q * 1.5), style.OvertoneLevel);
        return swish.Times(Curve.Swell(style.Seconds * PeakAt, style.Seconds, riseCurve: 1.8, fallCurve: 1.2));
    }
}
