using Slapfall.Engine;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.Stickman;

/// <summary>
/// The stickman's links to the pieces around it: the level controller, its haptics, the fever meter, the upgrades
/// and the daily missions. Each link has a quiet default, so a stickman works alone (tests, previews) until the owner
/// of each piece installs the real one.
/// </summary>
public static class StickmanLinks
{
    static StickmanLinks()
    {
        Reset();
        GameStatics.Register(Reset);
    }

    /// <summary>The level controller of the loaded level, or null.</summary>
    public static IStickmanLevel? Level { get; set; }

    /// <summary>The haptic pulse of a slap the player lands (the level controller's).</summary>
    public static Action<float> SlapTaptic { get; set; } = null!;

    /// <summary>The haptic pulse of a hit the player takes (the level controller's).</summary>
    public static Action<float> ReceiveSlapTaptic { get; set; } = null!;

    /// <summary>Raises or lowers the fever meter by a delta.</summary>
    public static Action<float> ChangeFever { get; set; } = null!;

    /// <summary>The stored level of an upgrade ("power", "speed", "coins").</summary>
    public static Func<string, int> GetUpdradeLevel { get; set; } = null!;

    /// <summary>Reports mission progress: the sender, the mission id ("slap-times", "daily-kill") and the amount.</summary>
    public static Action<Component, string, int> ReportAchievement { get; set; } = null!;

    /// <summary>The fever meter filled up and set the player's hand on fire.</summary>
    public static event Action? FeverStarted;

    /// <summary>The fever's ten seconds are over.</summary>
    public static event Action? FeverEnded;

    /// <summary>Called by the fever meter when it fires.</summary>
    public static void RaiseFeverStarted() => FeverStarted?.Invoke();

    /// <summary>Called by the fever meter when its flame ends.</summary>
    public static void RaiseFeverEnded() => FeverEnded?.Invoke();

    /// <summary>Back to the quiet defaults (the reset point for tests and a fresh run).</summary>
    public static void Reset()
    {
        Level = null;
        SlapTaptic = _ => { };
        ReceiveSlapTaptic = _ => { };
        ChangeFever = _ => { };
        GetUpdradeLevel = _ => 0;
        ReportAchievement = (_, _, _) => { };
        FeverStarted = null;
        FeverEnded = null;
    }
}
