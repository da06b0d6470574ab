/*
 * Covers the chaser list a target keeps and the slot each chaser gets from it. The slot decides
 * the angle of approach: the first comes straight in and later ones go to alternating sides when
 * their profile has a flank radius. Targets are assigned by hand with refresh periods of 1000
 * seconds, so no timer changes them mid-test. Later cases cover leaving and rejoining the list,
 * and a slapped enemy taking its attacker as target.
 */
using System.Numerics;
using Slapfall.Game.Gameplay.Characters;

namespace Slapfall.Game.Tests.Characters;

/// <summary>Several enemies chasing one stickman spread around it; a slapped enemy may turn on its attacker.</summary>
public sealed class FlankTests : CharacterWorld
{
    /// <summary>
    /// Slot 0 goes straight. Odd slots take the positive side and even slots the negative, with one
    /// more step for each pair: slot 3 at 70 gives 2 × 70 = 140, slot 4 gives -140, and slot 5 at
    /// 50 gives 3 × 50 = 150.
    /// </summary>
    [Theory]
    [InlineData(0, 70f, 0f)]
    [InlineData(1, 70f, 70f)]
    [InlineData(2, 70f, -70f)]
    [InlineData(3, 70f, 140f)]
    [InlineData(4, 70f, -140f)]
    [InlineData(5, 50f, 150f)]
    public void SlotAngles_AlternateSides_AndWidenInSteps(int slot, float angle, float expected) =>
        Assert.Equal(expected, BaseCharacter.SlotAngle(slot, angle));

    /// <summary>
    /// Two enemies start side by side west of a still player and chase it. The first always comes straight in; the
    /// second, when its profile flanks, comes in from beside the player rather than behind the first.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void TheSecondChaser_ComesFromTheSide_OnlyWhenItsProfileFlanks(bool flanks, bool onMesh)
    {
        Slab(Vector3.Zero, 24f, 24f, walkable: onMesh);
        if (onMesh)
        {
            BuildNavMesh();
        }

        var profile = new EnemyProfile
        {
            refreshTargetTimeMin = 1000f,
            refreshTargetTimeMax = 1000f,
            flankRadius = flanks ? 3f : 0f,
            flankAngle = 120f,
        };
        var player = Fighter(new Vector3(0f, 0.05f, 0f), isPlayer: true);
        var first = Fighter(new Vector3(-8f, 0.05f, -0.5f), profile: profile, name: "first");
        var second = Fighter(new Vector3(-8f, 0.05f, 0.5f), profile: profile, name: "second");
        Seconds(0.5f);
        first.Target = player;
        // Until now the enemy has been wandering; dropping its path keeps an old destination from
        // delaying the chase.
        first.Character!.Agent.ResetPath();
        // This frame lets the first enemy join the player's list alone. Slots follow the order of
        // joining, so without it the order would rest on which enemy updates first.
        Engine.Frame(Frame);
        second.Target = player;
        second.Character!.Agent.ResetPath();
        float? firstArrival = null, secondArrival = null;
        for (int i = 0; i < 12 * 60; i++)
        {
            Engine.Frame(Frame);
            // The assignment only happens while the value is null, so the bearing from the first
            // frame inside the arrival distance is kept and later shuffling around the player is
            // ignored.
            firstArrival ??= ArrivalBearing(player, first);
            secondArrival ??= ArrivalBearing(player, second);
        }

        Assert.Equal(2, player.ChaserCount);
        Assert.Equal(0, first.flankSlot);
        Assert.Equal(1, second.flankSlot);
        // A comparison with null is false, so a chaser that never arrives fails here and in the
        // checks below as well.
        Assert.True(firstArrival < 50f, $"the first chaser came in at {firstArrival}° from its approach");
        if (flanks)
        {
            // The second chaser's slot angle is 120; the bound of 75 only asks that it came from
            // beside the player and not along the approach.
            Assert.True(secondArrival > 75f, $"the flanking chaser came in at {secondArrival}° from the approach");
        }
        else
        {
            Assert.True(secondArrival < 50f, $"the straight chaser came in at {secondArrival}° from the approach");
        }
    }

