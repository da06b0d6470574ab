namespace Slapfall.Engine.Navigation;

/// <summary>How a <see cref="NavMesh"/> is built and how far its queries snap points onto it.</summary>
public sealed record NavBuildSettings
{
    /// <summary>Default agent radius in metres.</summary>
    public const float DefaultAgentRadius = 0.5f;

    /// <summary>Default raster cell size in metres.</summary>
    public const float DefaultCellSize = 0.2f;

    /// <summary>Default height difference an agent can step between touching tops, in metres.</summary>
    public const float DefaultMaxStepHeight = 0.3f;

    /// <summary>Default distance within which path ends and island queries snap onto the mesh, in metres.</summary>
    public const float DefaultSnapDistance = 2f;

    /// <summary>Default cap on raster cells; a larger area is built with coarser cells.</summary>
    public const int DefaultMaxCells = 4_000_000;

    /// <summary>The mesh keeps this far from every edge of the walkable union.</summary>
    public float AgentRadius { get; init; } = DefaultAgentRadius;

    /// <summary>Raster cell size; the mesh outline is accurate to about one cell.</summary>
    public float CellSize { get; init; } = DefaultCellSize;

    /// <summary>Touching tops whose heights differ by no more than this are connected.</summary>
    public float MaxStepHeight { get; init; } = DefaultMaxStepHeight;

    /// <summary>Path starts, goals and island queries farther than this from the mesh count as off the mesh.</summary>
    public float SnapDistance { get; init; } = DefaultSnapDistance;

    /// <summary>Upper bound on raster cells, so a huge or faulty surface cannot exhaust memory.</summary>
    public int MaxCells { get; init; } = DefaultMaxCells;
}
