using Slapfall.SoundGen.Dsp;

namespace Slapfall.SoundGen.Recipes;

/// <summary>
/// The game's music: a bouncy toy-box loop of eight bars at 120 beats a minute over four chords played twice — a
/// kick and clap groove, ticking hats, a hopping bass, off-beat chord stabs and a marimba tune picked from the
/// chords' notes. What rings past the last bar is folded back onto the first, so the loop joins without a seam.
/// </summary>
public static class MusicLoop
{
    private const double BeatsPerMinute = 120;
    private const int BeatsPerBar = 4;
    private const int Bars = 8;
    private const double TailSeconds = 1.5;

    private const double KickLevel = 0.55;
    private const double ClapLevel = 0.3;
    private const double HatLevel = 0.1;
    private const double BassLevel = 0.32;
    private const double StabLevel = 0.07;
    private const double TuneLevel = 0.2;

    /// <summary>Chance that an eighth of the tune sounds a note.</summary>
    private const double TuneDensity = 0.55;

    /// <summary>Roots (bass notes) and chord notes of C, G, A minor and F.</summary>
    private static readonly int[] Roots = [36, 43, 45, 41];

    private static readonly int[][] ChordNotes = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69]];

    private static readonly int[][] TuneNotes = [[72, 74, 76, 79], [71, 74, 79, 83], [72, 76, 81, 84], [72, 77, 81, 79]];

    /// <summary>Length of the loop in seconds (eight bars).</summary>
    public static double LoopSeconds => Bars * BeatsPerBar * Beat;

    private static double Beat => 60 / BeatsPerMinute;

    public static double[] Render(Random random)
    {
        var take = Signal.Silence(LoopSeconds + TailSeconds);
        for (int bar = 0; bar < Bars; bar++)
        {
            int chord = bar % Roots.Length;
            double barStart = bar * BeatsPerBar * Beat;
            Drums(take, random, barStart, bar == Bars - 1);
            Bass(take, barStart, Roots[chord]);
            Stabs(take, barStart, ChordNotes[chord]);
            Tune(take, random, barStart, TuneNotes[chord], secondPass: bar >= Roots.Length);
        }

        return Fold(take, Audio.SampleCount(LoopSeconds));
    }

    private static void Drums(double[] take, Random random, double barStart, bool lastBar)
    {
        for (int beat = 0; beat < BeatsPerBar; beat++)
        {
            double at = barStart + (beat * Beat);
            if (beat % 2 == 0)
            {
                take.AddAt(Impact.Thump(120, 45, sweepSeconds: 0.05, decaySeconds: 0.07), at, KickLevel);
            }
            else
            {
                take.AddAt(Impact.Burst(random, 0.001, 0.04).BandPass(1700, 0.8), at, ClapLevel);
                take.AddAt(Impact.Ping(210, 0.001, 0.03), at, ClapLevel * 0.5);
            }

            // Eighth hats, the off-beats a little louder; a run of sixteenths leads back into the top of the loop.
            int ticks = lastBar && beat == BeatsPerBar - 1 ? 4 : 2;
            for (int tick = 0; tick < ticks; tick++)
            {
                double level = HatLevel * (tick % 2 == 1 ? 1 : 0.6);
                take.AddAt(Impact.Burst(random, 0.0005, 0.01).HighPass(7000), at + (tick * Beat / ticks), level);
            }
        }
    }

    private static void Bass(double[] take, double barStart, int root)
    {
        for (int eighth = 0; eighth < BeatsPerBar * 2; eighth++)
        {
            int note = eighth % 2 == 0 ? root : root + 12;
            var pluck = Oscillator.Tone(Beat / 2, Audio.NoteHz(note), Waveform.Triangle)
                .Times(Curve.Strike(0.004, 0.09))
                .LowPass(900);
            take.AddAt(pluck, barStart + (eighth * Beat / 2), BassLevel);
        }
    }

    private static void Stabs(double[] take, double barStart, int[] chord)
    {
        for (int beat = 0; beat < BeatsPerBar; beat++)
        {
            double at = barStart + (beat * Beat) + (Beat / 2);
            foreach (int note in chord)
            {
                var stab = Oscillator.Tone(0.2, Audio.NoteHz(note), Waveform.Square)
                    .Times(Curve.Strike(0.003, 0.04))
                    .LowPass(2400);
                take.AddAt(stab, at, StabLevel);
            }
        }
    }

    private static void Tune(double[] take, Random random, double barStart, int[] notes, bool secondPass)
    {
        for (int eighth = 0; eighth < BeatsPerBar * 2; eighth++)
        {
            // Every bar opens on a note; the second pass climbs an octave on its last eighths for lift.
            if (eighth > 0 && random.NextDouble() > TuneDensity)
            {
                continue;
            }

            int note = notes[random.Next(notes.Length)] + (secondPass && eighth >= 6 ? 12 : 0);
            take.AddAt(Marimba(Audio.NoteHz(note)), barStart + (eighth * Beat / 2), TuneLevel);
        }
    }

    /// <summary>A struck bar: the note with a quieter, faster-dying fourth harmonic for its wooden knock.</summary>
    private static double[] Marimba(double hz) =>
        Oscillator.Tone(0.6, hz).Times(Curve.Strike(0.002, 0.16))
            .Plus(Oscillator.Tone(0.6, hz * 4).Times(Curve.Strike(0.001, 0.03)), 0.25);

    /// <summary>The first <paramref name="length"/> samples with everything after them added back onto the start.</summary>
    private static double[] Fold(double[] take, int length)
    {
        var loop = take[..length];
        for (int i = length; i < take.Length; i++)
        {
            loop[(i - length) % length] += take[i];
        }

        return loop;
    }
}
