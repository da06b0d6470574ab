/*
 * Layers a pitched spring tone with a short low kick at its start. One pitch curve drives both
 * oscillators and the filter, so they move together. Only the noise burst in the kick draws from
 * the random source.
 */
using Slapfall.SoundGen.Dsp;

namespace Slapfall.SoundGen.Recipes;

/// <summary>A kicker launch: a springy "boing" whose pitch leaps up and wobbles as the spring settles.</summary>
public static class Boing
{
    private const double Seconds = 0.65;
    private const double StartHz = 170;
    private const double Leap = 1.3;
    private const double LeapSeconds = 0.05;
    private const double WobbleHz = 13;
    private const double WobbleDepth = 0.13;
    private const double WobbleDecaySeconds = 0.22;
    private const double TwangQ = 4;
    private const double TwangRatio = 3;
    private const double KickLevel = 0.45;

    public static double[] Render(Random random)
    {
        // Pitch climbs from 170 Hz towards 170 × 2.3 = 391 Hz, reaching about 310 Hz after 0.05 s,
        // before the wobble is applied.
        var leap = Curve.Approach(StartHz, StartHz * (1 + Leap), LeapSeconds);
        var wobble = Curve.Wobble(WobbleHz, t => WobbleDepth * Math.Exp(-t / WobbleDecaySeconds));
        Func<double, double> pitch = t => leap(t) * wobble(t);

        // The low-pass follows at three times the current pitch, so the resonance keeps its place
        // among the harmonics as the note moves.
        var spring = Oscillator.Tone(Seconds, pitch, Waveform.Triangle)
            .Plus(Oscillator.Tone(Seconds, pitch, Waveform.Saw), 0.4)
            .LowPass(t => pitch(t) * TwangRatio, TwangQ)
            .Times(Curve.Strike(0.003, 0.2));

        var kick = Impact.Thump(120, 60, sweepSeconds: 0.03, decaySeconds: 0.025)
            .Plus(Impact.Burst(random, 0.0003, 0.003).LowPass(3000), 0.3);
        return spring.Plus(kick, KickLevel);
    }
}
