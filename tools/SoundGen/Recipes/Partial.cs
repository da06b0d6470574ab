using Slapfall.SoundGen.Dsp;

namespace Slapfall.SoundGen.Recipes;

/// <summary>One sine component of a struck tone: frequency ratio to the fundamental, level and decay time constant.</summary>
public sealed record Partial(double Ratio, double Level, double DecaySeconds)
{
    private const double StrikeAttackSeconds = 0.002;
    private const double TwinLevel = 0.5;
    private const double TwinStartPhase = 0.25;

    /// <summary>Additive synthesis of a struck tone: the partials summed, each with its own decay.</summary>
    public static double[] Strike(IEnumerable<Partial> partials, double fundamentalHz, double seconds, double detuneHz = 0)
    {
        var result = Signal.Silence(seconds);
        foreach (var partial in partials)
        {
            var frequency = fundamentalHz * partial.Ratio;
            if (frequency >= Audio.MaxFrequencyHz)
            {
                continue;
            }

            var envelope = Curve.Strike(StrikeAttackSeconds, partial.DecaySeconds);
            result.AddAt(Oscillator.Tone(seconds, frequency).Times(envelope), 0, partial.Level);
            if (detuneHz > 0)
            {
                // A twin a hair off pitch beats against the first, the shimmer of real metal.
                result.AddAt(Oscillator.Tone(seconds, frequency + detuneHz * partial.Ratio, Waveform.Sine, TwinStartPhase).Times(envelope), 0, partial.Level * TwinLevel);
            }
        }

        return result;
    }
}
