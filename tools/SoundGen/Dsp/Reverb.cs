namespace Slapfall.SoundGen.Dsp;

/// <summary>A small Schroeder room (damped combs into all-passes) to give dry effects a sense of space.</summary>
public static class Reverb
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassDelays = [556, 441];
    private const double AllPassFeedback = 0.5;
    private const double WetScale = 0.25;

    /// <param name="roomSize">Scales the delay lines: 1 is a mid-sized room, smaller is tighter.</param>
    /// <param name="decay">Comb feedback, 0..1: how long the tail rings.</param>
    /// <param name="damping">0..1: how quickly the highs die in the tail.</param>
    /// <param name="wet">Level of the reverberant signal added to the dry one.</param>
    public static double[] Room(this double[] input, double roomSize, double decay, double damping, double wet)
    {
        var wetSignal = new double[input.Length];
        foreach (var baseDelay in CombDelays)
        {
            wetSignal.AddAt(Comb(input, Math.Max(1, (int)(baseDelay * roomSize)), decay, damping), 0, WetScale);
        }

        foreach (var baseDelay in AllPassDelays)
        {
            wetSignal = AllPass(wetSignal, Math.Max(1, (int)(baseDelay * roomSize)));
        }

        return input.Plus(wetSignal, wet);
    }

    private static double[] Comb(double[] input, int delay, double feedback, double damping)
    {
        var output = new double[input.Length];
        var line = new double[delay];
        var index = 0;
        var filtered = 0.0;
        for (var i = 0; i < input.Length; i++)
        {
            var delayed = line[index];
            filtered = delayed * (1 - damping) + filtered * damping;
            line[index] = input[i] + filtered * feedback;
            output[i] = delayed;
            index = (index + 1) % delay;
        }

        return output;
    }

    private static double[] AllPass(double[] input, int delay)
    {
        var output = new double[input.Length];
        var line = new double[delay];
        var index = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var delayed = line[index];
            line[index] = input[i] + delayed * AllPassFeedback;
            output[i] = delayed - input[i];
            index = (index + 1) % delay;
        }

        return output;
    }
}
