/*
 * Converts the raster's cell grid into the finished mesh. Build first merges cells into rectangles
 * and records each cell's owner, then collects the links of each rectangle, floods over those
 * links to number islands, and finally converts grid lines to world coordinates. A rectangle's
 * index serves as its polygon index throughout, so the order of the list must not change after
 * merging. A raster with no walkable cell gives a mesh without polygons or islands.
 */
using System.Numerics;

namespace Slapfall.Engine.Navigation;

/// <summary>
/// Turns the walkable cells of a <see cref="NavRaster"/> into rectangles (greedy: grow along x, then along z),
/// links rectangles that share an edge within one step of height, and numbers the connected islands.
/// </summary>
internal static partial class NavRegionBuilder
{
    private const int NoRect = -1;

    public static NavMesh Build(NavRaster raster, NavBuildSettings settings, IReadOnlyList<string> warnings)
    {
        var rectOfCell = new int[raster.CellsX * raster.CellsZ];
        Array.Fill(rectOfCell, NoRect);
        var rects = MergeRectangles(raster, rectOfCell);
        // Links lie in one flat list, with those of rectangle r at [linkStart[r], linkStart[r +
        // 1]). The extra last entry closes the final range, and equal neighbouring entries mean no
        // links.
        var linkStart = new int[rects.Count + 1];
        var links = new List<NavLink>();
        for (int r = 0; r < rects.Count; r++)
        {
            linkStart[r] = links.Count;
            AddLinks(raster, rectOfCell, rects, r, links);
        }

        linkStart[rects.Count] = links.Count;
        var linkArray = links.ToArray();
        var island = NumberIslands(rects.Count, linkStart, linkArray, out int islandCount);
        var polygons = new NavPolygon[rects.Count];
        for (int r = 0; r < rects.Count; r++)
        {
            var rect = rects[r];
            polygons[r] = new NavPolygon(
                new Vector2(raster.LineX(rect.X0), raster.LineZ(rect.Z0)),
                new Vector2(raster.LineX(rect.X1), raster.LineZ(rect.Z1)),
                rect.Height,
                rect.Area,
                island[r]);
        }

        return new NavMesh(polygons, linkStart, linkArray, islandCount, settings, warnings);
    }

    /// <summary>
    /// Scans row by row and starts a rectangle at each walkable cell not yet owned, so each
    /// walkable cell ends up in exactly one. With three free cells in one row and two below them,
    /// the first rectangle is 3×1 and the second 2×1, because width is fixed before depth grows.
    /// </summary>
    private static List<CellRect> MergeRectangles(NavRaster raster, int[] rectOfCell)
    {
        var rects = new List<CellRect>();
        int width = raster.CellsX;
        for (int j = 0; j < raster.CellsZ; j++)
        {
            for (int i = 0; i < width; i++)
            {
                int cell = j * width + i;
                if (!raster.Walkable[cell] || rectOfCell[cell] != NoRect)
                {
                    continue;
                }

                float height = raster.Height[cell];
                int area = raster.Area[cell];
                int i1 = i + 1;
                while (i1 < width && Free(raster, rectOfCell, j * width + i1, height, area))
                {
                    i1++;
                }

                int j1 = j + 1;
                while (j1 < raster.CellsZ && RowFree(raster, rectOfCell, j1, i, i1, height, area))
                {
                    j1++;
                }

                // Claims the cells before the rectangle is added, while rects.Count is still the
                // index it is about to get.
                for (int z = j; z < j1; z++)
                {
                    Array.Fill(rectOfCell, rects.Count, z * width + i, i1 - i);
                }

                rects.Add(new CellRect(i, j, i1, j1, height, area));
            }
        }

        return rects;
    }

    /// <summary>
    /// Exact float equality works here because heights are copied unchanged from a surface's top;
    /// cells of different heights are joined by links instead.
    /// </summary>
    private static bool Free(NavRaster raster, int[] rectOfCell, int cell, float height, int area) =>
        raster.Walkable[cell] && rectOfCell[cell] == NoRect && raster.Height[cell] == height && raster.Area[cell] == area;

    private static bool RowFree(NavRaster raster, int[] rectOfCell, int row, int i0, int i1, float height, int area)
    {
        for (int i = i0; i < i1; i++)
        {
            if (!Free(raster, rectOfCell, row * raster.CellsX + i, height, area))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Flood fill with an explicit stack, so large meshes cannot exhaust the call stack. Following
    /// outgoing links is enough, since the height test is symmetric and each link has a counterpart
    /// going back.
    /// </summary>
    private static int[] NumberIslands(int count, int[] linkStart, NavLink[] links, out int islandCount)
    {
        var island = new int[count];
        Array.Fill(island, -1);
        var stack = new Stack<int>();
        islandCount = 0;
        for (int seed = 0; seed < count; seed++)
        {
            if (island[seed] >= 0)
            {
                continue;
            }

            island[seed] = islandCount;
            stack.Push(seed);
            while (stack.TryPop(out int poly))
            {
                for (int l = linkStart[poly]; l < linkStart[poly + 1]; l++)
                {
                    int next = links[l].Neighbor;
                    if (island[next] < 0)
                    {
                        // Numbered when pushed rather than when popped, so a rectangle reached
                        // over several links enters the stack once.
                        island[next] = islandCount;
                        stack.Push(next);
                    }
                }
            }

            islandCount++;
        }

        return island;
    }

    /// <summary>A rectangle of cells [X0, X1) × [Z0, Z1) of one height and area.</summary>
    private readonly record struct CellRect(int X0, int Z0, int X1, int Z1, float Height, int Area);
}