    [Fact]
    public void AChaserLeavesTheList_WhenItsTargetFalls_OrItIsDestroyed()
    {
        Slab(Vector3.Zero, 20f, 20f, walkable: false);
        var patient = new EnemyProfile { refreshTargetTimeMin = 1000f, refreshTargetTimeMax = 1000f, flankRadius = 2f, flankAngle = 60f };
        var player = Fighter(new Vector3(0f, 0.05f, 0f), isPlayer: true);
        var a = Fighter(new Vector3(-6f, 0.05f, 0f), profile: patient);
        var b = Fighter(new Vector3(6f, 0.05f, 0f), profile: patient);
        Seconds(0.3f);
        a.Target = player;
        b.Target = player;
        Engine.Frame(Frame);
        Assert.Equal(2, player.ChaserCount);

        // A falling target is dropped from the chase, but Target itself stays set. That is why
        // both chasers are back on the list below without being assigned again.
        player.falling = true;
        Engine.Frame(Frame);
        Assert.Equal(0, player.ChaserCount);

        player.falling = false;
        Engine.Frame(Frame);
        Assert.Equal(2, player.ChaserCount);
        // Destruction takes effect through the next frame, after which the target's list must no
        // longer hold the destroyed chaser.
        Slapfall.Engine.GameObject.Destroy(a.GameObject);
        Engine.Frame(Frame);
        Assert.Equal(1, player.ChaserCount);

        // The one left is now first in line when it joins again.
        player.falling = true;
        Engine.Frame(Frame);
        player.falling = false;
        Engine.Frame(Frame);
        Assert.Equal(0, b.flankSlot);
        // Slot 0 has an angle of 0 and so no side to reach first: flanking counts as done one
        // frame after joining, with the enemy still several units away.
        Assert.True(b.flankDone);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void ASlappedEnemy_TurnsOnItsAttacker_AsItsProfileSays(float rate, bool turns)
    {
        Slab(Vector3.Zero, 20f, 20f, walkable: false);
        // With a chase rate of 0 a normal refresh picks nobody, so a target can only come from
        // PushBack. Push back rates of 0 and 1 take chance out of the result.
        var profile = new EnemyProfile { chaseTargetRate = 0f, refreshTargetTimeMin = 1000f, refreshTargetTimeMax = 1000f, pushBackRate = rate };
        var player = Fighter(new Vector3(4f, 0.05f, 0f), isPlayer: true);
        var enemy = Fighter(new Vector3(0f, 0.05f, 0f), profile: profile);
        Seconds(0.3f);
        float before = Cooldown.Find(enemy.TargetTimerKey)!.startTime;
        // The pause separates the two start times, so a timer restarted by PushBack is visibly
        // later than before.
        Seconds(0.2f);

        enemy.PushBack(player);
        Assert.Equal(turns ? player : null, enemy.Target);
        float after = Cooldown.Find(enemy.TargetTimerKey)!.startTime;
        Assert.Equal(turns, after > before);

        // PushBack only sets the target and the timer; the decision to chase is made in the next
        // update.
        Engine.Frame(Frame);
        Assert.Equal(turns, enemy.needChaseOtherCharacter);
    }

    [Fact]
    public void ThePlayer_ADummy_AndASelfHit_NeverPushBack()
    {
        // At a rate of 1 chance cannot explain a refusal, so each null target below comes from who
        // was hit or who did the hitting.
        var always = new EnemyProfile { chaseTargetRate = 0f, pushBackRate = 1f };
        var player = Fighter(Vector3.Zero, isPlayer: true, profile: always);
        var enemy = Fighter(new Vector3(3f, 0f, 0f), profile: always);
        var dummy = Fighter(new Vector3(-3f, 0f, 0f), profile: always);
        dummy.isDummy = true;

        player.PushBack(enemy);
        dummy.PushBack(player);
        enemy.PushBack(enemy);
        enemy.PushBack(null);

        Assert.Null(player.Target);
        Assert.Null(dummy.Target);
        Assert.Null(enemy.Target);
    }

    /// <summary>
    /// Once the chaser is within <see cref="ArrivalDistance"/> of the player: the angle at the player between due west
    /// (where both chasers came from) and the chaser; null before that.
    /// </summary>
    private static float? ArrivalBearing(BaseCharacter player, BaseCharacter chaser)
    {
        var d = chaser.Character!.Position - player.Character!.Position;
        // Height is dropped so that only the direction on the ground counts.
        var flat = new Vector3(d.X, 0f, d.Z);
        if (flat.Length() > ArrivalDistance)
        {
            return null;
        }

        // Rounding can push the dot product slightly past 1, where Acos returns NaN, hence the
        // clamp. A chaser due west gives a dot of 1 and 0°, and one due north or south gives 0 and
        // 90°. The angle has no sign, so both sides read alike.
        return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(flat), -Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>
    /// Smaller than the flank radius of 3, so a chaser standing at its flank point has not arrived
    /// yet.
    /// </summary>
    private const float ArrivalDistance = 1.9f;
}
