namespace Slapfall.Engine.Navigation;

/// <summary>How far a <see cref="NavPath"/> gets.</summary>
public enum NavPathStatus
{
    /// <summary>The path reaches the goal's polygon.</summary>
    Complete,

    /// <summary>The goal cannot be reached; the path ends at the reachable point closest to it.</summary>
    Partial,

    /// <summary>No path: the start is not on or near the mesh.</summary>
    Invalid,
}
