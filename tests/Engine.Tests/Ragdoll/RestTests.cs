/*
 * Follows a stickman from knock-down to sleep, and then checks what may wake it. KnockDown makes
 * the body loose in one of two ways, and RunUntil steps the engine until the marionette reports
 * that it sleeps or the time runs out. The waking test then applies one cause and allows three
 * steps for both the sleeping and the resting state to end. Getting up stays forbidden until a
 * test permits it, because otherwise the body would rise instead of settling.
 */
using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Characters;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Ragdoll;

namespace Slapfall.Engine.Tests.Ragdoll;

/// <summary>A body lying still stops re-aiming its joints and sleeps; a hit, a moving deck or getting up wakes it.</summary>
public sealed class RestTests : RagdollFixture
{
    /// <summary>
    /// Longest wait for sleep; divided by Step it gives 6 / 0.02 = 300 frames.
    /// </summary>
    private const float SettleSeconds = 6f;

    public enum Waker
    {
        Hit,
        MovingDeck,
        GetUp,
    }

    [Theory]
    [InlineData(false)] // knocked out: weak drives on
    [InlineData(true)] // dead: fully limp, no drives
    public void Loose_LyingStill_RestsAndSleeps(bool dead)
    {
        Ground();
        var rig = Stickman();
        var marionette = rig.Marionette!;
        rig.Balance!.CanGetUp = false;
        Steps(10);

        KnockDown(rig, dead);
        // No step has run since the knock-down, so this shows that rest comes from lying still and
        // is not set by the fall itself.
        Assert.False(marionette.IsResting);
        bool asleep = Engine.RunUntil(() => marionette.IsAsleep, (int)(SettleSeconds / Step), Step);

        Assert.True(asleep, $"still awake after {SettleSeconds} s, hips moving at {marionette.HipsVelocity}");
        Assert.True(marionette.IsResting);

        // The idle animation goes on under the lying body; its drifting pose must not wake it again.
        Steps((int)(3f / Step));
        Assert.True(marionette.IsAsleep, "a sleeping body woke with nothing touching it");
        AssertFinite(marionette);
    }

    [Theory]
    [InlineData(Waker.Hit)]
    [InlineData(Waker.MovingDeck)]
    [InlineData(Waker.GetUp)]
    public void Sleeping_Body_WakesFor(Waker waker)
    {
        var deck = Ground();
        // The deck is kinematic and carries a treadmill in all three cases, but its velocity stays
        // zero until the body sleeps.
        deck.AddComponent<Rigidbody>().IsKinematic = true;
        var treadmill = deck.AddComponent<Treadmill>();
        var rig = Stickman();
        var marionette = rig.Marionette!;
        var balance = rig.Balance!;
        var log = new BalanceLog(balance);
        balance.CanGetUp = false;
        Steps(10);
        KnockDown(rig, dead: false);
        Assert.True(Engine.RunUntil(() => marionette.IsAsleep, (int)(SettleSeconds / Step), Step), "never fell asleep");

        switch (waker)
        {
            case Waker.Hit:
                var hips = marionette.GetMuscle(HumanoidBone.Hips)!;
                // The point lies 0.2 m off the hips' position along Z, so the force also turns
                // them: the torque about that position is (-400, 600, 0) N m.
                hips.Body.AddForceAtPosition(new Vector3(3000f, 2000f, 0f), hips.Body.Position + Vector3.UnitZ * 0.2f);
                break;
            case Waker.MovingDeck:
                // At 1 m/s the deck moves 0.02 m per step, so this slow slide must wake the body
                // within 0.06 m.
                treadmill.Velocity = new Vector3(1f, 0f, 0f);
                break;
            case Waker.GetUp:
                balance.CanGetUp = true;
                break;
        }

        Steps(3);

        Assert.False(marionette.IsAsleep, $"still asleep after the {waker}");
        Assert.False(marionette.IsResting, $"still resting after the {waker}");
        if (waker == Waker.GetUp)
        {
            Assert.True(Engine.RunUntil(() => log.Regained > 0, (int)(3f / Step), Step), "did not stand up");
        }
        else
        {
            // CanGetUp is still false here, so the body must be awake yet remain loose.
            Assert.True(marionette.IsLoose);
        }
    }

    private static void KnockDown(HumanoidRigParts rig, bool dead)
    {
        if (dead)
        {
            // The dead case sets the weights directly and does not go through the balance
            // behaviour, unlike Unpin below.
            rig.Marionette!.MappingWeight = 1f;
            rig.Marionette.PinWeight = 0f;
        }
        else
        {
            rig.Balance!.Unpin();
        }
    }

    /// <summary>Slides its kinematic body at a velocity that can be changed, carrying what lies on it.</summary>
    private sealed class Treadmill : Component
    {
        public Vector3 Velocity;

        protected internal override void FixedUpdate()
        {
            // At zero velocity MovePosition is not called at all, so the idle deck gives the body
            // no cause to wake.
            if (Velocity != Vector3.Zero)
            {
                var body = GetComponent<Rigidbody>()!;
                body.MovePosition(body.Position + Velocity * Time.DeltaTime);
            }
        }
    }
}
