namespace Slapfall.Engine.Navigation;

/// <summary>Builds a <see cref="NavMesh"/> from the walkable tops of static platforms.</summary>
public static class NavMeshBuilder
{
    /// <summary>Smallest accepted cell size; finer cells only cost memory.</summary>
    private const float MinCellSize = 0.01f;

    /// <summary>
    /// Rasterises the union of the tops, keeps the cells where an agent of the settings' radius stands wholly on
    /// ground (so the mesh is the union inset by the radius), and merges them into rectangles linked by portals.
    /// Touching tops within one step of height form one island; tops that do not touch stay separate islands.
    /// Degenerate surfaces and bad settings are skipped or replaced by defaults and listed in
    /// <see cref="NavMesh.Warnings"/>; this never throws.
    /// </summary>
    public static NavMesh Build(IReadOnlyList<NavSurface?>? surfaces, NavBuildSettings? settings = null)
    {
        var warnings = new List<string>();
        var sane = Sanitize(settings ?? new NavBuildSettings(), warnings);
        var geometry = new List<NavSurfaceGeometry>();
        for (int i = 0; surfaces is not null && i < surfaces.Count; i++)
        {
            if (NavSurfaceGeometry.TryCreate(surfaces[i], out var surface, out string problem))
            {
                geometry.Add(surface);
            }
            else
            {
                warnings.Add($"Navigation surface {i} skipped: {problem}.");
            }
        }

        var raster = geometry.Count > 0 ? NavRaster.Create(geometry, sane, warnings) : null;
        return raster is null ? NavMesh.CreateEmpty(sane, warnings) : NavRegionBuilder.Build(raster, sane, warnings);
    }

    private static NavBuildSettings Sanitize(NavBuildSettings settings, List<string> warnings)
    {
        var sane = settings;
        if (!(settings.AgentRadius >= 0f && settings.AgentRadius <= NavSurfaceGeometry.MaxMagnitude))
        {
            warnings.Add($"Navigation agent radius {settings.AgentRadius} is invalid; using {NavBuildSettings.DefaultAgentRadius}.");
            sane = sane with { AgentRadius = NavBuildSettings.DefaultAgentRadius };
        }

        if (!(settings.CellSize >= MinCellSize && settings.CellSize <= NavSurfaceGeometry.MaxMagnitude))
        {
            warnings.Add($"Navigation cell size {settings.CellSize} is invalid; using {NavBuildSettings.DefaultCellSize}.");
            sane = sane with { CellSize = NavBuildSettings.DefaultCellSize };
        }

        if (!(settings.MaxStepHeight >= 0f && float.IsFinite(settings.MaxStepHeight)))
        {
            warnings.Add($"Navigation step height {settings.MaxStepHeight} is invalid; using {NavBuildSettings.DefaultMaxStepHeight}.");
            sane = sane with { MaxStepHeight = NavBuildSettings.DefaultMaxStepHeight };
        }

        if (!(settings.SnapDistance >= 0f))
        {
            warnings.Add($"Navigation snap distance {settings.SnapDistance} is invalid; using {NavBuildSettings.DefaultSnapDistance}.");
            sane = sane with { SnapDistance = NavBuildSettings.DefaultSnapDistance };
        }

        if (settings.MaxCells < 1)
        {
            warnings.Add($"Navigation cell cap {settings.MaxCells} is invalid; using {NavBuildSettings.DefaultMaxCells}.");
            sane = sane with { MaxCells = NavBuildSettings.DefaultMaxCells };
        }

        return sane;
    }
}
