/*
 * Checks the routes a mesh finds between two points: their status, their corners, and whether the
 * straight segments between corners stay on the mesh. CalculatePath writes into a path object
 * supplied by the caller and returns true for partial routes as well as complete ones, so the
 * tests assert the status separately. Corners include the start and the end of the route.
 */
using System.Numerics;
using Slapfall.Engine.Navigation;
using static Slapfall.Engine.Tests.Navigation.NavTestWorlds;

namespace Slapfall.Engine.Tests.Navigation;

public class NavPathTests
{
    /// <summary>
    /// xUnit creates a new class instance for each test case, so this path is reused only by calls
    /// within one case.
    /// </summary>
    private readonly NavPath path = new();

    [Fact]
    public void PathAcrossTouchingBoxes_IsComplete()
    {
        var mesh = Build(NavSurface.Box(Flat(-2f, 0f), 4f, 4f), NavSurface.Box(new Vector3(2f, 0.2f, 0f), 4f, 4f));

        Assert.True(mesh.CalculatePath(Flat(-3f, -1f), new Vector3(3f, 0.2f, 1f), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(new Vector3(-3f, 0f, -1f), path.Corners[0]);
        Assert.Equal(new Vector3(3f, 0.2f, 1f), path.Corners[^1]);
        AssertPathOnMesh(mesh, path);
    }

    [Fact]
    public void PathToAnotherIsland_IsPartialAndEndsAtTheClosestReachablePoint()
    {
        // The left box ends at x = -1, which leaves mesh up to x = -1.5. The closest reachable
        // point to the goal (4, 0.5) is therefore (-1.5, 0.5).
        var mesh = Build(NavSurface.Box(Flat(-3f, 0f), 4f, 4f), NavSurface.Box(Flat(3f, 0f), 4f, 4f));

        Assert.True(mesh.CalculatePath(Flat(-4f, 0f), Flat(4f, 0.5f), path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path.Corners[^1];
        Assert.Equal(-1.5f, end.X, Tolerance);
        Assert.Equal(0.5f, end.Z, Tolerance);
    }

    /// <summary>
    /// The mesh ends at 3.5, so the goals lie 0.5 m, 4 m and 26.5 m off it. Only the first is close
    /// enough to count as reached, but in each case the route ends at the goal clamped to the
    /// square.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f, NavPathStatus.Complete)]
    [InlineData(7.5f, 0f, NavPathStatus.Partial)]
    [InlineData(3f, 30f, NavPathStatus.Partial)]
    public void GoalOffTheMesh_SnapsWithinTheSnapDistanceElseIsPartial(float goalX, float goalZ, NavPathStatus expected)
    {
        var mesh = Build(NavSurface.Box(Flat(0f, 0f), 8f, 8f));

        Assert.True(mesh.CalculatePath(Flat(0f, 0f), Flat(goalX, goalZ), path));

        Assert.Equal(expected, path.Status);
        var end = path.Corners[^1];
        Assert.Equal(Math.Clamp(goalX, -3.5f, 3.5f), end.X, Tolerance);
        Assert.Equal(Math.Clamp(goalZ, -3.5f, 3.5f), end.Z, Tolerance);
    }

    [Theory]
    [InlineData(20f, 0f, 0f)]
    [InlineData(0f, 5f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void StartOffTheMesh_IsInvalid(float x, float y, float z)
    {
        var mesh = Build(NavSurface.Box(Flat(0f, 0f), 8f, 8f));
        // Fills the path with a valid route first, so the empty corner list below proves that a
        // failed call clears old results.
        mesh.CalculatePath(Flat(0f, 0f), Flat(1f, 1f), path);

        Assert.False(mesh.CalculatePath(new Vector3(x, y, z), Flat(1f, 1f), path));

        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
    }

    /// <summary>
    /// In the cross, the disc fills the inner corners. Without it the straight line would leave the
    /// boxes near (-3, 3.1) and the route would have to bend.
    /// </summary>
    public static TheoryData<string, NavSurface[], Vector3, Vector3> OpenSpaces => new()
    {
        { "disc", [NavSurface.Disc(Flat(0f, 0f), 8f)], Flat(-5f, -3f), Flat(6f, 2f) },
        { "cross of boxes", [NavSurface.Box(Flat(0f, 0f), 16f, 6f), NavSurface.Box(Flat(0f, 0f), 6f, 16f), NavSurface.Disc(Flat(0f, 0f), 6f)], Flat(-6f, 1f), Flat(1f, 6f) },
    };

    [Theory]
    [MemberData(nameof(OpenSpaces))]
    public void PathInOpenSpace_IsStraightWithTwoCorners(string layout, NavSurface[] surfaces, Vector3 from, Vector3 to)
    {
        var mesh = Build(surfaces);
        // Within a single convex polygon a straight route is trivial. Several polygons mean the
        // route crosses shared edges and must still gain no extra corners.
        Assert.True(mesh.Polygons.Count > 1, $"{layout} should need several polygons for the funnel to matter");

        Assert.True(mesh.CalculatePath(from, to, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal([from, to], path.Corners);
    }

    /// <summary>
    /// The same trip is run in both directions, so the bend is tested once as a left turn and once
    /// as a right turn.
    /// </summary>
    [Theory]
    [InlineData(9f, 2f, 2f, 9f)]
    [InlineData(2f, 9f, 9f, 2f)]
    public void PathRoundAnL_BendsAtTheInnerCorner(float fromX, float fromZ, float toX, float toZ)
    {
        var mesh = LShape();

        Assert.True(mesh.CalculatePath(Flat(fromX, fromZ), Flat(toX, toZ), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(3, path.Corners.Count);
        // The L's inner corner is at (4, 4), and the edges of the two inset boxes meet at (3.5,
        // 3.5). One cell of slack covers the gridded outline.
        Assert.True(Vector3.Distance(path.Corners[1], Flat(3.5f, 3.5f)) < Cell, $"bend at {path.Corners[1]}");
        AssertPathOnMesh(mesh, path);
    }

    [Fact]
    public void PathThroughAZigzag_BendsAndStaysOnTheMesh()
    {
        // A zigzag of boxes: the straight line between the ends leaves the mesh, so the funnel must bend.
        var mesh = Build(
            NavSurface.Box(Flat(0f, 0f), 10f, 2f),
            NavSurface.Box(Flat(4f, 4f), 2f, 10f),
            NavSurface.Box(Flat(8f, 8f), 10f, 2f),
            NavSurface.Disc(Flat(12f, 8f), 2f));

        Assert.True(mesh.CalculatePath(Flat(-4f, 0f), Flat(12.5f, 8.5f), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The count includes both ends, so at least two bends are required. The upper limit
        // catches needless extra corners along the way.
        Assert.InRange(path.Corners.Count, 4, 6);
        AssertPathOnMesh(mesh, path);
    }
}
