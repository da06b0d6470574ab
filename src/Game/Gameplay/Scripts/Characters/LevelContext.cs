using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.Characters;

/// <summary>
/// The running level controller, as the characters find it. The level controller registers itself when it is
/// created and clears the slot when it goes away; without one, no character is active.
/// </summary>
public static class LevelContext
{
    static LevelContext() => GameStatics.Register(Reset);

    /// <summary>The level controller of the loaded level, or null.</summary>
    public static ILevelContext? Current { get; set; }

    /// <summary>Clears the slot when <paramref name="level"/> is the registered controller.</summary>
    public static void Unregister(ILevelContext level)
    {
        if (ReferenceEquals(Current, level))
        {
            Current = null;
        }
    }

    /// <summary>Forgets the level controller (also part of the game's reset of process-wide fields).</summary>
    public static void Reset() => Current = null;
}
