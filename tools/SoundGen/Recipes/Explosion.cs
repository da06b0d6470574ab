/*
 * Layers a noise crack, a pitch-dropping boom, a darkening blast, a brown-noise rumble and
 * scattered debris into a 1.95-second buffer. The layers are summed first and soft-clipped once at
 * the end, so they saturate together and changing one level alters how hard the others are driven.
 */
using Slapfall.SoundGen.Dsp;

namespace Slapfall.SoundGen.Recipes;

/// <summary>A blast: a sharp crack, a deep falling boom, then rolling rumble and falling debris.</summary>
public static class Explosion
{
    private const double Seconds = 1.95;
    private const double CrackLevel = 0.8;
    private const double BoomLevel = 1.0;
    private const double BlastLevel = 0.9;
    private const double RumbleLevel = 0.9;
    private const double DebrisLevel = 0.15;
    private const double Drive = 1.6;
    private const double RollHz = 6;
    private const double RollDepth = 0.4;
    private const double MaxDebrisPerSecond = 40;
    private const double DebrisFadeSeconds = 0.5;

    public static double[] Render(Random random)
    {
        var result = Signal.Silence(Seconds);

        result.AddAt(Impact.Burst(random, 0.0005, 0.015), 0, CrackLevel);

        // The added tone glides from 190 to 76 Hz over the same 0.6 s, twice the thump's 95 to 38
        // Hz, so it sits an octave above; its shorter decay lets the low tone outlast it.
        var boom = Impact.Thump(95, 38, sweepSeconds: 0.6, decaySeconds: 0.4)
            .Plus(Oscillator.Tone(Seconds, Curve.Glide(190, 76, 0.6)).Times(Curve.Strike(0.002, 0.2)), 0.3);
        result.AddAt(boom, 0, BoomLevel);

        var blast = Noise.White(random, Seconds)
            .LowPass(Curve.Through((0, 5000), (0.15, 900), (0.8, 250), (Seconds, 90)), 0.8)
            .Times(Curve.Strike(0.004, 0.45));
        result.AddAt(blast, 0, BlastLevel);

        var roll = Noise.Smooth(random, Seconds, RollHz);
        var rumbleSwell = Curve.Swell(0.3, Seconds, riseCurve: 1, fallCurve: 2.5);
        var rumble = Noise.Brown(random, Seconds).LowPass(160)
            .Times(t => rumbleSwell(t) * (1 + RollDepth * roll(t)));
        result.AddAt(rumble, 0, RumbleLevel);

        // The rate starts near 40 * e^-0.5 = 24 per second at 0.25 s and falls to about 3 at 1.3
        // s, under the ceiling passed last.
        foreach (var time in Noise.EventTimes(random, 0.25, 1.3, t => MaxDebrisPerSecond * Math.Exp(-t / DebrisFadeSeconds), MaxDebrisPerSecond))
        {
            var debris = Impact.Burst(random, 0.0002, random.Range(0.001, 0.004)).BandPass(random.Range(1500, 4500), 1.2);
            result.AddAt(debris, time, DebrisLevel * random.Range(0.3, 1));
        }

        return result.SoftClip(Drive);
    }
}
