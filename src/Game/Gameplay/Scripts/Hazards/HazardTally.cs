using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.Hazards;

/// <summary>
/// What the hazards did during the run, for the run report: explosions, shark bites that reached somebody, hands
/// collected and kicker launches. Counts for the whole process; reset with the game's process-wide fields.
/// </summary>
public static class HazardTally
{
    static HazardTally() => GameStatics.Register(Reset);

    public static int Explosions { get; private set; }

    public static int SharkBites { get; private set; }

    public static int HandsCollected { get; private set; }

    public static int Kicks { get; private set; }

    /// <summary>The kicker launches of the player alone (the bot is meant to step round the pads).</summary>
    public static int PlayerKicks { get; private set; }

    public static void CountExplosion() => Explosions++;

    public static void CountSharkBite() => SharkBites++;

    public static void CountHandCollected() => HandsCollected++;

    public static void CountKick(bool player)
    {
        Kicks++;
        if (player)
        {
            PlayerKicks++;
        }
    }

    /// <summary>Back to zero (the reset point for tests and a fresh run).</summary>
    public static void Reset()
    {
        Explosions = 0;
        SharkBites = 0;
        HandsCollected = 0;
        Kicks = 0;
        PlayerKicks = 0;
    }
}
