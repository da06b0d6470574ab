/*
 * Tests NavAgentState, the path-following state that works without an engine. The caller owns the
 * movement: it sets Position, plans with SetDestination or SetPath, heads for SteeringTarget and
 * reports each new position through Advance, which moves on to the next corner. The tests also fix
 * what failing calls do to a path already held, which differs between planning and warping.
 */
using System.Numerics;
using Slapfall.Engine.Navigation;
using static Slapfall.Engine.Tests.Navigation.NavTestWorlds;

namespace Slapfall.Engine.Tests.Navigation;

public class NavAgentStateTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees a mesh used by
    /// another.
    /// </summary>
    private readonly NavMesh mesh = LShape();

    [Fact]
    public void WithoutAPath_RemainingDistanceIsInfiniteAndTheTargetIsItsOwnPosition()
    {
        var agent = new NavAgentState { Position = Flat(9f, 2f) };

        Assert.False(agent.HasPath);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        // Infinity keeps a check such as "remaining distance below x" from taking an agent without
        // a path for one that has arrived.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        // The way to the target is then a zero vector, which cannot be normalised, so callers
        // should ask HasPath first.
        Assert.Equal(agent.Position, agent.SteeringTarget);
    }

    [Fact]
    public void FollowingThePath_PassesEveryCornerAndRemainingDistanceShrinksToZero()
    {
        var agent = new NavAgentState { Position = Flat(9f, 2f) };
        Assert.True(agent.SetDestination(mesh, Flat(2f, 9f)));
        Assert.Equal(agent.Path.Length, agent.RemainingDistance, Tolerance);
        // Corner 0 is the start itself, so the first one to head for is corner 1, the bend.
        Assert.Equal(agent.Path.Corners[1], agent.SteeringTarget);

        const float stepLength = 0.07f;
        float previous = agent.RemainingDistance;
        for (int step = 0; step < 1000 && agent.RemainingDistance > 1e-3f; step++)
        {
            var toTarget = agent.SteeringTarget - agent.Position;
            // Cutting the last move to the distance left puts the agent exactly on the corner
            // instead of beyond it.
            float move = MathF.Min(stepLength, toTarget.Length());
            agent.Advance(agent.Position + Vector3.Normalize(toTarget) * move);
            // The small allowance is for rounding; apart from that the distance may never grow.
            Assert.True(agent.RemainingDistance <= previous + 1e-4f, $"remaining distance grew at step {step}");
            previous = agent.RemainingDistance;
        }

        Assert.True(agent.HasPath);
        // The path has three corners, and the index stays on the last one, 2, after arrival. The
        // path is kept as well, so arrival shows in the distance and not in HasPath.
        Assert.Equal(2, agent.NextCornerIndex);
        Assert.Equal(0f, agent.RemainingDistance, Tolerance);
        Assert.Equal(Flat(2f, 9f), agent.Position);
        Assert.Equal(Flat(2f, 9f), agent.Destination);
    }

    [Fact]
    public void Advance_PopsACornerTheAgentOvershotWithinItsRadius()
    {
        var agent = new NavAgentState { Position = Flat(9f, 2f), CornerReachedDistance = 0.05f };
        agent.SetDestination(mesh, Flat(2f, 9f));
        var bend = agent.SteeringTarget;

        // This is about 0.32 past the bend, well outside the reached distance of 0.05, so the
        // corner has to be dropped for having been passed, not for being close.
        agent.Advance(bend + Flat(-0.3f, 0.1f));

        Assert.Equal(2, agent.NextCornerIndex);
        Assert.Equal(Flat(2f, 9f), agent.SteeringTarget);
    }

    [Fact]
    public void SetDestinationFromOffTheMesh_FailsAndDropsTheOldPath()
    {
        var agent = new NavAgentState { Position = Flat(9f, 2f) };
        agent.SetDestination(mesh, Flat(2f, 9f));
        // Setting Position alone leaves the old path in place; it is the failed plan below that
        // drops it.
        agent.Position = Flat(30f, 30f);

        Assert.False(agent.SetDestination(mesh, Flat(2f, 9f)));

        Assert.False(agent.HasPath);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
    }

    /// <summary>
    /// The walkable area ends at 9.5 along one arm and 3.5 across the other, so the first two
    /// points move by 1.5. The third is too far away, and the agent stays at (9, 2).
    /// </summary>
    [Theory]
    [InlineData(11f, 2f, true, 9.5f, 2f)]
    [InlineData(5f, 7f, true, 3.5f, 7f)]
    [InlineData(20f, 20f, false, 9f, 2f)]
    public void Warp_SnapsOntoTheMeshAndClearsThePath(float x, float z, bool expected, float expectedX, float expectedZ)
    {
        var agent = new NavAgentState { Position = Flat(9f, 2f) };
        agent.SetDestination(mesh, Flat(2f, 9f));

        Assert.Equal(expected, agent.Warp(mesh, Flat(x, z)));

        Assert.Equal(expectedX, agent.Position.X, Tolerance);
        Assert.Equal(expectedZ, agent.Position.Z, Tolerance);
        // A failed warp keeps the path, unlike a failed SetDestination.
        Assert.Equal(!expected, agent.HasPath);
    }

    [Fact]
    public void SetPath_FollowsACopyOfAPathCalculatedAhead()
    {
        var agent = new NavAgentState { Position = Flat(9f, 2f) };
        var planned = new NavPath();
        Assert.True(agent.CalculatePath(mesh, Flat(2f, 9f), planned));
        Assert.False(agent.HasPath);

        Assert.True(agent.SetPath(planned));
        // Emptying the caller's path afterwards must not touch the agent, which shows that SetPath
        // took a copy.
        planned.Clear();

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.Equal(3, agent.Path.Corners.Count);
        // Setting an empty path fails and also drops the one the agent was following.
        Assert.False(agent.SetPath(planned));
        Assert.False(agent.HasPath);
    }
}
