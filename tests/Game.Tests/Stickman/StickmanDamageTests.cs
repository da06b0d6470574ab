/*
 * Passes attackers of different kinds to TakeDamage and checks what the stickman does: fly, fall,
 * shrink, burn or pulse. RecordingVictim with only its Kind set plays barrels, thrown objects and
 * sharks, while slaps come from a real stickman, since its hand size matters. Each test runs a
 * tenth of a second before the hit, and the slappers stand at a distance, so the explicit call is
 * the blow being judged.
 */
using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Ragdoll;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Tests.Stickman;

/// <summary>What a hit does to a stickman, by what dealt it.</summary>
public sealed class StickmanDamageTests : StickmanArena
{
    /// <summary>
    /// Up and along +Z, about 13,400 long; the tests where a slap must leave the victim balanced
    /// use 100 instead.
    /// </summary>
    private static readonly Vector3 Blow = new(0f, 12000f, 6000f);

    [Fact]
    public void Explosion_LaunchesThePlayerWithoutKnockingItOut()
    {
        var player = Spawn(Vector3.Zero, Vector3.UnitZ, isPlayer: true);
        Seconds(0.1f);

        player.TakeDamage(new RecordingVictim { Kind = AtackerType.Barrel }, new Vector3(0f, 500f, 500f));
        Seconds(0.3f);

        Assert.True(player.InBalance);
        Assert.True(player.Character!.Velocity.Z > 5f, $"launched at {player.Character.Velocity}");
        Assert.True(Height(player) > 0.5f);
        Assert.False(player.Standing, "in the air, its own feet are no ground to stand on");
        // The list must hold exactly one pulse, so the flight itself adds none.
        Assert.Equal([StickmanRules.TapticOtherHit], ReceivedPulses);
    }

