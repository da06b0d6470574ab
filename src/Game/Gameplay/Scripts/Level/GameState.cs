namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>The states of one level, stored as 32-bit integers.</summary>
public enum GameState
{
    /// <summary>Before warm-up.</summary>
    None = 0,

    /// <summary>The home interface shows; nothing fights yet.</summary>
    WarmUp = 1,

    /// <summary>The level is being played.</summary>
    Play = 2,

    /// <summary>The player died or every enemy did.</summary>
    End = 3,
}
