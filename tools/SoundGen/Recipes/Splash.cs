using Slapfall.SoundGen.Dsp;

namespace Slapfall.SoundGen.Recipes;

/// <summary>A body hitting the sea: a hollow plunge, a rushing spray of water, then droplets pattering back down.</summary>
public static class Splash
{
    private const double Seconds = 1.4;
    private const double PlungeLevel = 0.9;
    private const double SprayLevel = 0.8;
    private const double GulpLevel = 0.35;
    private const double DropletLevel = 0.22;
    private const double MaxDropletsPerSecond = 70;
    private const double DropletFadeSeconds = 0.35;

    public static double[] Render(Random random)
    {
        var result = Signal.Silence(Seconds);

        // The plunge: a low thump that sinks, with a short "bloop" of air above it.
        result.AddAt(Impact.Thump(140, 55, sweepSeconds: 0.12, decaySeconds: 0.12), 0, PlungeLevel);
        var gulp = Oscillator.Tone(0.25, Curve.Glide(320, 620, 0.18)).Times(Curve.Strike(0.01, 0.06));
        result.AddAt(gulp, 0.03, GulpLevel);

        // The spray: bright noise that opens and closes like a wave.
        var spray = Noise.White(random, Seconds)
            .BandPass(Curve.Through((0, 900), (0.08, 3200), (0.4, 2200), (Seconds, 1200)), 0.7)
            .Times(Curve.Swell(0.06, 0.9, riseCurve: 1, fallCurve: 2.2));
        result.AddAt(spray, 0, SprayLevel);

        // Droplets falling back: tiny rising plinks, thinning out.
        foreach (var time in Noise.EventTimes(random, 0.15, 1.25, t => MaxDropletsPerSecond * Math.Exp(-(t - 0.15) / DropletFadeSeconds), MaxDropletsPerSecond))
        {
            double hz = random.Range(900, 2400);
            var drop = Oscillator.Tone(0.05, Curve.Glide(hz, hz * 1.6, 0.03)).Times(Curve.Strike(0.001, 0.012));
            result.AddAt(drop, time, DropletLevel * random.Range(0.3, 1));
        }

        return result.Room(roomSize: 0.5, decay: 0.5, damping: 0.5, wet: 0.12);
    }
}
