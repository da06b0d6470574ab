namespace Slapfall.Desktop.Host;

/// <summary>
/// A quit asked from outside the game (a signal), set from any thread and read by the frame loop at a frame
/// boundary. Only the first signal counts; <see cref="Raise"/> tells the caller whether it was the first.
/// </summary>
public sealed class QuitSignal
{
    private int received;

    /// <summary>Whether a quit was asked.</summary>
    public bool Requested => Volatile.Read(ref received) != 0;

    /// <summary>The number of the signal that asked to quit (15 for SIGTERM), or null.</summary>
    public int? Received => Volatile.Read(ref received) is var number and not 0 ? number : null;

    /// <summary>Records a quit asked by signal <paramref name="number"/>; false when one was asked already.</summary>
    public bool Raise(int number)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(number);
        return Interlocked.CompareExchange(ref received, number, 0) == 0;
    }
}
