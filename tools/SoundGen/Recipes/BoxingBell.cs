using Slapfall.SoundGen.Dsp;

namespace Slapfall.SoundGen.Recipes;

/// <summary>A bright ring-side bell struck three times in quick succession.</summary>
public static class BoxingBell
{
    private const double Seconds = 1.9;
    private const double FundamentalHz = 780;
    private const double BeatHz = 1.3;
    private const double ClapperHighPassHz = 2500;
    private const double ClapperLevel = 0.35;
    private const double DampSeconds = 0.6;

    // Inharmonic ratios of a small dome bell; higher partials die sooner.
    private static readonly Partial[] Partials =
    [
        new(1.00, 1.00, 0.90),
        new(2.32, 0.55, 0.55),
        new(2.76, 0.70, 0.50),
        new(4.07, 0.45, 0.32),
        new(5.20, 0.30, 0.22),
        new(6.10, 0.22, 0.16),
        new(8.30, 0.12, 0.10),
    ];

    private static readonly (double Time, double Level)[] Strikes = [(0.0, 1.0), (0.24, 0.85), (0.48, 0.95)];

    public static double[] Render(Random random)
    {
        var result = Signal.Silence(Seconds);
        foreach (var (time, level) in Strikes)
        {
            var ring = Partial.Strike(Partials, FundamentalHz, Seconds - time, BeatHz);
            var clapper = Impact.Burst(random, 0.0003, 0.004).HighPass(ClapperHighPassHz);
            result.AddAt(ring, time, level);
            result.AddAt(clapper, time, level * ClapperLevel);
        }

        // A hand damps the bell before the file ends.
        var damp = Curve.Through((0, 1), (Seconds - DampSeconds, 1), (Seconds, 0));
        return result.Times(damp).Room(roomSize: 0.9, decay: 0.75, damping: 0.3, wet: 0.25);
    }
}
