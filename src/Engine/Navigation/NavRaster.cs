namespace Slapfall.Engine.Navigation;

/// <summary>
/// The walkable union of the surfaces as a grid of cells, already eroded by the agent radius: a cell is walkable
/// when a disc of the agent radius around each of its four corners stands on ground within one step of the corner.
/// </summary>
internal sealed partial class NavRaster
{
    private readonly List<NavSurfaceGeometry> surfaces;
    private readonly float agentRadius;
    private readonly float maxStep;

    private NavRaster(List<NavSurfaceGeometry> surfaces, NavBuildSettings settings, float originX, float originZ, float cellSize, int cellsX, int cellsZ)
    {
        this.surfaces = surfaces;
        agentRadius = settings.AgentRadius;
        maxStep = settings.MaxStepHeight;
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        CellsX = cellsX;
        CellsZ = cellsZ;
        Walkable = new bool[cellsX * cellsZ];
        Height = new float[cellsX * cellsZ];
        Area = new int[cellsX * cellsZ];
    }

    public float OriginX { get; }

    public float OriginZ { get; }

    public float CellSize { get; }

    public int CellsX { get; }

    public int CellsZ { get; }

    public float MaxStep => maxStep;

    public bool[] Walkable { get; }

    public float[] Height { get; }

    public int[] Area { get; }

    /// <summary>World x of grid line <paramref name="i"/>.</summary>
    public float LineX(int i) => OriginX + i * CellSize;

    /// <summary>World z of grid line <paramref name="j"/>.</summary>
    public float LineZ(int j) => OriginZ + j * CellSize;

    /// <summary>
    /// Lays a grid over the union's bounds shrunk by the agent radius (nothing outside can be walkable), starting
    /// on the inset edge so that boxes with round sizes come out exact. Null when nothing fits.
    /// </summary>
    public static NavRaster? Create(List<NavSurfaceGeometry> surfaces, NavBuildSettings settings, List<string> warnings)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var surface in surfaces)
        {
            minX = MathF.Min(minX, surface.MinX);
            minZ = MathF.Min(minZ, surface.MinZ);
            maxX = MathF.Max(maxX, surface.MaxX);
            maxZ = MathF.Max(maxZ, surface.MaxZ);
        }

        float radius = settings.AgentRadius;
        double spanX = (double)maxX - minX - 2.0 * radius;
        double spanZ = (double)maxZ - minZ - 2.0 * radius;
        if (spanX <= 0.0 || spanZ <= 0.0)
        {
            return null;
        }

        double cellSize = settings.CellSize;
        double cells = Math.Ceiling(spanX / cellSize) * Math.Ceiling(spanZ / cellSize);
        if (cells > settings.MaxCells)
        {
            double coarse = cellSize * Math.Sqrt(cells / settings.MaxCells) * 1.01;
            warnings.Add($"Navigation area needs {cells:0} cells of {cellSize:0.###} m, over the cap of {settings.MaxCells}; built with {coarse:0.###} m cells instead.");
            cellSize = coarse;
        }

        // The small slack keeps a span that is a whole number of cells from gaining a sliver cell to rounding.
        const double wholeCellSlack = 1e-4;
        int cellsX = Math.Max(1, (int)Math.Ceiling(spanX / cellSize - wholeCellSlack));
        int cellsZ = Math.Max(1, (int)Math.Ceiling(spanZ / cellSize - wholeCellSlack));
        var raster = new NavRaster(surfaces, settings, minX + radius, minZ + radius, (float)cellSize, cellsX, cellsZ);
        raster.Fill();
        return raster;
    }

    private void Fill()
    {
        int lineCountX = CellsX + 1;
        var cornerOk = new bool[lineCountX * (CellsZ + 1)];
        var cornerHeight = new float[cornerOk.Length];
        for (int j = 0; j <= CellsZ; j++)
        {
            for (int i = 0; i <= CellsX; i++)
            {
                int corner = j * lineCountX + i;
                cornerOk[corner] = FootprintFits(LineX(i), LineZ(j), out cornerHeight[corner]);
            }
        }

        for (int j = 0; j < CellsZ; j++)
        {
            for (int i = 0; i < CellsX; i++)
            {
                int c00 = j * lineCountX + i;
                int c10 = c00 + 1;
                int c01 = c00 + lineCountX;
                int c11 = c01 + 1;
                if (!cornerOk[c00] || !cornerOk[c10] || !cornerOk[c01] || !cornerOk[c11])
                {
                    continue;
                }

                float low = MathF.Min(MathF.Min(cornerHeight[c00], cornerHeight[c10]), MathF.Min(cornerHeight[c01], cornerHeight[c11]));
                float high = MathF.Max(MathF.Max(cornerHeight[c00], cornerHeight[c10]), MathF.Max(cornerHeight[c01], cornerHeight[c11]));
                int top = TopSurfaceAt(LineX(i) + CellSize * 0.5f, LineZ(j) + CellSize * 0.5f);
                if (high - low > maxStep || top < 0)
                {
                    continue;
                }

                int cell = j * CellsX + i;
                Walkable[cell] = true;
                Height[cell] = surfaces[top].TopY;
                Area[cell] = surfaces[top].Area;
            }
        }
    }
}
