/*
 * Feeds NavMeshBuilder surfaces and settings that cannot be used and checks that it neither throws
 * nor returns null. Bad surfaces are skipped, each with a warning, and bad settings give way to
 * defaults. If nothing usable remains, the mesh is empty and its queries report failure through
 * their return values. The last test covers input that is valid but far too large.
 */
using System.Numerics;
using Slapfall.Engine.Navigation;
using static Slapfall.Engine.Tests.Navigation.NavTestWorlds;

namespace Slapfall.Engine.Tests.Navigation;

public class NavDegenerateInputTests
{
    /// <summary>
    /// The text of each row names the case in a failure message. In the last row the default agent
    /// radius of 0.5 leaves nothing: a width of 0.9 loses 0.5 on each side, and the disc's radius
    /// of 0.45 is smaller than the inset.
    /// </summary>
    public static TheoryData<string, NavSurface?[]?> Nothing => new()
    {
        { "null list", null },
        { "empty list", [] },
        { "null entry", [null] },
        { "zero-size box", [NavSurface.Box(Flat(0f, 0f), 0f, 5f)] },
        { "negative box", [NavSurface.Box(Flat(0f, 0f), -4f, 4f)] },
        { "zero disc", [NavSurface.Disc(Flat(0f, 0f), 0f)] },
        { "negative disc", [NavSurface.Disc(Flat(0f, 0f), -3f)] },
        { "NaN centre", [NavSurface.Box(new Vector3(float.NaN, 0f, 0f), 4f, 4f)] },
        { "infinite top", [NavSurface.Disc(new Vector3(0f, float.PositiveInfinity, 0f), 4f)] },
        { "infinite size", [NavSurface.Box(Flat(0f, 0f), float.PositiveInfinity, 4f)] },
        { "NaN yaw", [NavSurface.Box(Flat(0f, 0f), 4f, 4f, float.NaN)] },
        { "unknown shape", [new NavSurface((NavSurfaceShape)7, Vector2.Zero, 0f, new Vector2(4f, 4f), 2f, 0f)] },
        { "narrower than the agent", [NavSurface.Box(Flat(0f, 0f), 0.9f, 20f), NavSurface.Disc(Flat(5f, 0f), 0.45f)] },
    };

    [Theory]
    [MemberData(nameof(Nothing))]
    public void DegenerateSurfaces_GiveAnEmptyMeshWhoseQueriesFailQuietly(string layout, NavSurface?[]? surfaces)
    {
        var mesh = NavMeshBuilder.Build(surfaces);
        var path = new NavPath();
        var agent = new NavAgentState();

        Assert.True(mesh.IsEmpty, layout);
        // Even an unlimited search distance finds nothing, so the failure comes from the empty
        // mesh and not from the range.
        Assert.False(mesh.SamplePosition(Vector3.Zero, float.PositiveInfinity, out _));
        Assert.False(mesh.CalculatePath(Vector3.Zero, Vector3.One, path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Equal(0, mesh.CalculateTriangulation().TriangleCount);
        Assert.False(mesh.CalculateTriangulation().RandomPoint(0.5f, 0.5f, 0.5f, out _));
        // -1 stands for "on no island", as real islands count from 0.
        Assert.Equal(-1, mesh.IslandOf(Vector3.Zero));
        Assert.False(agent.Warp(mesh, Vector3.Zero));
        Assert.False(agent.SetDestination(mesh, Vector3.One));
    }

    [Fact]
    public void DegenerateSurfaces_AreSkippedWithAWarningAndTheRestStillBuilds()
    {
        // Warnings number surfaces by their place in the list, and null entries count too, so the
        // null here is surface 1 and the sound box is surface 2.
        var mesh = NavMeshBuilder.Build([NavSurface.Disc(Flat(0f, 0f), -1f), null, NavSurface.Box(Flat(0f, 0f), 4f, 4f)]);

        Assert.Equal(1, mesh.IslandCount);
        Assert.Equal(2, mesh.Warnings.Count);
        Assert.Contains("surface 0", mesh.Warnings[0]);
        Assert.Contains("surface 1", mesh.Warnings[1]);
    }

    /// <summary>
    /// Each row spoils one setting and leaves the others at their defaults, so exactly one warning
    /// is due and the repaired settings equal a fresh set.
    /// </summary>
    public static TheoryData<string, NavBuildSettings> BadSettings => new()
    {
        { "NaN radius", new NavBuildSettings { AgentRadius = float.NaN } },
        { "negative radius", new NavBuildSettings { AgentRadius = -1f } },
        { "zero cell", new NavBuildSettings { CellSize = 0f } },
        { "infinite cell", new NavBuildSettings { CellSize = float.PositiveInfinity } },
        { "negative step", new NavBuildSettings { MaxStepHeight = -0.1f } },
        { "NaN snap", new NavBuildSettings { SnapDistance = float.NaN } },
        { "no cells", new NavBuildSettings { MaxCells = 0 } },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void BadSettings_FallBackToDefaultsWithAWarning(string problem, NavBuildSettings settings)
    {
        var mesh = NavMeshBuilder.Build([NavSurface.Box(Flat(0f, 0f), 6f, 6f)], settings);

        Assert.Single(mesh.Warnings);
        // The mesh reports the settings it was really built with, not the ones handed in.
        Assert.Equal(new NavBuildSettings(), mesh.Settings);
        // A 6 by 6 box loses the default radius of 0.5 on each side, which leaves 5 by 5 = 25.
        Assert.Equal(25f, mesh.CalculateTriangulation().TotalArea, Tolerance);
        Assert.False(mesh.IsEmpty, problem);
    }

    [Fact]
    public void HugeSurface_IsBuiltWithCoarserCellsUnderTheCap()
    {
        // The surface has an area of 1e10, so covering it with 10,000 square cells takes cells
        // about 1000 units wide.
        var settings = new NavBuildSettings { MaxCells = 10_000 };

        var mesh = NavMeshBuilder.Build([NavSurface.Box(Flat(0f, 0f), 1e5f, 1e5f)], settings);

        // Assert.Single hands back the one warning, so this checks both the count and the text.
        Assert.Contains("cap", Assert.Single(mesh.Warnings));
        Assert.True(mesh.SamplePosition(Vector3.Zero, 1f, out _));
        // Both points lie well inside the half size of 50,000, so coarse cells must not cost them
        // their connection.
        Assert.True(mesh.CalculatePath(Flat(-1e4f, 0f), Flat(1e4f, 3e4f), new NavPath()));
    }
}
