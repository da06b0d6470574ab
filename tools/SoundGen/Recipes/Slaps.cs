/*
 * Renders two kinds of slap sound, each from one private method fed by a style record: Swing
 * filters noise along a rising and falling sweep and adds a soft snap, while Crack stacks bursts
 * and a thump, then normalizes, clips and adds a room. The public methods only bind a style, so a
 * single variant is tuned through its record, while the constants affect both variants of a kind.
 */
using Slapfall.SoundGen.Dsp;

namespace Slapfall.SoundGen.Recipes;

/// <summary>Slaps: a whooshing swing that meets only air, and the crisp crack of a hand on skin.</summary>
public static class Slaps
{
    /// <summary>
    /// A FlutterHz of 0 means no flutter. PeakSeconds sets the top of both the sweep and the swell,
    /// and the snap follows it by 0.03 s.
    /// </summary>
    private sealed record SwingStyle(double Seconds, double PeakSeconds, double LowHz, double HighHz, double SnapLevel, double FlutterHz);

    private sealed record CrackStyle(double NoiseDecay, double BrightHz, double ThumpStartHz, double ThumpEndHz, double ThumpLevel);

    private static readonly SwingStyle QuickSwing = new(0.34, 0.17, 350, 2200, 0.3, 0);
    private static readonly SwingStyle WideSwing = new(0.42, 0.23, 250, 1700, 0.22, 28);
    private static readonly CrackStyle SharpCrack = new(0.016, 2800, 230, 95, 0.55);
    private static readonly CrackStyle MeatyCrack = new(0.024, 2200, 190, 80, 0.8);

    private const double SwingQ = 1.3;
    private const double AirBodyLevel = 0.5;
    private const double FlutterDepth = 0.25;
    /// <summary>
    /// Crack normalizes its mix to a peak of 1 before clipping, so this drive meets the same peak
    /// whatever the layer levels add up to.
    /// </summary>
    private const double CrackDrive = 2.5;

    public static double[] AirSwing1(Random random) => Swing(random, QuickSwing);

    public static double[] AirSwing2(Random random) => Swing(random, WideSwing);

    public static double[] Crack3(Random random) => Crack(random, SharpCrack);

    public static double[] Crack4(Random random) => Crack(random, MeatyCrack);

    private static double[] Swing(Random random, SwingStyle style)
    {
        var seconds = style.Seconds;
        var sweep = Curve.Through((0, style.LowHz), (style.PeakSeconds, style.HighHz), (seconds, style.LowHz * 2));
        var swell = Curve.Swell(style.PeakSeconds, seconds - 0.03, riseCurve: 2.2, fallCurve: 1.6);
        Func<double, double> flutter = style.FlutterHz > 0 ? Curve.Wobble(style.FlutterHz, Curve.Constant(FlutterDepth)) : Curve.Constant(1);

        var noise = Noise.White(random, seconds);
        // Both filters read the same noise, and the low-pass tracks the sweep at 0.6 of its
        // frequency: 2200 Hz gives a 1320 Hz cutoff.
        var whoosh = noise.BandPass(sweep, SwingQ)
            .Plus(noise.LowPass(t => sweep(t) * 0.6), AirBodyLevel)
            .Times(swell.Times(flutter));

        // The hand closing at the end of the swing: a soft, muffled snap.
        var snap = Impact.Burst(random, 0.0005, 0.006).HighPass(1500).LowPass(5000);
        whoosh.AddAt(snap, style.PeakSeconds + 0.03, style.SnapLevel);
        return whoosh;
    }

    private static double[] Crack(Random random, CrackStyle style)
    {
        // The thump is the longest layer at 0.002 + 12 * 0.035 = 0.422 s, so a longer decay there
        // may need a longer buffer.
        const double seconds = 0.45;
        var result = Signal.Silence(seconds);

        var transient = Impact.Burst(random, 0.0003, style.NoiseDecay);
        result.AddAt(transient.HighPass(700));
        result.AddAt(transient.BandPass(style.BrightHz, 1.8), 0, 0.8);

        var click = Impact.Burst(random, 0.0001, 0.0008);
        result.AddAt(click, 0, 0.6);

        var flesh = Impact.Burst(random, 0.0005, 0.03).BandPass(600, 2);
        result.AddAt(flesh, 0, 0.5);

        var thump = Impact.Thump(style.ThumpStartHz, style.ThumpEndHz, sweepSeconds: 0.04, decaySeconds: 0.035);
        result.AddAt(thump, 0, style.ThumpLevel);

        // Driving the crack into saturation makes it read as loud, not just sharp.
        return result.NormalizePeak(1).SoftClip(CrackDrive).Room(roomSize: 0.5, decay: 0.6, damping: 0.4, wet: 0.15);
    }
}
