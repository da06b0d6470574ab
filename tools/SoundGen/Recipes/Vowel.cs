using Slapfall.SoundGen.Dsp;

namespace Slapfall.SoundGen.Recipes;

/// <summary>The three lowest resonances of the vocal tract for one vowel, in Hz.</summary>
public sealed record Vowel(double F1, double F2, double F3)
{
    public static readonly Vowel Ah = new(750, 1200, 2600);
    public static readonly Vowel Uh = new(640, 1190, 2390);
    public static readonly Vowel Oh = new(500, 880, 2400);
    public static readonly Vowel Eh = new(560, 1770, 2500);
    public static readonly Vowel Oo = new(350, 800, 2300);
    public static readonly Vowel Ay = new(480, 2000, 2700);

    public static readonly IReadOnlyList<Vowel> Shouted = [Ah, Eh, Oh, Ay, Uh];

    private const double F2Gain = 0.55;
    private const double F3Gain = 0.3;
    private const double FormantBandwidthHz = 110;

    /// <summary>Shapes a buzzy source into this vowel.</summary>
    public double[] Shape(double[] source) => Glide(source, this, this, 1);

    /// <summary>Shapes a source through formants that move from one vowel to another over <paramref name="seconds"/>.</summary>
    public static double[] Glide(double[] source, Vowel from, Vowel to, double seconds)
    {
        Func<double, double> Track(Func<Vowel, double> formant) =>
            t => formant(from) + (formant(to) - formant(from)) * Math.Clamp(t / seconds, 0, 1);

        var f1 = Track(v => v.F1);
        var f2 = Track(v => v.F2);
        var f3 = Track(v => v.F3);
        var result = source.BandPass(f1, from.F1 / FormantBandwidthHz);
        result.AddAt(source.BandPass(f2, from.F2 / FormantBandwidthHz), 0, F2Gain);
        result.AddAt(source.BandPass(f3, from.F3 / FormantBandwidthHz), 0, F3Gain);
        return result;
    }
}
