/*
 * Builds a 0.45-second bite from many filtered noise grains, six stronger snaps, a falling thump
 * and a high clack, then adds a room. Grain times follow a falling density curve, while the snaps
 * land at random and the thump and clack sit at time 0.
 */
using Slapfall.SoundGen.Dsp;

namespace Slapfall.SoundGen.Recipes;

/// <summary>A bite: teeth clacking shut over a dense, brittle crunch.</summary>
public static class Crunch
{
    private const double Seconds = 0.45;
    private const double CrunchStart = 0.01;
    private const double CrunchEnd = 0.22;
    private const double MaxGrainsPerSecond = 900;
    private const int SnapCount = 6;
    private const double ThumpLevel = 0.55;
    private const double ClackLevel = 0.5;

    public static double[] Render(Random random)
    {
        var result = Signal.Silence(Seconds);

        // Thousands of tiny fractures, dense at first and thinning out.
        var density = Curve.Through((CrunchStart, MaxGrainsPerSecond), (0.08, MaxGrainsPerSecond * 0.6), (CrunchEnd, 0));
        // The density is a rate, not a count: even at the full 900 per second, the 0.21 s window
        // would average about 189 grains.
        foreach (var time in Noise.EventTimes(random, CrunchStart, CrunchEnd, density, MaxGrainsPerSecond))
        {
            var grain = Impact.Burst(random, 0.0001, random.Range(0.0003, 0.0015))
                .BandPass(random.Range(1500, 6000), 1.5);
            // Later grains are also quieter: at 0.09 s the fade factor is 1 - 0.2 = 0.8.
            result.AddAt(grain, time, random.Range(0.1, 0.5) * (1 - time / Seconds));
        }

        for (var i = 0; i < SnapCount; i++)
        {
            var snap = Impact.Burst(random, 0.0001, random.Range(0.001, 0.003)).HighPass(1000);
            result.AddAt(snap, random.Range(CrunchStart, CrunchEnd * 0.7), random.Range(0.5, 1));
        }

        result.AddAt(Impact.Thump(170, 80, sweepSeconds: 0.03, decaySeconds: 0.035), 0, ThumpLevel);
        var clack = Impact.Ping(3200, 0.0003, 0.003);
        result.AddAt(clack, 0, ClackLevel);

        return result.Room(roomSize: 0.5, decay: 0.5, damping: 0.5, wet: 0.1);
    }
}
