namespace Slapfall.SoundGen.Dsp;

/// <summary>Functions of time (seconds) used as envelopes, pitch contours and filter sweeps.</summary>
public static class Curve
{
    public static Func<double, double> Constant(double value) => _ => value;

    /// <summary>Piecewise-linear curve through (time, value) points, held flat before the first and after the last.</summary>
    public static Func<double, double> Through(params (double Time, double Value)[] points)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one point.", nameof(points));
        }

        return t =>
        {
            if (t <= points[0].Time)
            {
                return points[0].Value;
            }

            for (var i = 1; i < points.Length; i++)
            {
                if (t <= points[i].Time)
                {
                    var (t0, v0) = points[i - 1];
                    var (t1, v1) = points[i];
                    var span = t1 - t0;
                    return span <= 0 ? v1 : v0 + (v1 - v0) * (t - t0) / span;
                }
            }

            return points[^1].Value;
        };
    }

    /// <summary>Geometric glide from one value to another over a time, then held: the natural shape for pitch sweeps.</summary>
    public static Func<double, double> Glide(double from, double to, double seconds, double startSeconds = 0) => t =>
    {
        var progress = Math.Clamp((t - startSeconds) / seconds, 0, 1);
        return from * Math.Pow(to / from, progress);
    };

    /// <summary>Exponential approach from <paramref name="from"/> towards <paramref name="to"/> with a time constant.</summary>
    public static Func<double, double> Approach(double from, double to, double timeConstant) =>
        t => to + (from - to) * Math.Exp(-Math.Max(0, t) / timeConstant);

    /// <summary>Struck-object envelope: a linear attack, then exponential decay.</summary>
    public static Func<double, double> Strike(double attackSeconds, double decayTimeConstant, double startSeconds = 0) => t =>
    {
        var local = t - startSeconds;
        if (local < 0)
        {
            return 0;
        }

        return local < attackSeconds
            ? local / attackSeconds
            : Math.Exp(-(local - attackSeconds) / decayTimeConstant);
    };

    /// <summary>A swell: rises with a power curve to 1 at <paramref name="peakSeconds"/>, then falls to 0 at <paramref name="endSeconds"/>.</summary>
    public static Func<double, double> Swell(double peakSeconds, double endSeconds, double riseCurve = 2, double fallCurve = 2) => t =>
    {
        if (t <= 0 || t >= endSeconds)
        {
            return 0;
        }

        return t < peakSeconds
            ? Math.Pow(t / peakSeconds, riseCurve)
            : Math.Pow(1 - (t - peakSeconds) / (endSeconds - peakSeconds), fallCurve);
    };

    /// <summary>Attack, flat hold, then exponential release.</summary>
    public static Func<double, double> AttackHoldRelease(double attack, double hold, double releaseTimeConstant, double startSeconds = 0) => t =>
    {
        var local = t - startSeconds;
        if (local < 0)
        {
            return 0;
        }

        if (local < attack)
        {
            return local / attack;
        }

        return local < attack + hold ? 1 : Math.Exp(-(local - attack - hold) / releaseTimeConstant);
    };

    public static Func<double, double> Times(this Func<double, double> curve, Func<double, double> other) => t => curve(t) * other(t);

    public static Func<double, double> Times(this Func<double, double> curve, double factor) => t => curve(t) * factor;

    public static Func<double, double> Plus(this Func<double, double> curve, Func<double, double> other) => t => curve(t) + other(t);

    /// <summary>Periodic wobble around 1 (vibrato, tremolo) whose depth may change over time.</summary>
    public static Func<double, double> Wobble(double rateHz, Func<double, double> depth, double phase = 0) =>
        t => 1 + depth(t) * Math.Sin(2 * Math.PI * rateHz * t + phase);
}