    [Fact]
    public void Explosion_DoomsAnEnemy_ThatDiesOnceTwoRealSecondsLaterEvenOnSolidGround()
    {
        var enemy = Spawn(Vector3.Zero, Vector3.UnitZ, isDummy: true);
        Seconds(0.1f);

        // The force points straight up, so the enemy comes down on the platform and the countdown,
        // not a fall, has to kill it.
        enemy.TakeDamage(new RecordingVictim { Kind = AtackerType.Barrel }, new Vector3(0f, 3000f, 0f));

        Assert.Equal(BalanceState.Unpinned, enemy.Behaviour!.State);
        Assert.False(enemy.Behaviour.CanGetUp);
        Assert.NotNull(enemy.Animator!.GetBoneTransform(HumanoidBone.Head)!.Find(CharacterController.BurningName));
        // Slowed time tells the clocks apart: two scaled seconds would last about 3.3 real ones,
        // yet the enemy must be alive after 1.8 and dead after 2.2.
        Engine.Clock.TimeScale = 0.6f;
        Seconds(1.8f);
        Assert.False(enemy.IsDead);
        Seconds(0.4f);
        Assert.True(enemy.IsDead);
        // A hit on the dead must not start a second countdown; the 2.5 seconds that follow outlast
        // the two-second delay.
        enemy.TakeDamage(new RecordingVictim { Kind = AtackerType.Barrel }, Vector3.Zero);
        Seconds(2.5f);
        Assert.Single(Level.Deaths);
        Assert.True(Height(enemy) > -1f, "it died lying on the platform");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ThrownObject_JoltsThePlayer_ButKnocksAnEnemyOut(bool isPlayer, bool staysBalanced)
    {
        var stickman = Spawn(Vector3.Zero, Vector3.UnitZ, isPlayer: isPlayer, isDummy: !isPlayer);
        Seconds(0.1f);

        stickman.TakeDamage(new RecordingVictim { Kind = AtackerType.DynamicObject }, Blow);

        Assert.Equal(staysBalanced, stickman.InBalance);
        // Read before another frame runs, so the stun time is still the full value that was set.
        Assert.Equal(isPlayer ? 0f : StickmanRules.EnemyStunTime, stickman.StunTime);
        if (!staysBalanced)
        {
            Assert.Equal(StickmanRules.ShortKnockOutDelay, stickman.Behaviour!.GetUpDelay);
        }
    }

    [Fact]
    public void LooseStickman_IsOnlyShovedByABigSlapOrABite_NeverKnockedOutAgain()
    {
        var slapper = Spawn(new Vector3(3f, 0f, 3f), Vector3.UnitZ, isDummy: true, handSize: 0.9f);
        var victim = Spawn(Vector3.Zero, Vector3.UnitZ, isDummy: true);
        Seconds(0.1f);
        victim.KnockOut(Blow, 5f);
        Seconds(0.5f);
        // About half a second has been counted here. Had the later hits restarted the count, it
        // would stand near 0.1 and fail the comparison below.
        float lying = victim.Behaviour!.TimeUnpinned;

        victim.TakeDamage(slapper, Blow);
        victim.TakeDamage(new RecordingVictim { Kind = AtackerType.Shark }, Blow);
        Seconds(0.1f);

        Assert.Equal(BalanceState.Unpinned, victim.Behaviour.State);
        Assert.True(victim.Behaviour.TimeUnpinned > lying, "the lying wait was not started over");
        // The delay given to KnockOut survives too; a fresh knock-out would have brought its own.
        Assert.Equal(5f, victim.Behaviour.GetUpDelay);
    }

    /// <summary>
    /// A slap from a 0.2 hand costs 0.14 here: 0.5 becomes 0.36, while 0.1 would go below zero and
    /// stops at 0. The fever loss stays at 0.2 even when the hand had less to lose, and an enemy's
    /// shrinking leaves the fever alone.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true, 0f, -0.2f)] // a small hand clamps at 0, and the player's fever drops one growth step
    [InlineData(0.5f, true, 0.36f, -0.2f)]
    [InlineData(0.5f, false, 0.36f, 0f)]
    public void SlapTaken_ShrinksTheHand(float handSize, bool isPlayer, float expected, float fever)
    {
        var slapper = Spawn(new Vector3(3f, 0f, 3f), Vector3.UnitZ, isDummy: true, handSize: 0.2f);
        var victim = Spawn(Vector3.Zero, Vector3.UnitZ, isPlayer: isPlayer, isDummy: !isPlayer, handSize: handSize);
        Seconds(0.1f);
        // Empties the record so that the sum covers this one slap.
        Fever.Clear();

        victim.TakeDamage(slapper, new Vector3(0f, 0f, 100f));

        Assert.Equal(expected, victim.handSize, 4);
        Assert.Equal(fever, Fever.Sum(), 4);
        Assert.True(victim.InBalance);
        Assert.Same(slapper, victim.Attacker);
    }

    [Theory]
    [InlineData(AtackerType.Stickman, 0.8f)] // the slapper's hand 0.7 + 0.1
    [InlineData(AtackerType.Shark, 0.3f)]
    [InlineData(AtackerType.None, 0.3f)]
    public void PlayerHit_PulsesByWhatHitIt(AtackerType kind, float pulse)
    {
        var slapper = Spawn(new Vector3(3f, 0f, 3f), Vector3.UnitZ, isDummy: true, handSize: 0.7f);
        var player = Spawn(Vector3.Zero, Vector3.UnitZ, isPlayer: true);
        var enemy = Spawn(new Vector3(-3f, 0f, 0f), Vector3.UnitZ, isDummy: true);
        Seconds(0.1f);
        IAttacker attacker = kind == AtackerType.Stickman ? slapper : new RecordingVictim { Kind = kind };

        player.TakeDamage(attacker, new Vector3(0f, 0f, 100f));
        // The enemy takes the same hit, and the single expected pulse shows that only the player's
        // was felt.
        enemy.TakeDamage(attacker, new Vector3(0f, 0f, 100f));

        Assert.Equal([pulse], ReceivedPulses);
    }

    [Fact]
    public void SlapFromTheBurningPlayerHand_SetsTheVictimOnFire()
    {
        var player = Spawn(new Vector3(3f, 0f, 3f), Vector3.UnitZ, isPlayer: true, handSize: 0.3f);
        var enemy = Spawn(Vector3.Zero, Vector3.UnitZ, isDummy: true);
        Seconds(0.1f);
        // Lights the hand before the blow, which then passes the fire on to the victim's head
        // bone.
        player.PowerUp();

        enemy.TakeDamage(player, Blow);

        var head = enemy.Animator!.GetBoneTransform(HumanoidBone.Head)!;
        Assert.NotNull(head.Find(CharacterController.BurningName));
    }
}
