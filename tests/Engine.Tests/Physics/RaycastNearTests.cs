using System.Numerics;
using Slapfall.Engine.Physics;
using static Slapfall.Engine.Tests.Physics.PhysicsFixture;

namespace Slapfall.Engine.Tests.Physics;

public sealed class RaycastNearTests
{
    private const int CrowdLayer = 3;
    private const int PropLayer = 4;

    /// <summary>The tree's iterative capsule test and the closed form agree this closely.</summary>
    private const float Agreement = 2e-3f;

    [Fact]
    public void RaycastNear_AgreesWithRaycast_OverACrowdOfShapes()
    {
        using var world = CrowdWorld();
        int hits = 0;
        foreach (var (origin, direction, length) in Rays())
        {
            bool tree = world.Raycast(origin, direction, length, PhysicsWorld.AllLayers, out var expected);
            bool grid = world.RaycastNear(origin, direction, length, PhysicsWorld.AllLayers, out var actual);

            Assert.True(tree == grid, $"ray from {origin} along {direction} over {length}: tree {tree}, grid {grid}");
            if (tree)
            {
                hits++;
                Assert.Same(expected.Collider, actual.Collider);
                Assert.Equal(expected.Distance, actual.Distance, Agreement);
                Assert.True(Vector3.Dot(expected.Normal, actual.Normal) > 0.99f, $"normals {expected.Normal} and {actual.Normal}");
            }
        }

        // The rays must reach the crowd, not merely miss everything alike.
        Assert.True(hits > 50, $"only {hits} rays hit");
    }

