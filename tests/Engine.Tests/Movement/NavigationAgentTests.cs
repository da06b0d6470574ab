/*
 * Drives the navigation agent inside CharacterMovement: planning on the current surface mesh,
 * following the path by walking, and warping. BuildL has to run before a plan is asked for, since
 * it creates both the platforms and their mesh. The agent plans on the mesh of the current surface
 * unless MeshOverride is set. With no surface at all, that mesh is empty and plans return false.
 */
using System.Numerics;
using Slapfall.Engine.Movement;
using Slapfall.Engine.Navigation;

namespace Slapfall.Engine.Tests.Movement;

public sealed class NavigationAgentTests : MovementFixture
{
    /// <summary>An L of two touching platforms, so the way from one arm's end to the other's turns a corner; and an island.</summary>
    private void BuildL()
    {
        // arm-z covers x from -2 to 2 and arm-x goes on from x = 2 to 8 for z from -6 to -2, so
        // they meet along that stretch. The island starts at x = 28 and touches neither.
        Platform(new Vector3(0f, 0f, 0f), 4f, 12f, name: "arm-z");
        Platform(new Vector3(5f, 0f, -4f), 6f, 4f, name: "arm-x");
        Platform(new Vector3(30f, 0f, 0f), 4f, 4f, name: "island");
        Surface();
    }

    [Fact]
    public void MoveToLocation_WalksAroundTheCorner_AndStopsShortOfTheEnd()
    {
        BuildL();
        var walker = Walker(new Vector3(0f, 0.05f, 5f));
        Seconds(0.3f);

        Assert.True(walker.MoveToLocation(new Vector3(7f, 0f, -4f)));
        // The straight line from (0, 5) to (7, -4) is about 11.4 long, so more than 12 proves that
        // the path goes round the corner.
        Assert.True(walker.Agent.RemainingDistance > 12f);
        float lowest = float.PositiveInfinity;
        // The limit of 400 steps (8 s) ends the loop even if the walker never arrives; the check
        // below then fails.
        for (int i = 0; i < 400 && walker.IsFollowingPath; i++)
        {
            Steps(1);
            // Taken at each step, because a dip over the water could be gone again by the end.
            lowest = MathF.Min(lowest, walker.Position.Y);
        }

        Assert.False(walker.IsFollowingPath);
        Assert.True(lowest > -0.1f, "never left the platforms");
        float left = Vector2.Distance(new Vector2(walker.Position.X, walker.Position.Z), new Vector2(7f, -4f));
        // The walker stops about StoppingDistance from the goal; the lower bound catches one that
        // runs on to the point itself.
        Assert.InRange(left, 0.6f, walker.Tuning.StoppingDistance + 0.1f);
        Assert.Equal(0f, walker.Agent.RemainingDistance);
    }

    [Theory]
    [InlineData(0f, -5f, NavPathStatus.Complete)]
    [InlineData(7f, -4f, NavPathStatus.Complete)]
    [InlineData(30f, 0f, NavPathStatus.Partial)]
    public void CalculatePath_IsCompleteOnlyOnTheSameIsland(float x, float z, NavPathStatus expected)
    {
        BuildL();
        var walker = Walker(new Vector3(0f, 0.05f, 5f));
        Steps(1);
        var path = new NavPath();

        // True is returned for a partial path as well, so a caller that must reach the goal has to
        // look at Status.
        Assert.True(walker.Agent.CalculatePath(new Vector3(x, 0f, z), path));
        Assert.Equal(expected, path.Status);
        Assert.False(walker.Agent.HasPath, "a calculated path is not followed");
    }

    [Fact]
    public void Warp_OffTheMesh_FailsAndDropsThePath()
    {
        BuildL();
        var walker = Walker(new Vector3(0f, 0.05f, 5f));
        Steps(1);
        walker.MoveToLocation(new Vector3(0f, 0f, -5f));

        // The nearest walkable ground is more than 7 units from here, far beyond the snap distance
        // of 1. The path is dropped even though the warp fails.
        Assert.False(walker.Agent.Warp(new Vector3(15f, 0f, 0f), 1f));
        Assert.False(walker.Agent.HasPath);
        Assert.True(walker.Agent.Warp(new Vector3(0.2f, 0.4f, 4f), 1f));
        // The warp moved the point straight down by 0.4 onto the top and kept X and Z.
        Assert.Equal(new Vector3(0.2f, 0f, 4f), walker.Agent.Position);
    }

    [Fact]
    public void AMeshOfItsOwn_IsPlannedOn_InsteadOfTheCurrentSurface()
    {
        BuildL();
        var walker = Walker(new Vector3(0f, 0.05f, 5f));
        Steps(1);
        // This mesh lies around x = 20, far from the walker at x = 0, so a plan that the surface
        // mesh could serve now has to fail.
        var own = Slapfall.Engine.Navigation.NavMeshBuilder.Build([Slapfall.Engine.Navigation.NavSurface.Box(new Vector3(20f, 0f, 0f), 4f, 4f)]);

        walker.Agent.MeshOverride = own;

        Assert.Same(own, walker.Agent.Mesh);
        Assert.False(walker.Agent.CalculatePath(new Vector3(0f, 0f, -4f), new NavPath()), "the current surface is no longer used");
        walker.Agent.MeshOverride = null;
        Assert.Same(NavMeshSurface.CurrentMesh(Engine), walker.Agent.Mesh);
    }

    [Fact]
    public void WithoutAMesh_PlansFailQuietly()
    {
        Platform(Vector3.Zero, 10f, 10f, walkable: false);
        var walker = Walker(new Vector3(0f, 0.05f, 0f));
        Seconds(0.3f);
        var start = walker.Position;

        // With no surface built, the current mesh is an empty one rather than null, so it can be
        // queried without a check.
        Assert.True(NavMeshSurface.CurrentMesh(Engine).IsEmpty);
        Assert.False(walker.MoveToLocation(new Vector3(3f, 0f, 3f)));
        Assert.False(walker.Agent.CalculatePath(new Vector3(3f, 0f, 3f), new NavPath()));
        Assert.False(walker.Agent.Warp(start));
        // With no path this agent reports 0, whereas a bare NavAgentState reports infinity.
        Assert.Equal(0f, walker.Agent.RemainingDistance);
        Seconds(0.5f);
        Assert.True(Vector3.Distance(start, walker.Position) < 0.01f);
    }
}
