using Slapfall.SoundGen.Dsp;

namespace Slapfall.SoundGen.Recipes;

/// <summary>Pickup sounds: a bright two-note chime and a sparkling key arpeggio.</summary>
public static class Chimes
{
    // A glassy chime: mostly harmonic with a faint inharmonic ping on top.
    private static readonly Partial[] ChimeTone =
    [
        new(1.00, 1.00, 0.30),
        new(2.00, 0.35, 0.18),
        new(3.00, 0.15, 0.10),
        new(4.16, 0.10, 0.05),
    ];

    // Scales the chime's ring: the last note of a figure rings on, the ones before it are cut short by the next.
    private const double FinalNoteSustain = 0.6;
    private const double LeadNoteSustain = 0.4;

    // C6 then G6.
    private static readonly int[] CoinNotes = [84, 91];
    private const double CoinNoteGap = 0.085;
    private const double CoinSeconds = 0.9;

    // C6 E6 G6 C7 E7.
    private static readonly int[] KeyNotes = [84, 88, 91, 96, 100];
    private const double KeyNoteGap = 0.055;
    private const double KeySeconds = 1.2;
    private const int SparkleCount = 28;
    private const double SparkleLevel = 0.12;
    private const double KeyNoteLevel = 0.8;
    private const double KeyRingScale = 1.25;

    public static double[] Coin(Random random)
    {
        var result = Signal.Silence(CoinSeconds);
        for (var i = 0; i < CoinNotes.Length; i++)
        {
            var start = i * CoinNoteGap;
            var sustain = i == CoinNotes.Length - 1 ? FinalNoteSustain : LeadNoteSustain;
            result.AddAt(Ring(CoinNotes[i], CoinSeconds - start, sustain), start);
        }

        return result.Room(roomSize: 0.6, decay: 0.6, damping: 0.3, wet: 0.12);
    }

    public static double[] Key(Random random)
    {
        var result = Signal.Silence(KeySeconds);
        for (var i = 0; i < KeyNotes.Length; i++)
        {
            var start = i * KeyNoteGap;
            var sustain = i == KeyNotes.Length - 1 ? FinalNoteSustain * KeyRingScale : LeadNoteSustain * KeyRingScale;
            result.AddAt(Ring(KeyNotes[i], KeySeconds - start, sustain), start, KeyNoteLevel);
        }

        for (var i = 0; i < SparkleCount; i++)
        {
            var start = random.Range(0.08, KeySeconds - 0.15);
            var sparkle = Impact.Ping(random.Range(4000, 9000), 0.001, random.Range(0.01, 0.03));
            result.AddAt(sparkle, start, SparkleLevel * random.Range(0.4, 1) * (1 - start / KeySeconds));
        }

        return result.Room(roomSize: 0.7, decay: 0.7, damping: 0.25, wet: 0.22);
    }

    private static double[] Ring(int midiNote, double seconds, double sustainScale)
    {
        var partials = ChimeTone.Select(p => p with { DecaySeconds = p.DecaySeconds * sustainScale });
        return Partial.Strike(partials, Audio.NoteHz(midiNote), seconds);
    }
}
