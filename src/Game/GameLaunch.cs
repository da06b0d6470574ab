namespace Slapfall.Game;

/// <summary>What the command line asks of one run of the game.</summary>
public sealed record GameLaunch
{
    /// <summary>Start on this level number instead of the stored one.</summary>
    public int? Level { get; init; }

    /// <summary>A bot steers the player.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Where to write the run's JSON summary when it ends, or null.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Frames the run may last headless (0 = no limit).</summary>
    public int Frames { get; init; }

    public int Seed { get; init; } = 1;
}
