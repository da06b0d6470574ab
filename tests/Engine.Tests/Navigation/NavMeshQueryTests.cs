/*
 * Checks point queries on finished meshes: snapping a position to the nearest mesh point, finding
 * a point's island, and drawing random points from triangles. The sampling cases share one flat
 * square, whose 8 m side shrinks to x and z from -3.5 to 3.5 once the agent radius is taken off.
 * The remaining tests build their own layouts or work on a bare triangle.
 */
using System.Numerics;
using Slapfall.Engine.Navigation;
using static Slapfall.Engine.Tests.Navigation.NavTestWorlds;

namespace Slapfall.Engine.Tests.Navigation;

public class NavMeshQueryTests
{
    private static readonly NavMesh Square = Build(NavSurface.Box(Flat(0f, 0f), 8f, 8f));

    /// <summary>
    /// Distance is measured in three dimensions, so a point 2 m above the mesh is 2 m away. From
    /// (5.5, 5.5) the nearest point is the corner (3.5, 3.5), at 2 × √2 ≈ 2.83, still within the 3
    /// m limit.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(5f, 0f, 0f, 3.5f, 0f, 0f, 1.5f)]
    [InlineData(0f, 2f, 0f, 0f, 0f, 0f, 2f)]
    [InlineData(5.5f, 0f, 5.5f, 3.5f, 0f, 3.5f, 2.8284271f)]
    public void SamplePosition_FindsTheNearestMeshPoint(float x, float y, float z, float expectedX, float expectedY, float expectedZ, float expectedDistance)
    {
        Assert.True(Square.SamplePosition(new Vector3(x, y, z), 3f, out var hit));

        Assert.Equal(expectedX, hit.Position.X, Tolerance);
        Assert.Equal(expectedY, hit.Position.Y, Tolerance);
        Assert.Equal(expectedZ, hit.Position.Z, Tolerance);
        Assert.Equal(expectedDistance, hit.Distance, Tolerance);
    }

    /// <summary>
    /// The first two limits fall just short of the real distances, 1.5 m sideways and 3 m down.
    /// Negative and NaN limits must find nothing too, and a miss leaves the hit at its default.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 1.4f)]
    [InlineData(0f, 3f, 2.9f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0f, 0f, float.NaN)]
    public void SamplePosition_BeyondTheMaxDistance_IsFalse(float x, float y, float maxDistance)
    {
        Assert.False(Square.SamplePosition(new Vector3(x, y, 0f), maxDistance, out var hit));
        Assert.Equal(default, hit);
    }

    [Fact]
    public void SamplePosition_PicksTheTopWithinReachOfStackedIslands()
    {
        // The raised box covers x from 7 to 13 at height 3, beside the low one, which ends at x =
        // 3. The sample starts 0.2 m above the raised top, and -1 is the answer where there is no
        // island.
        var mesh = Build(NavSurface.Box(Flat(0f, 0f), 6f, 6f), NavSurface.Box(new Vector3(10f, 3f, 0f), 6f, 6f));

        Assert.True(mesh.SamplePosition(new Vector3(10f, 3.2f, 0f), 1f, out var hit));
        Assert.Equal(3f, hit.Position.Y);
        Assert.Equal(mesh.Polygons[hit.Polygon].Island, mesh.IslandOf(new Vector3(10f, 3f, 1f)));
        Assert.Equal(-1, mesh.IslandOf(new Vector3(30f, 0f, 0f)));
    }

    [Fact]
    public void RandomPointInTriangle_SpansTheTriangleAndStaysInside()
    {
        var a = new Vector3(0f, 1f, 0f);
        var b = new Vector3(4f, 1f, 0f);
        var c = new Vector3(0f, 1f, 3f);

        // A first draw of 0 gives corner a whatever the second draw is. With the first at 1, the
        // second runs along the far edge from b to c.
        Assert.Equal(a, NavTriangulation.RandomPointInTriangle(a, b, c, 0f, 0.7f));
        Assert.Equal(b, NavTriangulation.RandomPointInTriangle(a, b, c, 1f, 0f));
        Assert.Equal(c, NavTriangulation.RandomPointInTriangle(a, b, c, 1f, 1f));
        // Steps of 0.125 are exact in binary, so both loops really reach 1 and cover the
        // triangle's edges.
        for (float u1 = 0f; u1 <= 1f; u1 += 0.125f)
        {
            for (float u2 = 0f; u2 <= 1f; u2 += 0.125f)
            {
                var p = NavTriangulation.RandomPointInTriangle(a, b, c, u1, u2);
                // The sloping edge from b to c is the line x / 4 + z / 3 = 1, so inside means a
                // sum of at most 1 with both coordinates not negative.
                Assert.True(p.X >= -1e-5f && p.Z >= -1e-5f && p.X / 4f + p.Z / 3f <= 1f + 1e-5f, $"{p} outside for ({u1}, {u2})");
            }
        }
    }

    [Fact]
    public void TriangulationRandomPoint_LandsOnTheMesh()
    {
        var mesh = LShape();
        var triangulation = mesh.CalculateTriangulation();

        for (int i = 0; i <= 20; i++)
        {
            float draw = i / 20f;
            Assert.True(triangulation.RandomPoint(draw, 1f - draw, draw * draw, out var point));
            Assert.True(OnMesh(mesh, point), $"{point} is off the mesh");
        }
    }
}
