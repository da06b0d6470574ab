/*
 * Plays out slaps between live stickmen, stepping the engine frame by frame and reading their
 * state afterwards. Spawn places a pair, or an enemy and a post, within reach and facing each
 * other, and the attacks then start without a further call. The tests cover knock-outs and shoves,
 * drowning, getting up, the attack rhythm and the enemies' miss rate. Positions are chosen with
 * care, because where a victim lands decides whether it drowns or gets up.
 */
using System.Numerics;
using Slapfall.Engine.Ragdoll;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Tests.Stickman;

/// <summary>Whole fights on a flat platform over water, with the game's own templates, ragdolls and physics.</summary>
public sealed class SlapFightTests : StickmanArena
{
    /// <summary>Feet apart of two stickmen facing each other within slapping reach.</summary>
    private const float Reach = 1.2f;

    /// <summary>
    /// The knock-out size is 0.5 and counts as a knock-out itself, while 0.49 only shoves.
    /// </summary>
    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.49f, false)]
    public void PlayerSlap_KnocksOutFromTheKnockoutSize_ElseShoves(float handSize, bool knocksOut)
    {
        // Far from the edge ahead: an enemy's movement cancels a shove that would carry it off.
        var player = Spawn(new Vector3(0f, 0f, -3.4f), Vector3.UnitZ, isPlayer: true, handSize: handSize);
        var enemy = Spawn(new Vector3(0f, 0f, -3.4f + Reach), -Vector3.UnitZ, isDummy: true);
        // Taken before the slap, as the base for both the distance and the direction checked
        // below.
        var start = enemy.Marionette!.HipsPosition;

        // Long enough for the strike, which comes 0.45 s after the attack is triggered.
        Seconds(0.6f);

        Assert.Equal(knocksOut, enemy.Behaviour!.State == BalanceState.Unpinned);
        Assert.Equal(knocksOut, enemy.falling);
        Assert.Same(player, enemy.Attacker);
        // Being slapped costs seven tenths of a growth: 0.3 - 0.14 = 0.16.
        Assert.Equal(0.3f - (0.7f * 0.2f), enemy.handSize, 4);
        // Passes the slower pace's growth delay of 0.7 s, so the slapper's hand has grown by the
        // last check, for example from 0.6 to 0.8.
        Seconds(0.3f);
        Assert.True(Vector3.Distance(enemy.Marionette.HipsPosition, start) > 0.5f, "the slap throws or shoves the victim");
        Assert.True(enemy.Marionette.HipsPosition.Z > start.Z, "away from the slapper");
        Assert.Equal(Math.Min(handSize + 0.2f, 1f), player.handSize, 4);
    }

    [Fact]
    public void KnockedOutNearTheEdge_FallsIntoTheWaterAndDiesOnceFiveBelow()
    {
        // With the edge at 4, the player stands at 2.4 and the enemy at 3.6, only 0.4 from the
        // water in the direction of the slap.
        var player = Spawn(new Vector3(0f, 0f, PlatformHalfSize - 1.6f), Vector3.UnitZ, isPlayer: true, handSize: 0.6f);
        var enemy = Spawn(new Vector3(0f, 0f, PlatformHalfSize - 1.6f + Reach), -Vector3.UnitZ, isDummy: true);
        // Read before the fall, because the drowning depth is measured from this height.
        float refreshHeight = enemy.StartPosition.Y;

        float lowestAlive = float.MaxValue;
        bool died = Engine.RunUntil(
            () =>
            {
                if (!enemy.IsDead)
                {
                    // Records the lowest height seen while still alive. Together with the height
                    // at death it brackets the limit: death comes below the depth, and not before
                    // it.
                    lowestAlive = MathF.Min(lowestAlive, Height(enemy));
                }

                return enemy.IsDead;
            },
            maxFrames: 600,
            Frame60);

        Assert.True(died);
        // Comparing the whole list also catches a death reported twice, or one reported for the
        // player.
        Assert.Equal([enemy], Level.Deaths);
        Assert.False(enemy.Enabled);
        Assert.True(Height(enemy) < refreshHeight - StickmanRules.DrownDepth);
        Assert.True(lowestAlive >= refreshHeight - StickmanRules.DrownDepth, "alive only down to five below its refresh height");
        Assert.Equal(0f, enemy.Marionette!.PinWeight);
        Assert.False(player.IsDead);

        Seconds(StickmanRules.DeadEnemyHideDelay + 0.2f);
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    [Fact]
    public void KnockedOutOnThePlatform_GetsUpAfterTheEnemyDelay()
    {
        // The pair starts at the back edge, at -3.5 and -2.3, so the victim is thrown across more
        // than 6 units of platform and stays on it.
        Spawn(new Vector3(0f, 0f, -PlatformHalfSize + 0.5f), Vector3.UnitZ, isPlayer: true, handSize: 0.6f);
        var enemy = Spawn(new Vector3(0f, 0f, -PlatformHalfSize + 0.5f + Reach), -Vector3.UnitZ, isDummy: true);

        Assert.True(Engine.RunUntil(() => enemy.falling, 120, Frame60));
        // Timed from the frame the fall is seen, so the wait for the strike doesn't count towards
        // the delay.
        float knockedAt = Engine.Clock.Time;
        float delay = GameConst.Data.enemyGetUpDelay;
        Assert.True(Engine.RunUntil(() => !enemy.falling, 600, Frame60));
        float lay = Engine.Clock.Time - knockedAt;

        Assert.InRange(lay, delay, delay + 1.5f);
        Assert.False(enemy.IsDead);
        Assert.True(enemy.InBalance);
        Assert.Equal(enemy.getUpDelayTime, enemy.Behaviour!.GetUpDelay);
        Seconds(0.5f);
        Assert.True(enemy.Standing);
        Assert.Equal(1f, enemy.Animator!.GetLayerWeight(1), 3);
    }

    [Theory]
    [InlineData(false, 1.2f)]
    [InlineData(true, 0.75f)]
    public void TwoStickmenFacingEachOther_SlapOncePerCycle(bool fastPaced, float cycle)
    {
        Analytics.FastPaced = fastPaced;
        // Slaps that miss leave both stickmen standing, so no knock-out interrupts the rhythm
        // being measured.
        var blind = new EnemyProfile { enemyAttackMissRate = 1f, chaseTargetRate = 0f };
        var left = Spawn(new Vector3(-Reach / 2f, 0f, 0f), Vector3.UnitX, enemyProfile: blind);
        var right = Spawn(new Vector3(Reach / 2f, 0f, 0f), -Vector3.UnitX, enemyProfile: blind);
        left.isDummy = right.isDummy = false;
        var starts = new Dictionary<CharacterController, List<float>> { [left] = [], [right] = [] };
        var wasAttacking = new Dictionary<CharacterController, bool> { [left] = false, [right] = false };

        for (int frame = 0; frame < 300; frame++)
        {
            // Held in place: without a target an enemy would wander off.
            left.Character!.MoveDirection = right.Character!.MoveDirection = Vector3.Zero;
            Engine.Frame(Frame60);
            foreach (var stickman in starts.Keys)
            {
                // Only the change from idle to attacking counts, since one attack stays on for
                // many frames.
                if (stickman.attacking && !wasAttacking[stickman])
                {
                    starts[stickman].Add(Engine.Clock.Time);
                }

                wasAttacking[stickman] = stickman.attacking;
            }
        }

        foreach (var times in starts.Values)
        {
            // Without a minimum, the loop below would pass with no gap to check; three starts give
            // at least two.
            Assert.True(times.Count >= 3, $"{times.Count} slaps");
            for (int i = 1; i < times.Count; i++)
            {
                // Each of the routine's three waits ends on a frame, and the next slap starts on the frame after.
                Assert.InRange(times[i] - times[i - 1], cycle, cycle + (4.5f * Frame60));
            }
        }
    }

    [Fact]
    public void EnemySlaps_MissAboutFourTimesInFive()
    {
        Analytics.FastPaced = true;
        var slaps = new List<(CharacterController Enemy, RecordingVictim Post)>();
        for (int i = 0; i < 4; i++)
        {
            float x = -3f + (2f * i);
            // The post stands on the layer that attacks look for and never moves or falls, so an
            // enemy can slap it for the whole run. Pairs are 2 apart, at x -3, -1, 1 and 3.
            var post = RecordingVictim.Post(new Vector3(x, 0f, Reach / 2f), CapsuleLayer);
            var enemy = Spawn(new Vector3(x, 0f, -Reach / 2f), Vector3.UnitZ, isDummy: true);
            enemy.isDummy = false;
            slaps.Add((enemy, post));
        }

        // Held in place facing its post: without a target an enemy would wander off.
        int cycles = 0;
        var wasAttacking = new bool[slaps.Count];
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            foreach (var (enemy, _) in slaps)
            {
                enemy.Character!.MoveDirection = Vector3.Zero;
            }

            Engine.Frame(Frame60);
            for (int i = 0; i < slaps.Count; i++)
            {
                bool attacking = slaps[i].Enemy.attacking;
                cycles += attacking && !wasAttacking[i] ? 1 : 0;
                wasAttacking[i] = attacking;
            }
        }

        int hits = slaps.Sum(s => s.Post.Hits.Count);
        // 1200 frames are 20 s. At roughly 0.75 to 0.8 s a slap, four enemies make about 100,
        // enough for the share below to mean something.
        Assert.True(cycles > 80, $"{cycles} slaps");
        // The wide range around 0.2 leaves room for chance: of 100 slaps, 10 to 30 may hit.
        Assert.InRange(hits / (float)cycles, 0.1f, 0.3f);
    }
}
