/*
 * Compares the casts that go through the world's grid with the same casts through its tree, which
 * serves as the reference. Cast picks the ray or sphere version of either path, and AssertSameHit
 * then demands equal results without tolerance. The scenes cover a moving crowd, two surfaces met
 * at the same distance, turned boxes hit near their edges, a near miss by a hair, and ignore
 * groups. Tests with many casts also count their hits, so that they cannot pass by hitting
 * nothing.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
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
            // Giving the bodies different headings, at a speed of about 1, makes the crowd change
            // cells and mix between rounds.
            walkers[i].Velocity = new Vector3(MathF.Cos(i), 0.1f * MathF.Sin(3f * i), MathF.Sin(i));
        }

        int hits = 0;
        // That makes 400 rays and 300 drops, repeated in three rounds.
        var casts = Rays().Concat(Drops()).ToArray();
        for (int step = 0; step < 3; step++)
        {
            // The crowd moves on before every round, so the grid has to keep up with new positions
            // and is not compared just once on a fresh scene.
            Run(world, 5);
            for (int i = 0; i < casts.Length; i++)
            {
                var (origin, direction, length) = casts[i];
                // Every third cast leaves out the crowd layer by clearing bit 3 of the mask, and
                // every fifth ignores one of the walkers. A cast whose number divides by 15 does
                // both.
                int mask = i % 3 == 0 ? ~(1 << CrowdLayer) : PhysicsWorld.AllLayers;
                var ignore = i % 5 == 0 ? walkers[i % walkers.Count] : null;
                bool tree = Cast(world, radius, near: false, origin, direction, length, mask, ignore, out var expected);
                bool grid = Cast(world, radius, near: true, origin, direction, length, mask, ignore, out var actual);

                // Whether anything was hit must agree first; the hit details mean something only
                // when both found one.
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
        // The crate stands inside the slab's outline with its top also at y = 0, so a cast from
        // above meets both at exactly the same distance.
        var crate = AddBox(world, new Vector3(0.5f, -0.5f, 0.5f), 1f, MotionType.Static);
        var origin = new Vector3(0.5f, 2f, 0.5f);

        Assert.True(Cast(world, radius, near: false, origin, -Vector3.UnitY, 3f, PhysicsWorld.AllLayers, null, out var expected));
        Assert.True(Cast(world, radius, near: true, origin, -Vector3.UnitY, 3f, PhysicsWorld.AllLayers, null, out var actual));

        // The lower collider id must win the tie. The ids are compared here instead of assuming
        // the slab got the lower one, so the test does not lean on creation order.
        Assert.Same(slab.Colliders[0].Id < crate.Colliders[0].Id ? slab : crate, actual.Body);
        AssertSameHit(expected, actual);
    }

    [Theory]
    [InlineData("body turned")]
    [InlineData("collider turned and moved")]
    [InlineData("both turned")]
    public void NearProbe_GivesTheTreesAnswer_RoundTheEdgesOfTurnedBoxes(string turn)
    {
        using var world = ZeroGravityWorld();
        // The three cases turn the body alone, the collider alone, or both; when the collider is
        // turned it is also moved off the body's centre. A pose that combined these in the wrong
        // order would show up in the last case.
        var bodyTurn = turn == "collider turned and moved" ? Quaternion.Identity : Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, -0.2f);
        var colliderTurn = turn == "body turned" ? Quaternion.Identity : Quaternion.CreateFromYawPitchRoll(-0.9f, 0.1f, 0.4f);
        var centre = turn == "body turned" ? Vector3.Zero : new Vector3(0.4f, -0.2f, 0.3f);
        var crate = world.CreateBody(MotionType.Kinematic, Vector3.Zero, bodyTurn, "crate");
        crate.AddBox(Vector3.One, Vector3.Zero).SetBox(new Vector3(2f, 0.6f, 1.2f), centre, colliderTurn);
        AddBox(world, new Vector3(30f, 0f, 30f), 1f, MotionType.Static);
        Run(world, 1);

        // The grid leaves out what a cast passes by the box's own faces: those must be where Jitter has the box.
        var shape = (RigidBodyShape)crate.Raw.Shapes[0];
        // The pose read back here is the world centre, rotation and half sizes that the grid works
        // with.
        Assert.True(RayGrid.TryBoxPose(shape, out var at, out var rotation, out var half));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            // The three low bits of the corner number choose the signs of X, Y and Z. Corner 5 is
            // binary 101, which gives +X, -Y and +Z, so the numbers 0 to 7 visit every corner
            // once.
            var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            var point = at + Vector3.Transform(local, rotation);
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }

        // The smallest box around the eight corners must match the engine's own bounds. If the
        // pose were off, the grid could discard a box that the cast really hits.
        Assert.True(Vector3.Distance(min, shape.WorldBoundingBox.Min) < 1e-4f && Vector3.Distance(max, shape.WorldBoundingBox.Max) < 1e-4f,
            $"box corners span {min}..{max}, Jitter's bounds {shape.WorldBoundingBox.Min}..{shape.WorldBoundingBox.Max}");

        int hits = 0, misses = 0;
        for (int i = 0; i < 600; i++)
        {
            // Drops and slanted sweeps from a ring round the crate, a little inside and outside its reach.
            float angle = i * 2.399f;
            // Wave stays within -1 and 1, so the ring runs from 0.6 to 1.8. The crate's corners
            // lie about 1.2 from its own centre, which puts origins on both sides of its edge.
            float ring = 0.6f + 1.2f * (0.5f + 0.5f * Wave(i, 0.31f));
            var origin = new Vector3(MathF.Cos(angle) * ring, 1f + 0.5f * Wave(i, 0.57f), MathF.Sin(angle) * ring);
            // Even casts drop straight down, while odd ones slant inwards to the vertical axis and
            // meet the side faces as well.
            var direction = i % 2 == 0 ? -Vector3.UnitY : Vector3.Normalize(new Vector3(-origin.X, -1.5f, -origin.Z));
            // Every third cast is a ray and the others have a radius between 0.1 and 0.4. As
            // directions alternate by two and radii by three, both kinds occur in both directions.
            float radius = i % 3 == 0 ? 0f : 0.1f + 0.3f * (0.5f + 0.5f * Wave(i, 0.83f));
            bool tree = Cast(world, radius, near: false, origin, direction, 2.5f, PhysicsWorld.AllLayers, null, out var expected);
            bool grid = Cast(world, radius, near: true, origin, direction, 2.5f, PhysicsWorld.AllLayers, null, out var actual);

            Assert.True(tree == grid, $"cast {i} (radius {radius}) from {origin} along {direction}: tree {tree}, grid {grid}");
            if (tree)
            {
                hits++;
                AssertSameHit(expected, actual);
            }
            else
            {
                misses++;
            }
        }

        // Misses matter as much as hits, since wrongly skipping or wrongly keeping a box can only
        // show near the edges.
        Assert.True(hits > 100 && misses > 100, $"{hits} hits and {misses} misses: the casts must straddle the crate's edges");
    }

    [Fact]
    public void SphereCastNear_LeavesAShapeTheTreesBoxTestPassesBy()
    {
        using var world = ZeroGravityWorld();
        // A sphere a few hundredths of a millimetre off a platform's side: the shape's own sweep calls it touching,
        // but the tree's box test never asks the shape, so the tree's cast finds nothing (met on a shipped level).
        var platform = world.CreateBody(MotionType.Static, new Vector3(0f, -0.7f, -1.1f), "platform");
        platform.AddBox(new Vector3(1.6f, 1.4f, 8.6f), Vector3.Zero);
        AddBox(world, new Vector3(30f, 0f, 30f), 1f, MotionType.Static);
        Run(world, 1);
        // The platform's side is at x = -0.8 and the sphere reaches -1.1150522 + 0.315 =
        // -0.8000522, leaving a gap of about 0.00005. The sphere moves straight down, so the gap
        // stays the same along the whole cast.
        var origin = new Vector3(-1.1150522f, -1.0844156f, -1.7682163f);

        bool tree = world.SphereCast(origin, 0.315f, -Vector3.UnitY, 0.16499999f, PhysicsWorld.AllLayers, out _);
        bool grid = world.SphereCastNear(origin, 0.315f, -Vector3.UnitY, 0.16499999f, PhysicsWorld.AllLayers, out _);

        Assert.False(tree);
        // The grid must match the tree's miss here, even though the shape's own sweep would report
        // a hit.
        Assert.False(grid);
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
        // The collider must be the same object, and the numbers are compared without a tolerance,
        // so even a rounding difference between the two paths fails.
        Assert.Same(expected.Collider, actual.Collider);
        Assert.Equal(expected.Distance, actual.Distance);
        Assert.Equal(expected.Point, actual.Point);
        Assert.Equal(expected.Normal, actual.Normal);
    }
}
