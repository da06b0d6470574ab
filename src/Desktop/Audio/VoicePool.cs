namespace Slapfall.Desktop.Audio;

/// <summary>
/// Chooses which copy of a sound plays next so the same effect can overlap itself: a copy that is silent, or else
/// the one started longest ago.
/// </summary>
public sealed class VoicePool
{
    private readonly long[] startedAt;
    private long starts;

    public VoicePool(int voices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(voices, 1);
        startedAt = new long[voices];
    }

    public int Count => startedAt.Length;

    /// <summary>The voice to start now; it counts as the newest from here on.</summary>
    public int Next(Func<int, bool> isPlaying)
    {
        int chosen = -1;
        for (int i = 0; i < startedAt.Length; i++)
        {
            if (!isPlaying(i))
            {
                chosen = i;
                break;
            }
        }

        if (chosen < 0)
        {
            chosen = 0;
            for (int i = 1; i < startedAt.Length; i++)
            {
                if (startedAt[i] < startedAt[chosen])
                {
                    chosen = i;
                }
            }
        }

        startedAt[chosen] = ++starts;
        return chosen;
    }
}
