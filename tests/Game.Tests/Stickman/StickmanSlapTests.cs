/*
 * Lets stickmen slap by themselves and checks the outcome of a hit, a push and a miss. A test
 * places a target in front of the slapper, runs the clock through the swing, and then reads the
 * recorded sounds, pulses, fever, achievements and slow motions. Misses are forced in two ways: by
 * destroying the target between the start of the swing and the blow, or by a profile that misses
 * every time.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Tests.Stickman;

/// <summary>The automatic slap: what it hits, what it rewards, what it sounds like.</summary>
public sealed class StickmanSlapTests : StickmanArena
{
    /// <summary>
    /// Distance along Z at which a target is near enough to set off a slap.
    /// </summary>
    private const float Reach = 1.2f;

    [Theory]
    [InlineData(0.6f, 1)]
    [InlineData(0.55f, 0)] // below 0.6 a strong slap plays no slow motion
    public void PlayerSlapOnAStandingStickman_CountsFuelsTheFeverAndMaySlowTime(float handSize, int slowMotions)
    {
        var player = Spawn(Vector3.Zero, Vector3.UnitZ, isPlayer: true, handSize: handSize);
        var enemy = Spawn(new Vector3(0f, 0f, Reach), -Vector3.UnitZ, isDummy: true);

        Seconds(0.6f);

        Assert.Equal(slowMotions, Level.SlowMotions.Count);
        if (slowMotions > 0)
        {
            Assert.Same(enemy.Character!.Transform, Level.SlowMotions[0].Target);
            Assert.Equal(StickmanRules.SlowMotionSeconds, Level.SlowMotions[0].Seconds);
        }

        Assert.Equal([(player, CharacterController.SlapTimesAchievement, 1)], Achievements.Select(a => ((CharacterController)a.Sender, a.Id, a.Amount)));
        // The step of 0.2 is weighted by what was hit; a prop uses a different factor below.
        Assert.Equal([0.2f * StickmanRules.FeverPerStickmanHit], Fever);
        Assert.Contains(Sounds, s => s is "slap3" or "slap4");
        // The pulse follows the hand size the slap began with, not the size after its reward.
        Assert.Equal([handSize + StickmanRules.TapticHandBonus], SlapPulses);
    }

    [Fact]
    public void SlapAtAProp_PushesItAtAShareOfTheForce_WithTheWeakSound()
    {
        var player = Spawn(Vector3.Zero, Vector3.UnitZ, isPlayer: true, handSize: 0.5f);
        // The crate gets the layer that the posts below also use, so that the slap can find it.
        var crate = new GameObject("crate") { Layer = CapsuleLayer };
        crate.Transform.Position = new Vector3(0f, 0.5f, 1f);
        var body = crate.AddComponent<Rigidbody>();
        body.Mass = 20f;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);

        Seconds(0.6f);

        Assert.True(body.Velocity.Z > 0.5f && body.Velocity.Y > 0f, $"pushed at {body.Velocity}");
        Assert.Contains(Sounds, s => s is "slap1" or "slap2");
        Assert.Equal([0.2f * StickmanRules.FeverPerOtherHit], Fever);
        Assert.Empty(Achievements);
        Assert.Empty(Level.SlowMotions);
        // Pushing a prop feeds the fever but does not grow the hand.
        Assert.Equal(0.5f, player.handSize);
    }

    [Fact]
    public void EmptyAttackBox_EndsTheSlapAtOnce_AndSwingingAtNothingLeftMisses()
    {
        var player = Spawn(Vector3.Zero, Vector3.UnitZ, isPlayer: true);
        Seconds(0.5f);
        Assert.False(player.attacking);
        Assert.Empty(Audio.Played);

        var post = RecordingVictim.Post(new Vector3(0f, 0f, Reach), CapsuleLayer);
        // Long enough for the swing to begin but not for the blow to land, so the post can vanish
        // in between.
        Seconds(0.1f);
        Assert.True(player.attacking);
        GameObject.Destroy(post.GameObject);
        Seconds(0.5f);

        Assert.False(player.attacking);
        Assert.Empty(post.Hits);
        Assert.Contains(Sounds, s => s is "jump-02" or "jump-03");
    }

    [Fact]
    public void EnemyMiss_NeitherHurtsNorGrows_ButBlocksTheWholeCycle()
    {
        // A rate of 1 makes each attack a miss, which takes chance out of the test.
        var blind = new EnemyProfile { enemyAttackMissRate = 1f };
        var enemy = Spawn(Vector3.Zero, Vector3.UnitZ, isDummy: true, handSize: 0.6f, enemyProfile: blind);
        // Released only now, because a dummy would not slap.
        enemy.isDummy = false;
        var player = Spawn(new Vector3(0f, 0f, Reach), -Vector3.UnitZ, isPlayer: true, isDummy: true);

        SecondsHeld(1.1f, enemy);

        // After the same kind of wait a player with no target is free again, but the enemy stays
        // busy.
        Assert.True(enemy.attacking, "a miss still takes the whole cycle");
        Assert.True(player.InBalance);
        Assert.Equal(0.3f, player.handSize, 4);
        Assert.Equal(0.6f, enemy.handSize, 4);
        Assert.Contains(Sounds, s => s is "jump-02" or "jump-03");
        Assert.DoesNotContain(Sounds, s => s is "slap3" or "slap4");
    }

    /// <summary>
    /// The volume falls in a straight line from 0.35 to nothing at 7 metres: at 1.75 three quarters
    /// remain, 0.35 * 0.75 = 0.2625, and at 3.5 half.
    /// </summary>
    [Theory]
    [InlineData(1.75f, 0.2625f)]
    [InlineData(3.5f, 0.175f)]
    [InlineData(7f, 0f)]
    public void EnemyMissSound_FadesWithDistanceToThePlayer(float playerDistance, float volume)
    {
        // Starting left of the centre keeps both near the middle: at 7 metres the player stands at
        // 3.5.
        const float EnemyX = -3.5f;
        Spawn(new Vector3(EnemyX + playerDistance, 0f, 0f), Vector3.UnitZ, isPlayer: true, isDummy: true);
        var enemy = Spawn(new Vector3(EnemyX, 0f, 0f), Vector3.UnitZ, isDummy: true);
        enemy.isDummy = false;
        var post = RecordingVictim.Post(new Vector3(EnemyX, 0f, Reach), CapsuleLayer);
        SecondsHeld(0.2f, enemy);
        // The post drew the swing; removing it before the blow turns the slap into a miss.
        GameObject.Destroy(post.GameObject);
        SecondsHeld(0.5f, enemy);

        // Single also demands that the miss is heard exactly once.
        var miss = Audio.Played.Single(p => p.Name.Contains("jump-0", StringComparison.Ordinal));
        Assert.Equal(volume, miss.Volume, 2);
    }
}
