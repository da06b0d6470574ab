/*
 * Mixes 40 synthetic shouts, three whistles and a band of pink noise into one 2.5-second buffer,
 * shapes that sum with a shared swell, then adds clapping and a room. Render drives it all; Shout,
 * Whistle and Claps place their own sound in time, so it adds their buffers at 0. The layers draw
 * from the same Random, so reordering the calls changes the result for a given seed.
 */
using Slapfall.SoundGen.Dsp;

namespace Slapfall.SoundGen.Recipes;

/// <summary>A crowd erupting: dozens of detuned shouting voices rising in pitch over a roar, with clapping.</summary>
public static class CrowdCheer
{
    private const double Seconds = 2.5;
    private const int VoiceCount = 40;
    private const double LowVoiceShare = 0.55;
    private const double Breathiness = 0.12;
    private const double VoiceLevel = 0.12;
    private const double RoarLevel = 0.12;
    private const double ClapLevel = 0.3;
    private const int WhistleCount = 3;
    private const double WhistleLevel = 0.05;
    private const double MaxClapsPerSecond = 45;
    private const double VoiceAttackSeconds = 0.25;
    private const double VoiceReleaseSeconds = 0.3;
    private const double LoudnessSway = 0.25;
    private const double PitchDrift = 0.04;

    public static double[] Render(Random random)
    {
        var result = Signal.Silence(Seconds);
        for (var i = 0; i < VoiceCount; i++)
        {
            result.AddAt(Shout(random), 0, VoiceLevel);
        }

        for (var i = 0; i < WhistleCount; i++)
        {
            result.AddAt(Whistle(random), 0, WhistleLevel);
        }

        var roar = Noise.Pink(random, Seconds).BandPass(Curve.Through((0, 600), (0.8, 1100), (Seconds, 900)), 0.8);
        result.AddAt(roar, 0, RoarLevel);

        // The whole crowd builds from a murmur to full voice before it tails off.
        var crowdSwell = Curve.Through((0, 0.15), (0.8, 1), (1.9, 0.95), (Seconds, 0.3));
        result = result.Times(crowdSwell);
        // Claps go in after the swell, so their build comes from the density curve in Claps and
        // not from crowdSwell; the room then covers both.
        result.AddAt(Claps(random), 0, ClapLevel);

        return result.Room(roomSize: 1.1, decay: 0.78, damping: 0.4, wet: 0.3);
    }

    private static double[] Shout(Random random)
    {
        var isLowVoice = random.NextDouble() < LowVoiceShare;
        var basePitch = isLowVoice ? random.Range(105, 185) : random.Range(210, 360);
        var rise = random.Range(0.25, 0.7);
        var riseSeconds = random.Range(0.5, 1.1);
        var vibratoHz = random.Range(4, 7);
        var vibratoDepth = random.Range(0.01, 0.03);
        var drift = Noise.Smooth(random, Seconds, random.Range(1.5, 3.5));
        // The Min stops the rise at riseSeconds: a base of 150 Hz with a rise of 0.5 climbs to 225
        // Hz and holds, with vibrato and drift still multiplying it.
        Func<double, double> pitch = t =>
            basePitch * (1 + rise * Math.Min(1, t / riseSeconds)) * (1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t)) * (1 + PitchDrift * drift(t));

        var source = Oscillator.Tone(Seconds, pitch, Waveform.Saw, random.NextDouble())
            .Plus(Noise.White(random, Seconds), Breathiness);
        var from = random.Pick(Vowel.Shouted);
        var to = random.Pick(Vowel.Shouted);
        var voiced = Vowel.Glide(source, from, to, Seconds);

        var start = random.Range(0, 0.6);
        var end = random.Range(1.8, Seconds);
        var loudness = Noise.Smooth(random, Seconds, random.Range(2, 5));
        // Outside start to end the gain is forced to 0, since a ramp would turn negative there and
        // flip the signal. The window lasts at least 1.8 - 0.6 = 1.2 s, longer than both ramps
        // together (0.55 s), so each ramp completes.
        return voiced.Times(t => t < start || t > end
            ? 0
            : Math.Min(1, (t - start) / VoiceAttackSeconds) * Math.Min(1, (end - t) / VoiceReleaseSeconds) * (1 + LoudnessSway * loudness(t)));
    }

    /// <summary>A two-finger whistle: a bright sine swooping up, then down.</summary>
    private static double[] Whistle(Random random)
    {
        var start = random.Range(0.4, 1.4);
        var length = random.Range(0.5, 0.9);
        var low = random.Range(1300, 1800);
        var high = low * random.Range(1.4, 1.8);
        var pitch = Curve.Through((0, low), (length * 0.35, high), (length, high * 0.85));
        var whistle = Oscillator.Tone(length, pitch)
            .Times(Curve.Swell(length * 0.3, length, riseCurve: 1, fallCurve: 1.5));
        // Leading silence delays the whistle and WithLength brings it to the full 2.5 s; the
        // latest possible end is 1.4 + 0.9 = 2.3 s, so the swoop fits.
        return Signal.Silence(start).Concat(whistle).ToArray().WithLength(Seconds);
    }

    private static double[] Claps(Random random)
    {
        var result = Signal.Silence(Seconds);
        // The curve tops out at MaxClapsPerSecond, which is also the ceiling given to EventTimes,
        // so keep its points at or below that.
        var density = Curve.Through((0, 0), (0.3, 5), (0.9, MaxClapsPerSecond), (2.0, MaxClapsPerSecond * 0.8), (Seconds, 0));
        foreach (var time in Noise.EventTimes(random, 0.2, Seconds - 0.05, density, MaxClapsPerSecond))
        {
            var clap = Impact.Burst(random, 0.0005, random.Range(0.006, 0.014))
                .BandPass(random.Range(900, 2400), 1.4);
            result.AddAt(clap, time, random.Range(0.3, 1));
        }

        return result;
    }
}
