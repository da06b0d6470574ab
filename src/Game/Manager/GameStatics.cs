namespace Slapfall.Game.Manager;

/// <summary>
/// The one reset point of the game's process-wide fields. Each type that keeps such fields registers how to put
/// them back to their start values; tests reset everything before and after each case.
/// </summary>
public static class GameStatics
{
    private static readonly object Gate = new();
    private static readonly List<Action> Resets = [];

    /// <summary>Adds a reset; types call it once, from their static constructor.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate)
        {
            Resets.Add(reset);
        }
    }

    /// <summary>Puts every registered process-wide field back to its start value.</summary>
    public static void ResetForTests()
    {
        Action[] resets;
        lock (Gate)
        {
            resets = [.. Resets];
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
