/*
 * Finds the portals through which one rectangle's edges lead to other rectangles. AddLinks visits
 * each side that has cells beyond it, ScanSide groups the cells just outside into runs of one
 * neighbour, and MakeLink turns each run into world-space end points. Cell ownership must be
 * complete before this runs, since neighbours are read from it. Each call adds only links leaving
 * its own rectangle; the reverse link comes from the neighbour's call.
 */
using System.Numerics;

namespace Slapfall.Engine.Navigation;

internal static partial class NavRegionBuilder
{
    /// <summary>Walks the four sides of rectangle <paramref name="r"/> and adds one portal per neighbour run.</summary>
    private static void AddLinks(NavRaster raster, int[] rectOfCell, List<CellRect> rects, int r, List<NavLink> links)
    {
        var rect = rects[r];
        // X1 and Z1 are exclusive, so they already index the cells outside, while the low sides
        // need X0 - 1 and Z0 - 1.
        if (rect.X1 < raster.CellsX)
        {
            ScanSide(raster, rectOfCell, rects, r, links, Side.PlusX, rect.X1, rect.Z0, rect.Z1);
        }

        if (rect.X0 > 0)
        {
            ScanSide(raster, rectOfCell, rects, r, links, Side.MinusX, rect.X0 - 1, rect.Z0, rect.Z1);
        }

        if (rect.Z1 < raster.CellsZ)
        {
            ScanSide(raster, rectOfCell, rects, r, links, Side.PlusZ, rect.Z1, rect.X0, rect.X1);
        }

        if (rect.Z0 > 0)
        {
            ScanSide(raster, rectOfCell, rects, r, links, Side.MinusZ, rect.Z0 - 1, rect.X0, rect.X1);
        }
    }

    /// <summary>
    /// Scans the row (or column) of cells just outside one side, from <paramref name="from"/> to
    /// <paramref name="to"/> along it, grouping consecutive cells of the same reachable neighbour.
    /// </summary>
    private static void ScanSide(NavRaster raster, int[] rectOfCell, List<CellRect> rects, int r, List<NavLink> links, Side side, int across, int from, int to)
    {
        float height = rects[r].Height;
        int runNeighbor = NoRect;
        int runStart = from;
        // Runs one step past the last cell, where the neighbour stays NoRect and so closes the
        // final run. Neighbours 5, 5, none, 7 from cell 2 to 6 give portals [2, 4) to 5 and [5, 6)
        // to 7.
        for (int along = from; along <= to; along++)
        {
            int neighbor = NoRect;
            if (along < to)
            {
                int cell = side is Side.PlusX or Side.MinusX ? along * raster.CellsX + across : across * raster.CellsX + along;
                neighbor = rectOfCell[cell];
                if (neighbor != NoRect && MathF.Abs(rects[neighbor].Height - height) > raster.MaxStep)
                {
                    neighbor = NoRect;
                }
            }

            if (neighbor == runNeighbor)
            {
                continue;
            }

            if (runNeighbor != NoRect)
            {
                links.Add(MakeLink(raster, rects[r], side, runNeighbor, runStart, along));
            }

            runNeighbor = neighbor;
            runStart = along;
        }
    }

    /// <summary>
    /// The end points swap with the side so that the first one lies on the same hand whenever the
    /// portal is crossed outwards: larger z through PlusX, smaller x through PlusZ. Both take this
    /// rectangle's height, even when the neighbour is a step higher or lower.
    /// </summary>
    private static NavLink MakeLink(NavRaster raster, CellRect rect, Side side, int neighbor, int start, int end)
    {
        float y = rect.Height;
        switch (side)
        {
            case Side.PlusX:
                {
                    float x = raster.LineX(rect.X1);
                    return new NavLink(neighbor, new Vector3(x, y, raster.LineZ(end)), new Vector3(x, y, raster.LineZ(start)));
                }

            case Side.MinusX:
                {
                    float x = raster.LineX(rect.X0);
                    return new NavLink(neighbor, new Vector3(x, y, raster.LineZ(start)), new Vector3(x, y, raster.LineZ(end)));
                }

            case Side.PlusZ:
                {
                    float z = raster.LineZ(rect.Z1);
                    return new NavLink(neighbor, new Vector3(raster.LineX(start), y, z), new Vector3(raster.LineX(end), y, z));
                }

            default:
                {
                    float z = raster.LineZ(rect.Z0);
                    return new NavLink(neighbor, new Vector3(raster.LineX(end), y, z), new Vector3(raster.LineX(start), y, z));
                }
        }
    }

    private enum Side
    {
        PlusX,
        MinusX,
        PlusZ,
        MinusZ,
    }
}
