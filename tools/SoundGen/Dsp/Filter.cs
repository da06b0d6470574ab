/*
 * Filters whole sample buffers into new arrays, leaving the input untouched. The public extension
 * methods only choose a mode and turn a fixed cutoff into a constant curve; Run does the work for
 * all of them. Its filter state starts at zero on each call, so a sound must be passed whole:
 * cutting it into blocks would restart the filter at each cut.
 */
namespace Slapfall.SoundGen.Dsp;

/// <summary>
/// Resonant filters built on a topology-preserving state-variable filter, stable for any cutoff
/// below Nyquist, so cutoffs can sweep freely sample by sample.
/// </summary>
public static class Filter
{
    public const double Butterworth = 0.7071;

    private const double MinCutoffHz = 10;

    private enum Mode
    {
        LowPass,
        BandPass,
        HighPass,
    }

    public static double[] LowPass(this double[] input, double cutoffHz, double q = Butterworth) =>
        Run(input, Curve.Constant(cutoffHz), q, Mode.LowPass);

    public static double[] LowPass(this double[] input, Func<double, double> cutoffHz, double q = Butterworth) =>
        Run(input, cutoffHz, q, Mode.LowPass);

    public static double[] HighPass(this double[] input, double cutoffHz, double q = Butterworth) =>
        Run(input, Curve.Constant(cutoffHz), q, Mode.HighPass);

    public static double[] HighPass(this double[] input, Func<double, double> cutoffHz, double q = Butterworth) =>
        Run(input, cutoffHz, q, Mode.HighPass);

    /// <summary>Band-pass with unity gain at the centre frequency, whatever the Q.</summary>
    public static double[] BandPass(this double[] input, double centreHz, double q) =>
        Run(input, Curve.Constant(centreHz), q, Mode.BandPass);

    public static double[] BandPass(this double[] input, Func<double, double> centreHz, double q) =>
        Run(input, centreHz, q, Mode.BandPass);

    /// <summary>Removes any DC offset and sub-audible rumble with a gentle high-pass.</summary>
    public static double[] RemoveDc(this double[] input)
    {
        const double cutoffHz = 20;
        return input.HighPass(cutoffHz, Butterworth);
    }

    /// <summary>
    /// One pass computes the low and band outputs together, and the mode only picks what is stored.
    /// The cutoff curve is evaluated once per sample, in seconds from the buffer start. A q of zero
    /// would make the damping infinite, so q must be positive.
    /// </summary>
    private static double[] Run(double[] input, Func<double, double> cutoffHz, double q, Mode mode)
    {
        var output = new double[input.Length];
        var damping = 1 / q;
        double state1 = 0, state2 = 0;
        for (var i = 0; i < input.Length; i++)
        {
            // The upper limit keeps the tangent below finite, since it grows without bound as the
            // cutoff nears half the sample rate. At 11025 Hz g is tan(π/4) = 1; at the 19845 Hz
            // limit it is about 6.3.
            var cutoff = Math.Clamp(cutoffHz(Audio.TimeOf(i)), MinCutoffHz, Audio.MaxFrequencyHz);
            var g = Math.Tan(Math.PI * cutoff / Audio.SampleRate);
            var a1 = 1 / (1 + g * (g + damping));
            var a2 = g * a1;
            var a3 = g * a2;

            var v0 = input[i];
            var v3 = v0 - state2;
            var band = a1 * state1 + a2 * v3;
            var low = state2 + a2 * state1 + a3 * v3;
            // Both states advance only after band and low have been computed from their old
            // values.
            state1 = 2 * band - state1;
            state2 = 2 * low - state2;

            // The band output peaks at q, so multiplying by 1/q brings the centre to unity.
            // High-pass is what remains of the input after the damped band and low parts are
            // removed.
            output[i] = mode switch
            {
                Mode.LowPass => low,
                Mode.BandPass => band * damping,
                _ => v0 - damping * band - low,
            };
        }

        return output;
    }
}
