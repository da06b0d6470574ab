/*
 * Turns a hit into its effect on this stickman. TakeDamage cleans the force, sets the stun time
 * and picks a handler by attacker type; the handlers end in ApplyPush, KnockOut, a launch or a
 * single struck muscle. What they leave behind steers later code: handSize sets the hand's scale,
 * and Attacker is read when the body falls or dies.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Gameplay.Characters;

namespace Slapfall.Game.Gameplay.Stickman;

public sealed partial class CharacterController
{
    /// <summary>
    /// Limits the warning in CheckedForce to one per stickman, however many bad hits follow.
    /// </summary>
    [NonSerialized]
    private bool badForceReported;

    /// <summary>
    /// A hit from <paramref name="iAttacker"/> with a world-space force: a slap shrinks the hand and shoves or knocks
    /// out, a bite shoves or knocks out, an explosion launches the player or dooms an enemy, a thrown object jolts the
    /// player's hips or knocks an enemy out. Without a balance behaviour nothing happens; a force that is not finite
    /// counts as no force.
    /// </summary>
    public void TakeDamage(IAttacker iAttacker, Vector3 kickForce)
    {
        if (Behaviour == null || iAttacker == null)
        {
            return;
        }

        // Must come before dir is derived, so that no NaN reaches the handlers. A zeroed force
        // doesn't cancel the hit: a slap still shrinks the hand and an explosion still dooms an
        // enemy.
        kickForce = CheckedForce(kickForce);
        stunTime = IsPlayer ? 0f : StickmanRules.EnemyStunTime;
        var dir = SlapMath.DirectionOrZero(kickForce);
        switch (iAttacker.AtackerType)
        {
            case AtackerType.Stickman:
                TakeSlap(iAttacker as CharacterController, kickForce, dir);
                break;
            case AtackerType.Shark:
                TakeBite(kickForce, dir);
                break;
            case AtackerType.Barrel:
                TakeExplosion(kickForce, dir);
                break;
            case AtackerType.DynamicObject:
                TakeThrownObject(kickForce);
                break;
        }

        if (IsPlayer)
        {
            float pulse = iAttacker is CharacterController slapper
                ? slapper.handSize + StickmanRules.TapticHandBonus
                : StickmanRules.TapticOtherHit;
            HapticsLink.ReceiveSlapTaptic(pulse);
        }
    }

    /// <summary>Shrinks the hand after a slap taken (and, for the player, lowers the fever meter by one growth step).</summary>
    public void DecreaseHand()
    {
        float growth = Profile.growthHandAmount;
        if (IsPlayer)
        {
            FeverLink.ChangeAmount(-growth);
        }

        // handSize is only a number; UpdateHandSize must follow to animate the bone to it.
        handSize = HandMath.Shrink(handSize, growth);
        UpdateHandSize();
    }

    private void TakeSlap(CharacterController? slapper, Vector3 kickForce, Vector3 dir)
    {
        DecreaseHand();
        if (slapper == null)
        {
            return;
        }

        // Set before KnockOut so that the body's fall is already heard as the player's doing.
        // Bites and explosions leave it alone, so an enemy the player slapped last still counts as
        // the player's kill if a barrel finishes it.
        Attacker = slapper;
        var slapperProfile = slapper.Profile;
        // The slapper's size and threshold decide, not the victim's. With a threshold of 0.7, a
        // hand of 0.7 knocks out and 0.69 shoves; a victim already off balance is only shoved.
        if (slapper.handSize >= slapperProfile.knockoutHandSize && InBalance)
        {
            KnockOut(kickForce, getUpDelayTime);
        }
        else
        {
            ApplyPush(SlapMath.SmallSlapPush(
                slapper.handSize,
                slapperProfile.knockoutHandSize,
                slapperProfile.SMALL_SLAP_FORCE_BACK_MIN,
                slapperProfile.SMALL_SLAP_FORCE_BACK_MAX,
                dir,
                IsPlayer));
            PushBack(slapper);
        }

        if (slapper.IsPlayer && slapper.HasFire)
        {
            Burn();
        }
    }

    private void TakeBite(Vector3 kickForce, Vector3 dir)
    {
        var random = EngineContext.Current.Random;
        // Off balance, a bite always shoves. The shove takes only its direction from the force;
        // its strength is rolled.
        if (random.Value < StickmanRules.SharkPushChance || !InBalance)
        {
            float share = IsPlayer ? StickmanRules.SharkPushPlayerShare : 1f;
            ApplyPush(dir * random.Range(StickmanRules.SharkPushMin, StickmanRules.SharkPushMax) * share);
        }
        else
        {
            KnockOut(kickForce, StickmanRules.ShortKnockOutDelay);
        }
    }

    private void TakeExplosion(Vector3 kickForce, Vector3 dir)
    {
        if (IsPlayer)
        {
            if (Character is { } movement)
            {
                // The launch lifts only while the ground constraint is paused, so the pause comes
                // first.
                movement.PauseGroundConstraint(StickmanRules.ExplosionGroundPause);
                movement.Launch(dir * StickmanRules.ExplosionLaunchSpeed);
            }

            return;
        }

        Burn();
        KnockOut(kickForce, StickmanRules.ExplosionKnockOutDelay);
        if (Behaviour is { } balance)
        {
            balance.CanGetUp = false;
        }

        // A second blast within the delay queues another call, which finds IsDead set and does
        // nothing.
        Engine.Tweening.Tweens.DelayedCall(StickmanRules.ExplosionDeathDelay, () =>
        {
            if (!IsDead && !IsDestroyed)
            {
                Die();
            }
        }).SetLink(GameObject);
    }

    private void TakeThrownObject(Vector3 kickForce)
    {
        if (IsPlayer)
        {
            var profile = Profile;
            if (MuscleAt(profile.hipMuscleIndex) is { } hips)
            {
                HitMuscle(profile.hipMuscleIndex, kickForce * StickmanRules.ThrownObjectHipShare, hips.Node.Position);
            }

            return;
        }

        KnockOut(kickForce, StickmanRules.ShortKnockOutDelay);
    }

    /// <summary>
    /// KnockOut and ApplyPush check again because they can be called directly; a finite force
    /// passes unchanged.
    /// </summary>
    private Vector3 CheckedForce(Vector3 kickForce)
    {
        if (MathUtil.IsFinite(kickForce))
        {
            return kickForce;
        }

        if (!badForceReported)
        {
            badForceReported = true;
            EngineContext.Current.Log.Warning($"{Name}: a hit with the force {kickForce} counts as no force");
        }

        return Vector3.Zero;
    }
}
