using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Slapfall.Engine.Physics;
using static Slapfall.Engine.Tests.Physics.PhysicsFixture;
using ArbiterKey = Jitter2.Dynamics.ArbiterKey;

namespace Slapfall.Engine.Tests.Physics;

/// <summary>
/// Jitter walks its candidate pairs in the order of a hash of their tree node numbers, and that hash is seeded anew
/// in every process. Spare Jitter shapes created first renumber the nodes, which reorders the pairs the way a new
/// process does: a scene must replay the same events and the same motion either way.
/// </summary>
public sealed class ReplayOrderTests
{
    private const int Steps = 150;
    private const int Columns = 4;
    private const int Layers = 3;
    private const float SpareRadius = 0.1f;
    private const float SpareDistance = 1000f;
    private const float SpareSpacing = 1f;
    private const int RowOfBoxes = 9;
    private const int HeapSide = 8;
    private const int HeapLayers = 3;
    private const float HeapBallRadius = 0.3f;
    private const float HeapSpacing = 0.62f;
    private const int HeapSteps = 400;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(13)]
    public void Pile_ReplaysTheSameEventsAndMotion_WhateverOrderJitterFindsThePairsIn(int spareShapes)
    {
        var expected = RunPile(0);
        var shifted = RunPile(spareShapes);

        Assert.Equal(expected.Events, shifted.Events);
        Assert.Equal(expected.Poses, shifted.Poses);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Pile_ReplaysTheSameEventsAndMotion_InATrimmedPairTable(int spareShapes)
    {
        var fullSize = RunPile(spareShapes, trimPairTable: false);
        var trimmed = RunPile(spareShapes, trimPairTable: true);

        Assert.True(PhysicsWorld.CanFitPairTable);
        Assert.True(trimmed.TableSlots < fullSize.TableSlots, $"{trimmed.TableSlots} slots against {fullSize.TableSlots}");
        Assert.Equal(fullSize.Events, trimmed.Events);
        Assert.Equal(fullSize.Poses, trimmed.Poses);
    }

    [Fact]
    public void AHeapOfBalls_OutgrowsATrimmedPairTable_AndStillMovesAsInAFullSizedOne()
    {
        var fullSize = DropHeap(trimPairTable: false);
        var trimmed = DropHeap(trimPairTable: true);

        // Jitter grows the table once it is half full; packed, the heap holds more pairs than the table trimmed at
        // the first step takes. (How many pairs Jitter keeps varies from run to run: its boxes grow by a random share.)
        Assert.True(trimmed.MostPairs > trimmed.FirstSlots / 2, $"{trimmed.MostPairs} pairs at most, {trimmed.FirstSlots} slots after the first step");
        Assert.True(trimmed.MostSlots >= 2 * trimmed.MostPairs, $"{trimmed.MostPairs} pairs in {trimmed.MostSlots} slots");
        Assert.True(trimmed.PairsMovedDown > 0, "the table was never made smaller with pairs in it");
        Assert.Equal(0, trimmed.Misplaced);
        Assert.Equal(fullSize.Poses, trimmed.Poses);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    public void NewContacts_InOneStep_ReachJitterInShapeIdOrder_WhateverOrderItFindsThemIn(int spareShapes)
    {
        using var world = new PhysicsWorld();
        AddFarAwayJitterShapes(world, spareShapes);
        AddGround(world);
        var seen = new HashSet<ArbiterKey>();
        var begun = new List<ArbiterKey>();
        for (var i = 0; i < RowOfBoxes; i++)
        {
            // Resting just clear of the ground: they all touch down in the same step.
            var box = AddBox(world, new Vector3(i * 1.5f - 6f, 0.52f, (i % 3) * 1.5f), name: $"box{i}");
            box.Raw.BeginCollide += arbiter =>
            {
                if (seen.Add(arbiter.Handle.Data.Key))
                {
                    begun.Add(arbiter.Handle.Data.Key);
                }
            };
        }

        for (var step = 0; step < Steps && begun.Count < RowOfBoxes; step++)
        {
            world.Step(Dt);
        }

        Assert.True(world.HasOrderedNarrowPhase);
        Assert.Equal(RowOfBoxes, begun.Count);
        Assert.Equal(begun.OrderBy(k => k.Key1).ThenBy(k => k.Key2), begun);
    }

    [Fact]
    public void TheOrdering_IsInstalled_OnThePinnedJitterVersion()
    {
        using var world = new PhysicsWorld();

        Assert.Equal("2.13.0", PhysicsWorld.PinnedJitterVersion);
        Assert.Equal(PhysicsWorld.PinnedJitterVersion, PhysicsWorld.LoadedJitterVersion);
        Assert.True(world.HasOrderedNarrowPhase, PhysicsWorld.UnorderedNarrowPhaseMessage);
    }

    /// <summary>Boxes dropped in a skewed pile through a trigger zone; returns the event log and the final poses.</summary>
    private static (string Events, string Poses, int TableSlots) RunPile(int spareShapes, bool trimPairTable = true)
    {
        using var world = new PhysicsWorld(new PhysicsSettings { ReportContactStay = true }) { FitsPairTable = trimPairTable };
        AddFarAwayJitterShapes(world, spareShapes);
        AddGround(world);
        var zone = AddBox(world, new Vector3(0f, 1f, 0f), 6f, MotionType.Static, "zone");
        zone.Colliders[0].IsTrigger = true;
        var boxes = new List<PhysicsBody>();
        for (var layer = 0; layer < Layers; layer++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var position = new Vector3(column * 0.8f - 1.2f + layer * 0.3f, 0.6f + layer * 1.05f, column * 0.15f);
                var box = AddBox(world, position, name: $"box{layer}.{column}");
                box.SetAngularVelocity(new Vector3(column, layer, 1f));
                boxes.Add(box);
            }
        }

        var log = new EventLog();
        world.AddListener(log);
        for (var step = 0; step < Steps; step++)
        {
            log.Text.Append(CultureInfo.InvariantCulture, $"step {step}\n");
            world.Step(Dt);
        }

        var poses = new StringBuilder();
        foreach (var box in boxes)
        {
            poses.Append(CultureInfo.InvariantCulture, $"{box.Owner} {box.Position:R} {box.Velocity:R}\n");
        }

        return (log.Text.ToString(), poses.ToString(), world.PairTableSlots);
    }

    /// <summary>Balls dropped in a tight block onto the ground, first far apart in a line, then packed.</summary>
    private static (string Poses, int FirstSlots, int MostPairs, int MostSlots, int PairsMovedDown, int Misplaced) DropHeap(bool trimPairTable)
    {
        using var world = new PhysicsWorld() { FitsPairTable = trimPairTable };
        AddGround(world);
        var balls = new List<PhysicsBody>();
        for (var i = 0; i < HeapSide * HeapSide * HeapLayers; i++)
        {
            // Spread out at first (few pairs, so the first step trims the table), then packed by a teleport.
            var ball = world.CreateBody(MotionType.Dynamic, new Vector3(i * 3f, 30f, 0f), $"ball{i}");
            ball.AddSphere(HeapBallRadius, Vector3.Zero);
            balls.Add(ball);
        }

        world.Step(Dt);
        int firstSlots = world.PairTableSlots;
        for (var i = 0; i < balls.Count; i++)
        {
            int x = i % HeapSide, z = i / HeapSide % HeapSide, y = i / (HeapSide * HeapSide);
            balls[i].Teleport(new Vector3(x * HeapSpacing, 0.5f + y * HeapSpacing, z * HeapSpacing), Quaternion.Identity);
        }

        int mostPairs = 0, mostSlots = 0, movedDown = 0, misplaced = 0;
        for (var step = 0; step < HeapSteps; step++)
        {
            int slotsBefore = world.PairTableSlots, pairsBefore = world.PairTableCount;
            world.Step(Dt);
            if (world.PairTableSlots != slotsBefore)
            {
                // A resize, Jitter's or ours: Jitter must find every pair where the move put it.
                misplaced += PairsJitterCannotFind(world);
                movedDown += world.PairTableSlots < slotsBefore ? pairsBefore : 0;
            }

            if (world.PairTableCount > mostPairs)
            {
                mostPairs = world.PairTableCount;
                mostSlots = world.PairTableSlots;
            }
        }

        var poses = new StringBuilder();
        foreach (var ball in balls)
        {
            poses.Append(CultureInfo.InvariantCulture, $"{ball.Owner} {ball.Position:R} {ball.Velocity:R}\n");
        }

        return (poses.ToString(), firstSlots, mostPairs, mostSlots, movedDown, misplaced);
    }

    /// <summary>Pairs in Jitter's table that its own lookup (the pair's hash, then the next slots) does not reach.</summary>
    private static int PairsJitterCannotFind(PhysicsWorld world)
    {
        var set = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(world.Raw.DynamicTree)!;
        var table = (Array)set.GetType().GetField("Slots")!.GetValue(set)!;
        var contains = set.GetType().GetMethod("Contains")!;
        var id = table.GetType().GetElementType()!.GetField("ID")!;
        int missing = 0;
        foreach (var pair in table)
        {
            if ((long)id.GetValue(pair)! != 0 && !(bool)contains.Invoke(set, [pair])!)
            {
                missing++;
            }
        }

        return missing;
    }

    /// <summary>Plain Jitter shapes far from the scene: they touch nothing but take tree node numbers.</summary>
    private static void AddFarAwayJitterShapes(PhysicsWorld world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var spare = world.Raw.CreateRigidBody();
            spare.AddShape(new SphereShape(SpareRadius));
            spare.Position = new Vector3(SpareDistance + i * SpareSpacing, SpareDistance, SpareDistance);
            spare.MotionType = Jitter2.Dynamics.MotionType.Static;
        }
    }

    private sealed class EventLog : IPhysicsListener
    {
        public StringBuilder Text { get; } = new();

        public void OnContactBegin(in ContactInfo contact) => Add("begin", contact);

        public void OnContactStay(in ContactInfo contact) => Add("stay", contact);

        public void OnContactEnd(in ContactInfo contact) => Add("end", contact);

        public void OnTriggerEnter(in TriggerInfo trigger) => Add("enter", trigger.SelfBody, trigger.OtherBody);

        public void OnTriggerExit(in TriggerInfo trigger) => Add("exit", trigger.SelfBody, trigger.OtherBody);

        private void Add(string kind, in ContactInfo contact) =>
            Text.Append(CultureInfo.InvariantCulture, $"{kind} {contact.SelfBody.Owner} {contact.OtherBody.Owner} {contact.Impulse:R}\n");

        private void Add(string kind, PhysicsBody self, PhysicsBody other) =>
            Text.Append(CultureInfo.InvariantCulture, $"{kind} {self.Owner} {other.Owner}\n");
    }
}