    public static TheoryData<string> Changes => new() { "teleport", "create", "remove", "layer", "disable", "step", "resize" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void RaycastNear_SeesChangesMadeAfterTheGridWasFilled(string change)
    {
        using var world = ZeroGravityWorld();
        AddGround(world);
        var mover = AddCapsule(world, new Vector3(10f, 1f, 10f));
        var origin = new Vector3(-3f, 1f, 0f);
        Assert.False(world.RaycastNear(origin, Vector3.UnitX, 6f, ~(1 << PropLayer), out _));

        switch (change)
        {
            case "teleport":
                mover.Teleport(new Vector3(0f, 1f, 0f));
                break;
            case "create":
                AddCapsule(world, new Vector3(0f, 1f, 0f));
                break;
            case "remove":
                mover.Teleport(new Vector3(0f, 1f, 0f));
                Assert.True(world.RaycastNear(origin, Vector3.UnitX, 6f, ~(1 << PropLayer), out _));
                world.Remove(mover);
                break;
            case "layer":
                mover.Teleport(new Vector3(0f, 1f, 0f));
                Assert.True(world.RaycastNear(origin, Vector3.UnitX, 6f, ~(1 << PropLayer), out _));
                mover.Layer = PropLayer;
                break;
            case "disable":
                mover.Teleport(new Vector3(0f, 1f, 0f));
                Assert.True(world.RaycastNear(origin, Vector3.UnitX, 6f, ~(1 << PropLayer), out _));
                mover.Colliders[0].Enabled = false;
                break;
            case "step":
                mover.Teleport(new Vector3(0f, 1f, 4f));
                mover.Velocity = new Vector3(0f, 0f, -4f / (10 * Dt));
                Run(world, 10);
                break;
            case "resize":
                mover.Teleport(new Vector3(0f, 1f, 3f));
                mover.Colliders[0].SetCapsule(3.5f, 8f, Vector3.Zero);
                break;
        }

        bool tree = world.Raycast(origin, Vector3.UnitX, 6f, ~(1 << PropLayer), out var expected);
        bool grid = world.RaycastNear(origin, Vector3.UnitX, 6f, ~(1 << PropLayer), out var actual);

        Assert.Equal(tree, grid);
        Assert.Equal(change is "teleport" or "create" or "step" or "resize", grid);
        if (tree)
        {
            Assert.Same(expected.Collider, actual.Collider);
            Assert.Equal(expected.Distance, actual.Distance, Agreement);
        }
    }

    [Fact]
    public void RaycastNear_FiltersLikeRaycast_ByMaskIgnoreAndTriggers()
    {
        using var world = ZeroGravityWorld();
        var own = AddCapsule(world, new Vector3(0f, 1f, 0f));
        var mist = AddBox(world, new Vector3(1f, 1f, 0f), 0.5f, MotionType.Static);
        mist.Colliders[0].IsTrigger = true;
        var crate = AddBox(world, new Vector3(2f, 1f, 0f), 0.5f, MotionType.Static);
        crate.Layer = PropLayer;
        var wall = AddBox(world, new Vector3(3f, 1f, 0f), 0.5f, MotionType.Static);
        var origin = new Vector3(0f, 1f, 0f);

        (int Mask, PhysicsBody? Ignore, bool Triggers, PhysicsBody? Expected)[] cases =
        [
            (PhysicsWorld.AllLayers, null, false, own),
            (PhysicsWorld.AllLayers, own, false, crate),
            (PhysicsWorld.AllLayers, own, true, mist),
            (~(1 << PropLayer), own, false, wall),
            (1 << CrowdLayer, own, true, null),
        ];
        foreach (var (mask, ignore, triggers, expected) in cases)
        {
            bool found = world.RaycastNear(origin, Vector3.UnitX, 5f, mask, out var hit, ignore, triggers);
            Assert.Equal(expected is not null, found);
            Assert.Same(expected, found ? hit.Body : null);
        }
    }

    [Fact]
    public void RaycastNear_NamesTheLowerId_OfTwoTopsMetAtOnce()
    {
        using var world = ZeroGravityWorld();
        // The wide slab sits in coarse cells, the small crate in fine ones, which a ray looks through first.
        var slab = world.CreateBody(MotionType.Static, new Vector3(0f, -0.5f, 0f), "slab");
        slab.AddBox(new Vector3(6f, 1f, 6f), Vector3.Zero);
        var crate = AddBox(world, new Vector3(0.5f, -0.5f, 0.5f), 1f, MotionType.Static);

        Assert.True(world.RaycastNear(new Vector3(0.5f, 2f, 0.5f), -Vector3.UnitY, 3f, PhysicsWorld.AllLayers, out var hit));

        Assert.Equal(2f, hit.Distance, 1e-4f);
        Assert.Same(slab.Colliders[0].Id < crate.Colliders[0].Id ? slab : crate, hit.Body);
    }

    [Fact]
    public void RaycastNear_MakesNoGarbageOnceWarm_AcrossStepsAndWarps()
    {
        using var world = CrowdWorld();
        var walkers = world.Bodies.Where(b => b.MotionType == MotionType.Dynamic).ToList();
        for (int i = 0; i < walkers.Count; i++)
        {
            walkers[i].Velocity = new Vector3(MathF.Cos(i), 0f, MathF.Sin(i));
        }

        var rays = Rays().ToArray();
        long allocated = 0;

        void Frame(int frame)
        {
            world.Step(Dt);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < rays.Length; i++)
            {
                var (origin, direction, length) = rays[i];
                world.RaycastNear(origin, direction, length, PhysicsWorld.AllLayers, out _);
                if (i % 20 == 0)
                {
                    // What a warp tells the grid (the warp itself is the body's business).
                    world.NoteMoved(walkers[(i / 20 + frame) % walkers.Count]);
                }
            }

            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Frame(0);
        allocated = 0;
        for (int frame = 1; frame <= 20; frame++)
        {
            Frame(frame);
        }

        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(-3f, 0f, 0f, 1f, 0f, 0f, true, 2.5f)]
    [InlineData(0f, 3f, 0f, 0f, -1f, 0f, true, 2f)]
    [InlineData(-3f, 0.9f, 0f, 1f, 0f, 0f, true, 2.7f)]
    [InlineData(-3f, 0f, 0.6f, 1f, 0f, 0f, false, 0f)]
    [InlineData(0f, 0.2f, 0.1f, 1f, 0f, 0f, true, 0f)]
    [InlineData(3f, 0f, 0f, 1f, 0f, 0f, false, 0f)]
    [InlineData(0f, -3f, 0.4f, 0f, 1f, 0f, true, 2.2f)]
    public void CapsuleRay_MeetsTheSideTheCapsOrNothing(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float distance)
    {
        bool found = CapsuleRay.Cast(Vector3.Zero, Vector3.UnitY, 0.5f, 0.5f, new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var normal, out float lambda);

        Assert.Equal(hits, found);
        if (hits)
        {
            Assert.Equal(distance, lambda, 1e-4f);
            Assert.Equal(lambda == 0f ? 0f : 1f, normal.Length(), 1e-4f);
        }
    }

    private static PhysicsBody AddCapsule(PhysicsWorld world, Vector3 position, MotionType type = MotionType.Dynamic)
    {
        var body = world.CreateBody(type, position, "capsule");
        body.AddCapsule(0.35f, 1.8f, Vector3.Zero);
        body.Layer = CrowdLayer;
        return body;
    }

    /// <summary>A platform, a crowd of capsules (some leaning), spheres, turned boxes and a long wall, spread over 30 m.</summary>
    private static PhysicsWorld CrowdWorld()
    {
        var world = ZeroGravityWorld();
        AddGround(world);
        var wall = world.CreateBody(MotionType.Static, new Vector3(0f, 1f, 12f), "wall");
        wall.AddBox(new Vector3(40f, 2f, 0.5f), Vector3.Zero);
        for (int i = 0; i < 60; i++)
        {
            var at = new Vector3(Wave(i, 0.37f) * 14f, 0.9f, Wave(i, 0.61f) * 10f);
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, i % 4 == 0 ? 0.6f : 0f);
            switch (i % 3)
            {
                case 0:
                    AddCapsule(world, at).Rotation = tilt;
                    break;
                case 1:
                    AddSphere(world, at, 0.3f + 0.05f * (i % 5));
                    break;
                default:
                    var box = world.CreateBody(MotionType.Kinematic, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, i), "crate");
                    box.AddBox(new Vector3(0.6f, 0.8f, 0.4f), new Vector3(0.2f, 0f, 0f));
                    box.Layer = PropLayer;
                    break;
            }
        }

        return world;
    }

    /// <summary>Rays in every direction from points over the crowd, short ones and long ones, some starting inside a shape.</summary>
    private static IEnumerable<(Vector3 Origin, Vector3 Direction, float Length)> Rays()
    {
        for (int i = 0; i < 400; i++)
        {
            var origin = new Vector3(Wave(i, 0.23f) * 15f, 0.2f + 1.6f * (0.5f + 0.5f * Wave(i, 0.71f)), Wave(i, 0.43f) * 11f);
            float angle = i * 2.399f;
            var direction = new Vector3(MathF.Cos(angle), i % 7 == 0 ? -0.5f : 0.05f * Wave(i, 0.9f), MathF.Sin(angle));
            float length = i % 10 == 0 ? 20f : 1.5f + 3f * (0.5f + 0.5f * Wave(i, 0.17f));
            yield return (origin, direction, length);
        }
    }

    private static float Wave(int i, float rate) => MathF.Sin(i * rate * 12.9898f + rate * 78.233f);
}
