/*
 * Tests when a barrel explodes on contact and what the explosion does to stickmen, sound, slow
 * motion and achievements. Some tests let the physics make the contact, others call GoesOffOn or
 * Attack directly to isolate one rule. TakeDamage records who last struck the barrel, which
 * decides whom a flying barrel spares and whether the player gets credit. Stickmen are spawned
 * first and given a moment to settle before the barrel is set off.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Ragdoll;
using Slapfall.Game.Gameplay.Hazards;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Achievements;

namespace Slapfall.Game.Tests.Hazards;

/// <summary>When a barrel goes off, and what its explosion does.</summary>
public sealed class BarrelTests : HazardArena
{
    [Fact]
    public void RestingBarrel_DoesNotGoOffOnAStandingStickman_ButDoesOnAKnockedOutOne()
    {
        var enemy = Spawn(new Vector3(0f, 0f, 0f), Vector3.UnitZ, isDummy: true);
        var barrel = BarrelAt(new Vector3(0f, 0f, 0.75f));
        SecondsHeld(0.5f, enemy);
        // A gentle push towards the barrel makes a standing stickman touch it, which must not be
        // enough for a resting barrel.
        enemy.Character!.Launch(new Vector3(0f, 0f, 2f));
        SecondsHeld(0.5f, enemy);
        Assert.False(barrel.Exploded, "a standing stickman walked into it");

        // The same stickman is now knocked out and thrown the same way, so the difference in
        // outcome comes from lying down.
        enemy.KnockOut(new Vector3(0f, 0f, 4000f), 5f);
        Seconds(1f);

        Assert.True(barrel.Exploded);
        Assert.False(barrel.GameObject.ActiveSelf, "hidden once it went off");
        Assert.True(barrel.fx!.ActiveSelf);
        Assert.Equal(1, HazardTally.Explosions);
    }

    /// <summary>
    /// The first row meets all conditions. The second fails because the victim threw the barrel,
    /// the third because a rise of 0.1 is too low.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 8f, true)]
    [InlineData(true, 1f, 8f, false)]
    [InlineData(false, 0.1f, 8f, false)]
    public void FlyingBarrel_GoesOffOnAStandingStickman_OnlyFastHighAndThrownBySomebodyElse(bool thrownByVictim, float rise, float speed, bool explodes)
    {
        var victim = Spawn(new Vector3(0f, 0f, 2f), -Vector3.UnitZ, isDummy: true);
        var thrower = Spawn(new Vector3(3f, 0f, -3f), Vector3.UnitZ, isDummy: true);
        var barrel = BarrelAt(new Vector3(0f, 0f, 0.8f));
        Seconds(0.2f);
        Assert.True(victim.Standing);

        // Zero force records the attacker without moving the barrel; Throw then supplies the
        // motion.
        barrel.TakeDamage(thrownByVictim ? victim : thrower, Vector3.Zero);
        Throw(barrel, rise, new Vector3(0f, 0f, speed));
        Seconds(0.4f);

        Assert.Equal(explodes, barrel.Exploded);
    }

    /// <summary>
    /// A lying stickman sets the barrel off even at speed 0. A standing one needs more than 2.5 in
    /// speed and more than 0.2 in rise, and must not be the last attacker: 2.6 with 0.21 explodes,
    /// while exactly 2.5 or exactly 0.2 does not.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f, false, true)]
    [InlineData(false, 2.6f, 0.21f, false, true)]
    [InlineData(false, 2.5f, 1f, false, false)]
    [InlineData(false, 5f, 0.2f, false, false)]
    [InlineData(false, 5f, 1f, true, false)]
    public void Contact_SetsItOff_ByTheStandingRule(bool lying, float speed, float rise, bool byVictim, bool goesOff)
    {
        var stickman = Spawn(new Vector3(2f, 0f, 0f), Vector3.UnitZ, isDummy: true);
        var barrel = BarrelAt(Vector3.Zero);
        barrel.lastAttacker = byVictim ? stickman : null;

        // Height is judged against the barrel's own starting height, so the rise is added to
        // startY.
        Assert.Equal(goesOff, barrel.GoesOffOn(stickman, !lying, new Vector3(0f, 0f, speed), barrel.startY + rise));
    }

    [Fact]
    public void Explosion_ThrowsThePlayerAlmostStraightUp_AndDoomsAnEnemy()
    {
        var player = Spawn(new Vector3(-1.5f, 0f, 0f), Vector3.UnitZ, isPlayer: true);
        var enemy = Spawn(new Vector3(1.5f, 0f, 0f), Vector3.UnitZ, isDummy: true);
        // Stands 3.8 from the barrel, against about 1.5 for the other two, and so must come
        // through unharmed.
        var far = Spawn(new Vector3(0f, 0f, 3.6f), Vector3.UnitZ, isDummy: true);
        var barrel = BarrelAt(new Vector3(0f, 0f, -0.2f));
        Seconds(0.2f);

        barrel.Attack(null);
        Seconds(0.05f);

        var v = player.Character!.Velocity;
        // The upper limit of 14 catches a player launched more than once, for example by several
        // body parts; the sideways limit keeps the flight nearly vertical.
        Assert.True(v.Y > 8f && v.Y < 14f && new Vector2(v.X, v.Z).Length() < 2.5f, $"the player flies at {v}, launched once");
        Assert.True(player.InBalance);
        Assert.Equal(BalanceState.Unpinned, enemy.Behaviour!.State);
        Assert.Single(enemy.GameObject.GetComponentsInChildren<Fire>());
        Assert.True(far.InBalance, "out of the radius");
        // Death is not immediate: the enemy is first knocked loose and set on fire, and is dead
        // after this wait.
        Seconds(2.2f);
        Assert.True(enemy.IsDead);
        Assert.False(far.IsDead);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void ExplodeTimes_IsReportedWhenThePlayerHadAHandInIt(bool playerThrewIt, bool playerSlappedTheVictim, bool posted)
    {
        var player = Spawn(new Vector3(3f, 0f, -3f), Vector3.UnitZ, isPlayer: true);
        var enemy = Spawn(new Vector3(0f, 0f, 1.5f), Vector3.UnitZ, isDummy: true);
        var other = Spawn(new Vector3(-3f, 0f, -3f), Vector3.UnitZ, isDummy: true);
        // With a radius of 2.5 only the enemy at 1.5 is caught; the player and the other stickman
        // stand more than 4 away.
        var barrel = BarrelAt(Vector3.Zero, radius: 2.5f);
        Seconds(0.1f);
        // Credit can come from either side: the player last struck the victim, or the player last
        // struck the barrel.
        enemy.Attacker = playerSlappedTheVictim ? player : other;
        barrel.TakeDamage(playerThrewIt ? player : other, Vector3.Zero);

        barrel.Attack(null);
        // A second Attack on a barrel that has gone off must add neither an explosion nor an
        // achievement.
        barrel.Attack(null);

        Assert.Equal(posted ? 1 : 0, Achievements.Count(a => a.Id == HazardRules.ExplodeTimesAchievement && a.Amount == 1 && a.Sender == barrel));
        Assert.Equal(1, HazardTally.Explosions);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Explosion_RestartsARunningSlowMotionOnTheLastStickmanHit(bool slowing, int restarts)
    {
        var enemy = Spawn(new Vector3(0f, 0f, 1.5f), Vector3.UnitZ, isDummy: true);
        var barrel = BarrelAt(Vector3.Zero);
        Seconds(0.1f);
        Level.IsSlowing = slowing;

        barrel.Attack(null);

        Assert.Equal(restarts, Level.SlowMotions.Count);
        // Passes over an empty list too, so the count above is what proves that no slow motion
        // starts when none was running.
        Assert.All(Level.SlowMotions, s => Assert.Equal((enemy.Character!.Transform, HazardRules.ExplosionSlowMotionSeconds), s));
    }

    /// <summary>
    /// The volume falls from 0.6 at no distance to 0.3 at 6 and 0 at 12, and stays at 0 beyond
    /// instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(6f, 0.3f)]
    [InlineData(12f, 0f)]
    [InlineData(30f, 0f)]
    public void ExplosionSound_FadesWithTheDistanceAlongX(float xDistance, float volume) =>
        Assert.Equal(volume, Barrel.ExplosionVolumeAt(xDistance), 4);

    [Fact]
    public void ExplosionSound_IsMeasuredAlongXOnly_AndSilentWithoutAPlayer()
    {
        var barrel = BarrelAt(new Vector3(0f, 0f, 3f));
        barrel.ExplosionSFX();
        Assert.Empty(Sounds);

        // The player is 3 away along X but 6 along Z; the volume expected for 3 shows that Z is
        // left out.
        Spawn(new Vector3(-3f, 0f, -3f), Vector3.UnitZ, isPlayer: true);
        Seconds(0.1f);
        barrel.ExplosionSFX();

        var played = Assert.Single(Audio.Played);
        Assert.EndsWith(HazardRules.ExplosionSound, played.Name);
        Assert.Equal(Barrel.ExplosionVolumeAt(3f), played.Volume, 3);
    }

    [Fact]
    public void Slap_SendsTheBarrelFlyingWithoutSettingItOff()
    {
        var slapper = Spawn(new Vector3(0f, 0f, -1.5f), Vector3.UnitZ, isPlayer: true, handSize: 0.6f);
        var barrel = BarrelAt(Vector3.Zero);
        Seconds(0.1f);

        barrel.TakeDamage(slapper, new Vector3(0f, 8000f, 12000f));
        Seconds(0.1f);

        Assert.Same(slapper, barrel.lastAttacker);
        Assert.True(barrel.rb!.Velocity.Z > 1f, $"flies at {barrel.rb.Velocity}");
        // The slap moves the barrel away from its slapper, who is also its last attacker, and
        // neither the blow nor the flight may explode it.
        Assert.False(barrel.Exploded);
    }

    [Fact]
    public void BarrelWithoutABody_NeverGoesOffByContact()
    {
        var enemy = Spawn(Vector3.Zero, Vector3.UnitZ, isDummy: true);
        var holder = new GameObject("bodiless") { Layer = GameLayers.Prop };
        holder.Transform.Position = new Vector3(0f, 0.5f, 0.7f);
        holder.AddComponent<BoxCollider>();
        // The mask includes both the standing capsule and the ragdoll layer, so the missing rigid
        // body is what keeps contact from counting.
        var barrel = holder.AddComponent(new Barrel { stickmanLayer = GameLayers.Mask(CapsuleLayer, RagdollLayer) });
        Seconds(0.1f);

        // The same knock-out sets off a complete barrel in the first test; here it must lead only
        // to the logged message.
        enemy.KnockOut(new Vector3(0f, 0f, 4000f), 5f);
        Seconds(1f);

        Assert.False(barrel.Exploded);
        Assert.Contains(Log.Captured, l => l.Message.Contains("barrel \"bodiless\" has no rigid body", StringComparison.Ordinal));
    }
}
