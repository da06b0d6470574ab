using Slapfall.SoundGen.Dsp;

namespace Slapfall.SoundGen.Recipes;

/// <summary>
/// Building blocks shared by the hit, slap and fall sounds. Each lasts until its decay has fallen
/// about 100 dB, so no block ends in an audible click.
/// </summary>
public static class Impact
{
    private const double ThumpAttackSeconds = 0.002;
    private const double DecayTimeConstantsKept = 12;

    /// <summary>A low body thump: a sine dropping in pitch under a fast-decaying envelope.</summary>
    public static double[] Thump(double startHz, double endHz, double sweepSeconds, double decaySeconds) =>
        Oscillator.Tone(LengthOf(ThumpAttackSeconds, decaySeconds), Curve.Glide(startHz, endHz, sweepSeconds))
            .Times(Curve.Strike(ThumpAttackSeconds, decaySeconds));

    /// <summary>A short burst of noise: the crack or click at the start of a hit.</summary>
    public static double[] Burst(Random random, double attackSeconds, double decaySeconds) =>
        Noise.White(random, LengthOf(attackSeconds, decaySeconds)).Times(Curve.Strike(attackSeconds, decaySeconds));

    /// <summary>A struck sine blip: a tick, a clack, a sparkle.</summary>
    public static double[] Ping(double frequencyHz, double attackSeconds, double decaySeconds) =>
        Oscillator.Tone(LengthOf(attackSeconds, decaySeconds), frequencyHz).Times(Curve.Strike(attackSeconds, decaySeconds));

    private static double LengthOf(double attackSeconds, double decaySeconds) => attackSeconds + decaySeconds * DecayTimeConstantsKept;
}
