/*
 * Holds the grid-based casts to the answers of the tree-based ones, and checks that they allocate
 * nothing once warm. Most scenes are queried through both paths, with Raycast as the reference for
 * RaycastNear. The grid keeps data between queries, so one test fills it first and then changes
 * the world in several ways to catch stale answers. The closed-form capsule test is also checked
 * alone, against distances worked out by hand.
 */
using System.Numerics;
using Slapfall.Engine.Physics;
using static Slapfall.Engine.Tests.Physics.CrowdFixture;
using static Slapfall.Engine.Tests.Physics.PhysicsFixture;

namespace Slapfall.Engine.Tests.Physics;

public sealed class RaycastNearTests
{
    /// <summary>The tree's iterative capsule test and the closed form agree this closely.</summary>
    private const float Agreement = 2e-3f;
    /// <summary>
    /// Upper limits for the allocation test: at most 3 * 20 = 60 measured frames after the first
    /// one.
    /// </summary>
    private const int WarmStretches = 3;
    private const int FramesPerStretch = 20;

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
                // A dot product above 0.99 allows the two unit normals to differ by about 8
                // degrees.
                Assert.True(Vector3.Dot(expected.Normal, actual.Normal) > 0.99f, $"normals {expected.Normal} and {actual.Normal}");
            }
        }

        // The rays must reach the crowd, not merely miss everything alike.
        Assert.True(hits > 50, $"only {hits} rays hit");
    }

    /// <summary>
    /// Each name selects a case in the switch of the test below. A new one also has to join the
    /// list of expected hits there if the ray should meet something after it.
    /// </summary>
    public static TheoryData<string> Changes => new() { "teleport", "create", "remove", "layer", "disable", "step", "resize" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void RaycastNear_SeesChangesMadeAfterTheGridWasFilled(string change)
    {
        using var world = ZeroGravityWorld();
        AddGround(world);
        var mover = AddCapsule(world, new Vector3(10f, 1f, 10f));
        var origin = new Vector3(-3f, 1f, 0f);
        // This query has to come before the change, so that the grid holds the old state. The ray
        // runs from x = -3 to 3 at y = 1, above the ground and far from the mover, hence the miss.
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
                // For removal, layer and disabling, the mover is first brought into the ray and
                // seen there. The final miss then comes from the change itself and not from the
                // mover's distant start.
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
                // Covers the 4 units to z = 0 in 10 steps of 0.02, so at 20 units per second, and
                // the ray meets the mover only if the grid follows motion made by stepping.
                mover.Velocity = new Vector3(0f, 0f, -4f / (10 * Dt));
                Run(world, 10);
                break;
            case "resize":
                mover.Teleport(new Vector3(0f, 1f, 3f));
                // The centre stays 3 away from the ray's line; only the new radius of 3.5 brings
                // the surface across it.
                mover.Colliders[0].SetCapsule(3.5f, 8f, Vector3.Zero);
                break;
        }

        bool tree = world.Raycast(origin, Vector3.UnitX, 6f, ~(1 << PropLayer), out var expected);
        bool grid = world.RaycastNear(origin, Vector3.UnitX, 6f, ~(1 << PropLayer), out var actual);

        Assert.Equal(tree, grid);
        // The other three changes take the mover out of the query, so tree and grid must both
        // miss. Without this check, both could be wrong in the same way.
        Assert.Equal(change is "teleport" or "create" or "step" or "resize", grid);
        if (tree)
        {
            Assert.Same(expected.Collider, actual.Collider);
            Assert.Equal(expected.Distance, actual.Distance, Agreement);
        }

        // The exact probes read the same grid and must see the change as well.
        foreach (float radius in new[] { 0f, 0.2f })
        {
            // The same cast is made twice, with only the near flag differing, for a zero and a
            // non-zero radius.
            bool exactTree = ExactGridProbeTests.Cast(world, radius, near: false, origin, Vector3.UnitX, 6f, ~(1 << PropLayer), null, out var exactExpected);
            bool exactGrid = ExactGridProbeTests.Cast(world, radius, near: true, origin, Vector3.UnitX, 6f, ~(1 << PropLayer), null, out var exactActual);
            Assert.Equal(exactTree, exactGrid);
            if (exactTree)
            {
                ExactGridProbeTests.AssertSameHit(exactExpected, exactActual);
            }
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
        // The ray starts inside its own capsule, which therefore wins until it is ignored. Then
        // the crate is next, or the mist before it if triggers count. Masking out the crate's
        // layer leaves the wall, and the last mask matches nothing that is not ignored.
        foreach (var (mask, ignore, triggers, expected) in cases)
        {
            bool found = world.RaycastNear(origin, Vector3.UnitX, 5f, mask, out var hit, ignore, triggers);
            Assert.Equal(expected is not null, found);
            // The hit is read only after a success; a miss compares null with null.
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
        // The crate lies within the slab's footprint and both tops are at y = 0, so a ray from y =
        // 2 meets them at the same distance of 2.
        var crate = AddBox(world, new Vector3(0.5f, -0.5f, 0.5f), 1f, MotionType.Static);

        Assert.True(world.RaycastNear(new Vector3(0.5f, 2f, 0.5f), -Vector3.UnitY, 3f, PhysicsWorld.AllLayers, out var hit));

        Assert.Equal(2f, hit.Distance, 1e-4f);
        // Stopping at the first hit in the fine cells would name the crate whatever the ids are.
        // The expected body is picked by comparing ids, so the test does not lean on creation
        // order.
        Assert.Same(slab.Colliders[0].Id < crate.Colliders[0].Id ? slab : crate, hit.Body);
    }

    [Fact]
    public void GridCasts_MakeNoGarbageOnceWarm_AcrossStepsAndWarps()
    {
        using var world = CrowdWorld();
        var walkers = world.Bodies.Where(b => b.MotionType == MotionType.Dynamic).ToList();
        for (int i = 0; i < walkers.Count; i++)
        {
            // Unit speeds in different directions keep the walkers moving, so the grid has to take
            // in new positions every frame.
            walkers[i].Velocity = new Vector3(MathF.Cos(i), 0f, MathF.Sin(i));
        }

        // Turned into an array up front, so that enumerating the rays does not allocate inside the
        // measured part.
        var rays = Rays().ToArray();
        long allocated = 0;

        void Frame(int frame)
        {
            // Stepping comes before the first reading of the counter, so what the step allocates
            // is not charged to the casts.
            world.Step(Dt);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < rays.Length; i++)
            {
                var (origin, direction, length) = rays[i];
                world.RaycastNear(origin, direction, length, PhysicsWorld.AllLayers, out _);
                world.RaycastNearExact(origin, -Vector3.UnitY, 1f, PhysicsWorld.AllLayers, out _);
                world.SphereCastNear(origin, 0.3f, -Vector3.UnitY, 1f, PhysicsWorld.AllLayers, out _);
                if (i % 20 == 0)
                {
                    // What a warp tells the grid (the warp itself is the body's business).
                    world.NoteMoved(walkers[(i / 20 + frame) % walkers.Count]);
                }
            }

            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Garbage made every frame shows in every stretch; a one-off (the runtime swapping in optimised code while
        // a loaded machine delays it) shows in one stretch only, so the last of a few stretches counts.
        Frame(0);
        int frame = 1;
        for (int stretch = 0; stretch < WarmStretches; stretch++)
        {
            // Drops what the first frame or the previous stretch allocated, so each stretch is
            // judged by itself.
            allocated = 0;
            for (int end = frame + FramesPerStretch; frame < end; frame++)
            {
                Frame(frame);
            }

            // One clean stretch is enough. If none is clean, the total of the last one remains and
            // fails the assertion below.
            if (allocated == 0)
            {
                break;
            }
        }

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The capsule stands on the Y axis from -1 to 1 with radius 0.5. At height 0.9 the ray is 0.4
    /// above the cap's centre, where the cap is 0.3 wide to each side, so it travels 3 - 0.3 = 2.7.
    /// Likewise, at z = 0.4 the lower cap starts at y = -0.8, giving 2.2. A start inside gives
    /// zero, and a capsule behind the ray is a miss.
    /// </summary>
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
            // A start inside yields a zero normal here, whereas other hits must give one of unit
            // length.
            Assert.Equal(lambda == 0f ? 0f : 1f, normal.Length(), 1e-4f);
        }
    }
}
