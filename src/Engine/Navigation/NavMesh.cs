namespace Slapfall.Engine.Navigation;

/// <summary>
/// A navigation mesh: convex polygons over the walkable platform tops, linked by portals. Built by
/// <see cref="NavMeshBuilder"/>; immutable afterwards. Queries share scratch buffers, so use one mesh from one
/// thread at a time.
/// </summary>
public sealed partial class NavMesh
{
    private readonly NavPolygon[] polygons;
    private readonly int[] linkStart;
    private readonly NavLink[] links;
    private NavTriangulation? triangulation;

    internal NavMesh(NavPolygon[] polygons, int[] linkStart, NavLink[] links, int islandCount, NavBuildSettings settings, IReadOnlyList<string> warnings)
    {
        this.polygons = polygons;
        this.linkStart = linkStart;
        this.links = links;
        IslandCount = islandCount;
        Settings = settings;
        Warnings = warnings;
        search = new PathSearch(polygons.Length);
    }

    /// <summary>Whether the mesh has no polygon at all.</summary>
    public bool IsEmpty => polygons.Length == 0;

    /// <summary>The polygons, for debug drawing and tests.</summary>
    public IReadOnlyList<NavPolygon> Polygons => polygons;

    /// <summary>Number of separate connected regions.</summary>
    public int IslandCount { get; }

    /// <summary>The settings the mesh was built with, after invalid values were replaced by defaults.</summary>
    public NavBuildSettings Settings { get; }

    /// <summary>What the build skipped or adjusted, one line each, for the caller to log.</summary>
    public IReadOnlyList<string> Warnings { get; }

    /// <summary>Fan-triangulates every polygon; computed once and cached.</summary>
    public NavTriangulation CalculateTriangulation() => triangulation ??= NavTriangulation.FromPolygons(polygons);

    internal static NavMesh CreateEmpty(NavBuildSettings settings, IReadOnlyList<string> warnings) =>
        new([], [0], [], 0, settings, warnings);

    internal ReadOnlySpan<NavLink> LinksOf(int polygon) =>
        links.AsSpan(linkStart[polygon], linkStart[polygon + 1] - linkStart[polygon]);
}
