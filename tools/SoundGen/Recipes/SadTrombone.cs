using Slapfall.SoundGen.Dsp;

namespace Slapfall.SoundGen.Recipes;

/// <summary>The losing jingle: four descending muted-brass notes, "wah wah wah waaah", the last one wobbling.</summary>
public static class SadTrombone
{
    private const double Seconds = 2.5;
    private const double ScoopSeconds = 0.05;
    private const double ScoopDepth = 0.04;
    private const double WahQ = 2.5;
    private const double BreathLevel = 0.04;

    private sealed record Note(int MidiNote, double Start, double Length);

    // G3, F#3, F3, then a long E3.
    private static readonly Note[] Notes = [new(55, 0.00, 0.40), new(54, 0.45, 0.40), new(53, 0.90, 0.40), new(52, 1.35, 0.98)];

    public static double[] Render(Random random)
    {
        var result = Signal.Silence(Seconds);
        for (var i = 0; i < Notes.Length; i++)
        {
            var isLast = i == Notes.Length - 1;
            result.AddAt(Blow(random, Notes[i], isLast), Notes[i].Start);
        }

        return result.Room(roomSize: 0.8, decay: 0.7, damping: 0.5, wet: 0.18);
    }

    private static double[] Blow(Random random, Note note, bool isLast)
    {
        var seconds = note.Length + 0.08;
        var target = Audio.NoteHz(note.MidiNote);
        Func<double, double> pitch = t => target * (1 - ScoopDepth * Math.Exp(-t / ScoopSeconds));
        if (isLast)
        {
            // The final note sags and wobbles with a widening vibrato.
            var sag = Curve.Through((0, 1), (0.6, 1), (note.Length, 0.93));
            var vibrato = Curve.Wobble(5.5, Curve.Through((0, 0), (0.25, 0.01), (note.Length, 0.035)));
            var scooped = pitch;
            pitch = t => scooped(t) * sag(t) * vibrato(t);
        }

        var tone = Oscillator.Tone(seconds, pitch, Waveform.Saw)
            .Plus(Oscillator.Tone(seconds, t => pitch(t) * 0.5, Waveform.Sine), 0.6)
            .Plus(Noise.White(random, seconds), BreathLevel);

        // The "wah": a plunger mute opening and closing sweeps a resonant low-pass across the note.
        var wah = isLast
            ? Curve.Through((0, 300), (0.18, 1700), (0.5, 1100), (0.7, 1500), (note.Length, 350))
            : Curve.Through((0, 300), (note.Length * 0.4, 1600), (note.Length, 400));
        var envelope = Curve.Through((0, 0), (0.04, 1), (note.Length - 0.05, 0.85), (note.Length + 0.05, 0));
        return tone.LowPass(wah, WahQ).Times(envelope);
    }
}
