using Slapfall.SoundGen.Dsp;

namespace Slapfall.SoundGen.Recipes;

/// <summary>Pained grunts: a buzzing glottal source shaped by vowel formants, its pitch falling away.</summary>
public static class Grunts
{
    /// <param name="PitchHz">Starting voice pitch.</param>
    /// <param name="PitchDrop">Fraction of the starting pitch left at the end.</param>
    /// <param name="Breathiness">Level of breath noise mixed into the buzz.</param>
    private sealed record GruntStyle(double PitchHz, double PitchDrop, Vowel Start, Vowel End, double Seconds, double Breathiness);

    private static readonly GruntStyle[] Styles =
    [
        new(150, 0.75, Vowel.Uh, Vowel.Uh, 0.28, 0.20), // "uh!"
        new(185, 0.68, Vowel.Ah, Vowel.Uh, 0.36, 0.25), // "ahh"
        new(125, 0.80, Vowel.Oh, Vowel.Uh, 0.30, 0.30), // "ugh"
        new(215, 0.62, Vowel.Eh, Vowel.Ah, 0.26, 0.18), // a yelp
        new(140, 0.60, Vowel.Oo, Vowel.Uh, 0.42, 0.35), // "oof"
    ];

    private const double OnsetRiseSeconds = 0.03;
    private const double OnsetRise = 0.06;
    private const double JitterHz = 40;
    private const double JitterDepth = 0.03;
    private const double AspirationSeconds = 0.03;
    private const double AspirationLevel = 0.4;
    private const double VoiceBrightnessHz = 4000;

    /// <summary>Renders grunt number <paramref name="index"/> (1-based, as in the file names).</summary>
    public static Func<Random, double[]> Variant(int index) => random => Render(random, Styles[index - 1]);

    public static int VariantCount => Styles.Length;

    private static double[] Render(Random random, GruntStyle style)
    {
        var seconds = style.Seconds + 0.05;
        var jitter = Noise.Smooth(random, seconds, JitterHz);
        Func<double, double> pitch = t =>
            style.PitchHz
            * (1 + OnsetRise * Math.Min(1, t / OnsetRiseSeconds))
            * Math.Pow(style.PitchDrop, Math.Clamp(t / style.Seconds, 0, 1))
            * (1 + JitterDepth * jitter(t));

        var source = Oscillator.Tone(seconds, pitch, Waveform.Saw)
            .Plus(Noise.White(random, seconds), style.Breathiness);
        var voiced = Vowel.Glide(source, style.Start, style.End, style.Seconds).LowPass(VoiceBrightnessHz);

        var envelope = Curve.Through((0, 0), (0.012, 1), (style.Seconds * 0.45, 0.9), (style.Seconds, 0));
        var result = voiced.Times(envelope);

        // A breathy "h" before the voice catches.
        var aspiration = Noise.White(random, AspirationSeconds * 2).BandPass(style.Start.F2, 2)
            .Times(Curve.Swell(AspirationSeconds * 0.5, AspirationSeconds * 2));
        result.AddAt(aspiration, 0, AspirationLevel);
        return result;
    }
}
