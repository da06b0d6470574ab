/*
 * Puts sharks in a strip of sea beside the arena's platform and checks how they bite, take hits,
 * die and swim. The constructor lays the sea floor and the sharks' own lanes, and SharkAt builds
 * each shark beneath that sea object, which is how it gets its waters. Most tests then let time
 * run with Seconds and read the shark's state, since lunges, stuns and deaths unfold over frames.
 * One test runs a shark without waters or ragdoll, and the last checks the lane layout by itself.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Navigation;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Ragdoll;
using Slapfall.Game.Content.Levels;
using Slapfall.Game.Content.Levels.Building;
using Slapfall.Game.Content.Sharks;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.FX;
using Slapfall.Game.Gameplay.Hazards;
using Slapfall.Game.Gameplay.Shark;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Hazards;
using Slapfall.Game.Tests.Stickman;

namespace Slapfall.Game.Tests.Shark;

/// <summary>A shark at the edge of the arena's platform: its bite, its hurts, its sea.</summary>
public sealed class SharkTests : HazardArena
{
    private const float FloorTop = -1.65f;

    private readonly GameObject sea;

    public SharkTests()
    {
        // Adds the shark layer to what a slap can reach, along with capsules and props. Without it
        // a stickman would not find a shark as a target.
        Config.attackLayer = GameLayers.Mask(CapsuleLayer, GameLayers.Prop, GameLayers.Shark);
        sea = new GameObject("sea");
        var floor = new GameObject("floor") { Layer = GameLayers.SeaFloor };
        // The box is 1 high and placed by its centre, so half a unit is taken off: the centre lies
        // at -2.15 and the top at -1.65.
        floor.Transform.Position = new Vector3(0f, FloorTop - 0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        sea.AddComponent(new SharkWaters { lanes = [NavSurface.Box(new Vector3(7f, FloorTop, 0f), 5f, 16f)] });
    }

    [Fact]
    public void Bite_LungesAndBitesWhatStaysInTheBox_OncePerCycle()
    {
        // The victim stands 1.8 in front of the shark, which looks along negative X from x 5.5.
        var victim = RecordingVictim.Post(new Vector3(3.7f, 0f, 0f), CapsuleLayer);
        victim.Kind = AtackerType.Stickman;
        var shark = SharkAt(new Vector3(5.5f, FloorTop, 0f), -Vector3.UnitX);
        HoldStill(shark);
        var look = shark.GetComponentInChildren<SharkLook>()!;

        // The checks follow one bite cycle: lunging at 0.15 s, one hit by 0.35 s, and a second
        // hit, but no third, by 1.65 s.
        Seconds(0.15f);
        Assert.True(shark.attacking);
        Assert.True(look.Arching > 0f, "the body arches");
        Seconds(0.2f);
        Assert.True(victim.Hits.Count == 1, $"hits {victim.Hits.Count}, shark at {shark.Character!.Position}, box {shark.attackCollider!.Position}, attacking {shark.attacking}");
        var (from, force) = victim.Hits[0];
        Assert.Same(shark, from);
        // The shark faces negative X, so the push is negative there and is turned round before the
        // check. The extra 1 on each side leaves room for a facing that is not quite exact.
        Assert.InRange(-force.X, SharkRules.BiteForceMin - 1f, SharkRules.BiteForceMax + 1f);
        Assert.InRange(force.Y, SharkRules.BiteForceMin, SharkRules.BiteForceMax);
        Seconds(1.3f);

        Assert.Equal(2, victim.Hits.Count);
        Assert.Equal(2, HazardTally.SharkBites);
    }

    [Fact]
    public void Bite_ThatFindsTheBoxEmptyAfterTheLunge_Misses()
    {
        var victim = RecordingVictim.Post(new Vector3(3.7f, 0f, 0f), CapsuleLayer);
        Spawn(new Vector3(-3f, 0f, 0f), Vector3.UnitZ, isPlayer: true);
        var shark = SharkAt(new Vector3(5.5f, FloorTop, 0f), -Vector3.UnitX);
        Seconds(0.1f);
        Assert.True(shark.attacking);

        // The victim goes after the lunge has begun and before the bite lands. The box is looked
        // at again at the end of the lunge, so an empty one means a miss with a jump sound and no
        // counted bite.
        GameObject.Destroy(victim.GameObject);
        Seconds(0.2f);

        Assert.False(shark.attacking);
        Assert.Contains(Sounds, s => s is "jump-02" or "jump-03");
        Assert.Equal(0, HazardTally.SharkBites);
    }

    /// <summary>
    /// The hand size matters only for a stickman: at 0.5 the slap knocks the shark out, at 0.3 it
    /// does not. The 0.9 of the other kinds goes unused, as they are built without a hand.
    /// </summary>
    [Theory]
    [InlineData(AtackerType.Shark, 0.9f, true)]
    [InlineData(AtackerType.DynamicObject, 0.9f, true)]
    [InlineData(AtackerType.Stickman, 0.5f, false)]
    [InlineData(AtackerType.Stickman, 0.3f, true)]
    public void Hit_StunsEveryTime_ABigSlapKnocksOut(AtackerType kind, float handSize, bool staysBalanced)
    {
        var shark = SharkAt(new Vector3(7f, FloorTop, 0f), Vector3.UnitZ);
        IAttacker attacker = kind == AtackerType.Stickman
            ? Spawn(new Vector3(-3f, 0f, 0f), Vector3.UnitZ, isDummy: true, handSize: handSize)
            : new GameObject("other").AddComponent(new RecordingVictim { Kind = kind });
        Seconds(0.2f);

        // The same large force is used in each case, so the outcome depends on who hits and how
        // big the hand is. Whether or not the shark keeps its balance, it must be stunned and its
        // speed must stay under the limit.
        shark.TakeDamage(attacker, new Vector3(0f, 0f, 6000f));
        Seconds(0.05f);

        Assert.Equal(staysBalanced, shark.InBalance);
        Assert.True(shark.stunTime > 0.9f);
        Assert.True(shark.Character!.Velocity.Length() < 26.5f);
    }

    [Fact]
    public void AStickmanAtTheEdge_SlapsTheSharkBelowIt()
    {
        var shark = SharkAt(new Vector3(5f, FloorTop, 0f), Vector3.UnitZ);
        HoldStill(shark);
        // The stickman's feet are 1.65 above the shark's. A hand of 0.6 is over the 0.5 that
        // already knocks a shark out in the test above.
        var player = Spawn(new Vector3(3.6f, 0f, 0f), Vector3.UnitX, isPlayer: true, handSize: 0.6f);
        Seconds(0.2f);

        Assert.Contains(shark.Character!.Capsule, player.GetTargetColliders());
        Seconds(1f);

        Assert.False(shark.InBalance, "a big slap knocks it out");
        Assert.True(player.Standing, "the shark's capsule never carries the stickman");
    }

    [Fact]
    public void Explosion_KnocksAnEnemySharkOut_AndFlagsItDeadTwoRealSecondsLater()
    {
        var shark = SharkAt(new Vector3(7f, FloorTop, 0f), Vector3.UnitZ);
        Seconds(0.2f);

        shark.TakeDamage(new RecordingVictim { Kind = AtackerType.Barrel }, new Vector3(0f, 10000f, 4000f));

        Assert.Equal(BalanceState.Unpinned, shark.Behaviour!.State);
        Assert.True(shark.falling);
        // Samples at 1.9 s and 2.1 s, on either side of the two seconds between the knockout and
        // the death flag.
        Seconds(1.9f);
        Assert.False(shark.IsDead);
        Seconds(0.2f);
        Assert.True(shark.IsDead);
    }

    [Fact]
    public void ABarrelGoingOffNearAShark_BlowsItOverToo()
    {
        var shark = SharkAt(new Vector3(5.2f, FloorTop, 0f), Vector3.UnitZ);
        var barrel = BarrelAt(new Vector3(3.6f, 0f, 0f));
        Seconds(0.2f);

        barrel.Attack(null);

        // No frame runs after the barrel goes off, so the blast must reach the shark within the
        // Attack call itself.
        Assert.False(shark.InBalance);
    }

    [Fact]
    public void SharkSinkingTenBelowItsStart_IsFlaggedDead_AndNothingElseHappens()
    {
        var shark = SharkAt(new Vector3(7f, FloorTop, 0f), Vector3.UnitZ);
        Seconds(0.2f);

        // Half a unit past the limit of ten, measured from the height where the shark was built.
        // The shark stays active and the level hears of no death, so only the flag changes.
        shark.Character!.Position = new Vector3(7f, FloorTop - 10.5f, 0f);
        Seconds(0.05f);

        Assert.True(shark.IsDead);
        Assert.True(shark.GameObject.ActiveSelf);
        Assert.Empty(Level.Deaths);
    }

    [Fact]
    public void SharkSwimsOnItsOwnLanes_NeverOnTheStickmensMesh()
    {
        var shark = SharkAt(new Vector3(7f, FloorTop, 0f), Vector3.UnitZ);
        Seconds(0.1f);

        // The agent must hold the very mesh the sea built. The range below keeps the shark near
        // its lane, and the distance shows that it did not just stay put.
        Assert.Same(sea.GetComponent<SharkWaters>()!.Mesh, shark.Character!.Agent.MeshOverride);
        Seconds(3f);
        var at = shark.Character.Position;
        Assert.InRange(at.X, 4f, 10f);
        Assert.True(Vector3.Distance(at, new Vector3(7f, FloorTop, 0f)) > 0.5f, "it swims about");
    }

    [Fact]
    public void SharkWithoutWatersOrRagdoll_WarnsAndNeverThrows()
    {
        var alone = new GameObject("alone");
        var shark = SharkBuilder.Build(alone.Transform, "lost", new Vector3(20f, FloorTop, 0f), Quaternion.Identity, new EnemyProfile());
        // The ragdoll is removed before a frame has run, and the bare parent has no SharkWaters,
        // so the shark starts without either.
        GameObject.DestroyImmediate(shark.GetComponentInChildren<Engine.Ragdoll.Marionette>()!.GameObject);
        Seconds(0.2f);

        shark.TakeDamage(new RecordingVictim { Kind = AtackerType.Barrel }, Vector3.One);
        // Calls the attack directly. Without a ragdoll it must come to nothing and not leave the
        // shark stuck in its attacking state.
        shark.Attack(null);
        Seconds(0.5f);

        Assert.False(shark.attacking);
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("shark \"lost\" has no ragdoll", StringComparison.Ordinal));
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("shark \"lost\" has no navigation surface of its own", StringComparison.Ordinal));
    }

    [Fact]
    public void SeaLanes_KeepClearOfThePlatforms_AndGoAllRoundThem()
    {
        PlatformFootprint[] platforms = [new(false, Vector3.Zero, new Vector2(6f, 4f), 0f, 0f), new(true, new Vector3(0f, 0f, 6f), Vector2.Zero, 2.5f, 0f)];

        var lanes = LevelBuilder.SeaLanes(platforms, FloorTop);
        // A radius of 0 keeps the mesh from being narrowed for an agent's width, so the check at
        // the end judges the lanes themselves.
        var mesh = NavMeshBuilder.Build(lanes, new NavBuildSettings { AgentRadius = 0f });

        Assert.NotEmpty(lanes);
        foreach (var lane in lanes)
        {
            foreach (var top in platforms)
            {
                float half = lane.SizeXZ.X / 2f;
                // Walks the middle line of the lane in steps of 0.5, starting 0.25 inside its end.
                // A lane 2 wide around x 0 is tried at -0.75, -0.25, 0.25 and 0.75. The 0.01 below
                // allows for rounding.
                for (float x = lane.CenterXZ.X - half + 0.25f; x < lane.CenterXZ.X + half; x += 0.5f)
                {
                    Assert.True(top.SignedDistance(x, lane.CenterXZ.Y) > LevelBuilder.LaneClearance - 0.01f, $"a lane at ({x}, {lane.CenterXZ.Y})");
                }
            }
        }

        // The two points lie on opposite sides of the platforms, so they are connected only if the
        // lanes join up around them.
        Assert.True(mesh.AreConnected(new Vector3(-5f, FloorTop, 0f), new Vector3(5f, FloorTop, 6f)), "round the platforms from one side to the other");
    }

    /// <summary>On its lanes the shark never plans a new swim (it never counts as arrived).</summary>
    private static void HoldStill(SharkController shark) => shark.stopToAttackDistance = -1f;

    private SharkController SharkAt(Vector3 feet, Vector3 facing)
    {
        // Turns a direction into a turn about the Y axis, with positive Z as zero: UnitZ gives 0
        // and negative X gives minus a quarter turn.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z));
        return SharkBuilder.Build(sea.Transform, "shark", feet, rotation, new EnemyProfile { chaseTargetRate = 0f });
    }
}
