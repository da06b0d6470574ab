using System.Numerics;
using Slapfall.Engine.Physics;
using static Slapfall.Engine.Tests.Physics.CrowdFixture;
using static Slapfall.Engine.Tests.Physics.PhysicsFixture;

namespace Slapfall.Engine.Tests.Physics;

/// <summary>
/// The grid's exact probes (<see cref="PhysicsWorld.RaycastNearExact"/>, <see cref="PhysicsWorld.SphereCastNear"/>)
/// steer the simulation, so they must give the world tree's answer to the last bit, not merely close to it.
/// </summary>
public sealed class ExactGridProbeTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.15f)]
    [InlineData(0.4f)]
    public void NearProbe_GivesTheTreesAnswerBitForBit_OverAMovingCrowd(float radius)
    {
        using var world = CrowdWorld();
        var walkers = world.Bodies.Where(b => b.MotionType == MotionType.Dynamic).ToList();
        for (int i = 0; i < walkers.Count; i++)
        {
            walkers[i].Velocity = new Vector3(MathF.Cos(i), 0.1f * MathF.Sin(3f * i), MathF.Sin(i));
        }

        int hits = 0;
        var casts = Rays().Concat(Drops()).ToArray();
        for (int step = 0; step < 3; step++)
        {
            Run(world, 5);
            for (int i = 0; i < casts.Length; i++)
            {
                var (origin, direction, length) = casts[i];
                int mask = i % 3 == 0 ? ~(1 << CrowdLayer) : PhysicsWorld.AllLayers;
                var ignore = i % 5 == 0 ? walkers[i % walkers.Count] : null;
                bool tree = Cast(world, radius, near: false, origin, direction, length, mask, ignore, out var expected);
                bool grid = Cast(world, radius, near: true, origin, direction, length, mask, ignore, out var actual);

                Assert.True(tree == grid, $"cast {i} (radius {radius}) from {origin} along {direction}: tree {tree}, grid {grid}");
                if (tree)
                {
                    hits++;
                    AssertSameHit(expected, actual);
                }
            }
        }

        Assert.True(hits > 300, $"only {hits} casts hit");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void NearProbe_NamesTheLowerId_OfTwoTopsMetAtOnce(float radius)
    {
        using var world = ZeroGravityWorld();
        // The wide slab sits in coarse cells, the small crate in fine ones, which a cast looks through first.
        var slab = world.CreateBody(MotionType.Static, new Vector3(0f, -0.5f, 0f), "slab");
        slab.AddBox(new Vector3(6f, 1f, 6f), Vector3.Zero);
        var crate = AddBox(world, new Vector3(0.5f, -0.5f, 0.5f), 1f, MotionType.Static);
        var origin = new Vector3(0.5f, 2f, 0.5f);

        Assert.True(Cast(world, radius, near: false, origin, -Vector3.UnitY, 3f, PhysicsWorld.AllLayers, null, out var expected));
        Assert.True(Cast(world, radius, near: true, origin, -Vector3.UnitY, 3f, PhysicsWorld.AllLayers, null, out var actual));

        Assert.Same(slab.Colliders[0].Id < crate.Colliders[0].Id ? slab : crate, actual.Body);
        AssertSameHit(expected, actual);
    }

    [Fact]
    public void RaycastNearExact_LooksThroughTheIgnoreGroup_LikeRaycast()
    {
        using var world = ZeroGravityWorld();
        var bone = AddBox(world, new Vector3(1f, 0f, 0f), 0.5f, MotionType.Static);
        bone.IgnoreGroup = 7;
        var wall = AddBox(world, new Vector3(3f, 0f, 0f), 0.5f, MotionType.Static);

        (int Group, PhysicsBody Expected)[] cases = [(0, bone), (7, wall), (8, bone)];
        foreach (var (group, expected) in cases)
        {
            Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitX, 5f, PhysicsWorld.AllLayers, out var tree, ignoreGroup: group));
            Assert.True(world.RaycastNearExact(Vector3.Zero, Vector3.UnitX, 5f, PhysicsWorld.AllLayers, out var grid, ignoreGroup: group));
            Assert.Same(expected, grid.Body);
            AssertSameHit(tree, grid);
        }
    }

    /// <summary>A ray (radius 0) or a swept sphere, through the world's tree or through the grid.</summary>
    internal static bool Cast(PhysicsWorld world, float radius, bool near, Vector3 origin, Vector3 direction, float length, int mask, PhysicsBody? ignore, out RaycastHit hit)
    {
        if (radius > 0f)
        {
            return near
                ? world.SphereCastNear(origin, radius, direction, length, mask, out hit, ignore)
                : world.SphereCast(origin, radius, direction, length, mask, out hit, ignore);
        }

        return near
            ? world.RaycastNearExact(origin, direction, length, mask, out hit, ignore)
            : world.Raycast(origin, direction, length, mask, out hit, ignore);
    }

    internal static void AssertSameHit(RaycastHit expected, RaycastHit actual)
    {
        Assert.Same(expected.Collider, actual.Collider);
        Assert.Equal(expected.Distance, actual.Distance);
        Assert.Equal(expected.Point, actual.Point);
        Assert.Equal(expected.Normal, actual.Normal);
    }
}
