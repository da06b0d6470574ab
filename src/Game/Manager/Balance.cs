namespace Slapfall.Game.Manager;

/// <summary>
/// Arithmetic of the player's balances (coins, gems, stars): sums and products stop at the 32-bit limits instead
/// of wrapping, so a rich player never drops to a negative balance (which the coin setter would make 0).
/// </summary>
public static class Balance
{
    /// <summary><paramref name="balance"/> + <paramref name="amount"/>, held within the 32-bit range.</summary>
    public static int Add(int balance, int amount) => Saturate((long)balance + amount);

    /// <summary><paramref name="count"/> × <paramref name="each"/>, held within the 32-bit range.</summary>
    public static int Times(int count, int each) => Saturate((long)count * each);

    /// <summary>A wide sum brought back into the 32-bit range at its nearer limit.</summary>
    public static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
