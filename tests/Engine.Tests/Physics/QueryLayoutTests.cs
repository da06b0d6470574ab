using System.Numerics;
using Slapfall.Engine.Physics;
using static Slapfall.Engine.Tests.Physics.PhysicsFixture;

namespace Slapfall.Engine.Tests.Physics;

/// <summary>
/// The layout of Jitter's tree differs from process to process (it follows the order in which bodies woke and
/// moved). Rebuilding the tree with shapes reinserted in a shuffled order gives another layout of the same scene:
/// every query must answer the same either way — overlaps in collider id order, and of two hits at the same
/// distance the collider created first.
/// </summary>
public sealed class QueryLayoutTests
{
    private const float PlatformTop = 0f;
    private const float PlatformThickness = 1f;
    private const float PlatformSize = 4f;

    /// <summary>The two platforms share a strip this wide around x = 0, with their tops level.</summary>
    private const float SharedStrip = 1f;

    private const int Crates = 12;
    private const float CrateSize = 0.4f;
    private const float CrateSpacing = 0.5f;
    private const float CrateHeight = 0.5f;

    private const float CastHeight = 3f;
    private const float CastReach = 10f;
    private const float ProbeRadius = 0.2f;

    /// <summary>One sweep with every shape taken out and put back in a shuffled order.</summary>
    private const int ReshuffleSweeps = 1;
    private const float ReshuffleAll = 1f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(42)]
    public void Queries_AnswerTheSame_WhateverTheTreeLayout(int layoutSeed)
    {
        using var asBuilt = new Scene();
        using var reshuffled = new Scene();
        reshuffled.Reshuffle(layoutSeed);

        Assert.Equal(asBuilt.Answers(), reshuffled.Answers());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(9)]
    public void Answers_FollowColliderIds(int layoutSeed)
    {
        using var scene = new Scene();
        if (layoutSeed != 0)
        {
            scene.Reshuffle(layoutSeed);
        }

        var answers = scene.Answers();
        int firstPlatform = scene.Left.Colliders[0].Id;

        Assert.Equal(Crates, answers.Overlaps.Count);
        Assert.Equal(answers.Overlaps.Order(), answers.Overlaps);
        Assert.Equal(firstPlatform, answers.SeamRay);
        Assert.Equal(firstPlatform, answers.SeamSphere);
        Assert.Equal(firstPlatform, answers.InsideRay);
    }

    /// <summary>
    /// Two static platforms overlapping in a strip at the same height, and a row of dynamic crates over them (made
    /// after the platforms, so the platforms hold the lowest collider ids).
    /// </summary>
    private sealed class Scene : IDisposable
    {
        private readonly PhysicsWorld world = ZeroGravityWorld();

        public Scene()
        {
            float offset = (PlatformSize - SharedStrip) / 2f;
            Left = AddPlatform(-offset, "left");
            AddPlatform(offset, "right");
            for (var i = 0; i < Crates; i++)
            {
                float x = (i - (Crates - 1) / 2f) * CrateSpacing;
                AddBox(world, new Vector3(x, CrateHeight, 0f), CrateSize, MotionType.Dynamic, $"crate{i}");
            }
        }

        public PhysicsBody Left { get; }

        /// <summary>Takes every shape out of the tree and puts it back in an order drawn from <paramref name="seed"/>.</summary>
        public void Reshuffle(int seed)
        {
            var order = new Random(seed);
            world.Raw.DynamicTree.Optimize(order.NextDouble, ReshuffleSweeps, ReshuffleAll, incremental: false);
        }

        public QueryAnswers Answers()
        {
            var found = new List<PhysicsCollider>();
            var extent = new Vector3(Crates * CrateSpacing, CrateSize, CrateSize);
            world.OverlapBox(new Vector3(0f, CrateHeight, 0f), extent, Quaternion.Identity, PhysicsWorld.AllLayers, found);
            var overhead = new Vector3(0f, CastHeight, PlatformSize / 2f);
            var inside = new Vector3(0f, PlatformTop - PlatformThickness / 2f, PlatformSize / 4f);
            return new QueryAnswers(
                found.Select(c => c.Id).ToList(),
                RayHit(overhead),
                SphereHit(overhead),
                RayHit(inside));
        }

        public void Dispose() => world.Dispose();

        private PhysicsBody AddPlatform(float x, string name)
        {
            var platform = world.CreateBody(MotionType.Static, new Vector3(x, PlatformTop - PlatformThickness / 2f, 0f), name);
            platform.AddBox(new Vector3(PlatformSize, PlatformThickness, PlatformSize * 2f), Vector3.Zero);
            return platform;
        }

        private int RayHit(Vector3 origin) =>
            world.Raycast(origin, -Vector3.UnitY, CastReach, PhysicsWorld.AllLayers, out var hit) ? hit.Collider.Id : -1;

        private int SphereHit(Vector3 origin) =>
            world.SphereCast(origin, ProbeRadius, -Vector3.UnitY, CastReach, PhysicsWorld.AllLayers, out var hit) ? hit.Collider.Id : -1;
    }

    /// <summary>Collider ids: the box overlap in the order returned, then the hits of the casts (-1 for none).</summary>
    private sealed record QueryAnswers(List<int> Overlaps, int SeamRay, int SeamSphere, int InsideRay)
    {
        public bool Equals(QueryAnswers? other) =>
            other is not null && Overlaps.SequenceEqual(other.Overlaps)
            && (SeamRay, SeamSphere, InsideRay) == (other.SeamRay, other.SeamSphere, other.InsideRay);

        public override int GetHashCode() => HashCode.Combine(Overlaps.Count, SeamRay, SeamSphere, InsideRay);

        public override string ToString() =>
            $"overlaps [{string.Join(' ', Overlaps)}], seam ray {SeamRay}, seam sphere {SeamSphere}, inside ray {InsideRay}";
    }
}
