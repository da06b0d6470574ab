using Slapfall.SoundGen.Dsp;

namespace Slapfall.SoundGen.Recipes;

/// <summary>Dull thuds of a body hitting the ground: a heavy low thump, muffled noise and a limb or two landing after.</summary>
public static class BodyFalls
{
    /// <param name="Bounces">Later, lighter impacts: (delay in seconds, level).</param>
    private sealed record FallStyle(double ThumpHz, double Decay, double MuffleHz, double SlapLevel, (double Delay, double Level)[] Bounces);

    private static readonly FallStyle[] Styles =
    [
        new(95, 0.09, 450, 0.10, [(0.09, 0.35)]),
        new(80, 0.12, 380, 0.06, [(0.07, 0.30), (0.19, 0.20)]),
        new(110, 0.07, 600, 0.18, [(0.12, 0.45)]),
        new(70, 0.14, 320, 0.05, [(0.15, 0.25)]),
        new(100, 0.10, 520, 0.12, [(0.05, 0.40), (0.11, 0.25), (0.26, 0.15)]),
    ];

    private const double Seconds = 0.7;
    private const double ThumpDrop = 0.45;
    private const double ThumpSweepSeconds = 0.08;
    private const double MuffleLevel = 0.7;
    private const double BouncePitchRatio = 1.3;

    /// <summary>Renders fall number <paramref name="index"/> (1-based, as in the file names).</summary>
    public static Func<Random, double[]> Variant(int index) => random => Render(random, Styles[index - 1]);

    public static int VariantCount => Styles.Length;

    private static double[] Render(Random random, FallStyle style)
    {
        var result = Signal.Silence(Seconds);
        result.AddAt(Hit(random, style, style.ThumpHz, 1));
        foreach (var (delay, level) in style.Bounces)
        {
            result.AddAt(Hit(random, style, style.ThumpHz * BouncePitchRatio * random.Range(0.9, 1.1), level), delay, level);
        }

        return result.Room(roomSize: 0.6, decay: 0.55, damping: 0.6, wet: 0.1);
    }

    private static double[] Hit(Random random, FallStyle style, double thumpHz, double weight)
    {
        var decay = style.Decay * (0.6 + 0.4 * weight);
        var result = Impact.Thump(thumpHz, thumpHz * ThumpDrop, ThumpSweepSeconds, decay);
        var muffle = Impact.Burst(random, 0.002, decay * 0.6).LowPass(style.MuffleHz, 1.1);
        result.AddAt(muffle, 0, MuffleLevel);

        // Cloth and skin meeting the floor.
        var slap = Impact.Burst(random, 0.0005, 0.012).BandPass(1200, 1.5);
        result.AddAt(slap, 0, style.SlapLevel);
        return result;
    }
}
