using System.Numerics;
using pelbrun;
using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Ragdoll;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.Stickman;

public sealed partial class CharacterController
{
    /// <summary>
    /// Throws the ragdoll loose: earlier motion is stopped, the ragdoll unpins and will try to get up after
    /// <paramref name="getUpDelay"/> seconds, and the blow lands on the hips at a point up to 200 to the side (so the
    /// body spins as it flies), then either sweeps both legs (four times in ten) or hits the head.
    /// </summary>
    public void KnockOut(Vector3 kickForce, float getUpDelay)
    {
        if (Behaviour is not { } balance)
        {
            return;
        }

        kickForce = CheckedForce(kickForce);
        StopRagdoll();
        balance.GetUpDelay = getUpDelay;
        balance.Unpin();
        balance.GetUpDelay = getUpDelay;

        var random = EngineContext.Current.Random;
        int spin = random.Range(-StickmanRules.KnockOutSpinReach, StickmanRules.KnockOutSpinReach);
        int blow = random.Range(0, 10);
        float headShare = random.Range(StickmanRules.HeadBlowMin, StickmanRules.HeadBlowMax);
        var profile = Profile;
        if (MuscleAt(profile.hipMuscleIndex) is { } hips)
        {
            HitMuscle(profile.hipMuscleIndex, kickForce, hips.Node.Position + (hips.Node.Right * spin));
        }

        var head = MuscleAt(profile.headMuscleIndex);
        var blowPoint = head != null ? head.Node.Position + (head.Node.Right * spin) : Vector3.Zero;
        if (blow < StickmanRules.LegSweepsInTen)
        {
            float legShare = random.Range(StickmanRules.LegSweepMin, StickmanRules.LegSweepMax);
            if (head != null)
            {
                HitMuscle(profile.leftLegMuscleIndex, kickForce * legShare, blowPoint);
                HitMuscle(profile.rightLegMuscleIndex, kickForce * legShare, blowPoint);
            }
        }
        else if (head != null)
        {
            HitMuscle(profile.headMuscleIndex, kickForce * headShare, blowPoint);
        }

        PlaySound(StickmanSound.Hurt);
    }

    /// <summary>
    /// A shove that keeps the balance: the hips, spine and head go floppy for a moment and reel, and the movement
    /// component is launched with <paramref name="kickForce"/> (a velocity) added to its own. A stickman on the ground
    /// stays on it (its ground constraint holds, only a paused one lets a launch lift), so the shove slides it; one in
    /// the air takes the whole of it.
    /// </summary>
    public void ApplyPush(Vector3 kickForce)
    {
        kickForce = CheckedForce(kickForce);
        var profile = Profile;
        foreach (int index in (ReadOnlySpan<int>)[profile.headMuscleIndex, profile.hipMuscleIndex, profile.spineMuscleIndex])
        {
            if (MuscleAt(index) is { } muscle)
            {
                muscle.MuscleWeight = StickmanRules.PushMuscleWeight;
                muscle.PinWeight = StickmanRules.PushPinWeight;
                muscle.MappingWeight = StickmanRules.PushMappingWeight;
            }
        }

        if (kickForce == Vector3.Zero)
        {
            return;
        }

        if (InBalance)
        {
            Behaviour?.Wobble(kickForce);
        }

        if (Character is { } movement)
        {
            movement.Launch(movement.IsOnGround ? MathUtil.Flat(kickForce) : kickForce);
        }
    }

    /// <summary>Makes one muscle physical and pushes it with <paramref name="force"/> at <paramref name="position"/> for one physics step.</summary>
    public void HitMuscle(int muscleIndex, Vector3 force, Vector3 position)
    {
        if (MuscleAt(muscleIndex) is not { } muscle || !MathUtil.IsFinite(force) || !MathUtil.IsFinite(position) || force == Vector3.Zero)
        {
            return;
        }

        muscle.SetKinematic(false);
        muscle.Body.AddForceAtPosition(force, position);
    }

    /// <summary>Stops every muscle's rigid body.</summary>
    public void StopRagdoll()
    {
        if (Marionette is not { } rig)
        {
            return;
        }

        foreach (var muscle in rig.Muscles)
        {
            muscle?.Body.SetVelocityZero();
        }
    }

    /// <summary>The ragdoll lost its balance: the stickman is falling, and the arm layer fades out.</summary>
    public void OnLoseBalance()
    {
        falling = true;
        FadeArmLayer(0f);
    }

    /// <summary>The ragdoll stands again: the stickman may slap, the get-up delay is the usual one, the arm layer fades in.</summary>
    public void OnGetUp()
    {
        falling = false;
        if (Behaviour is { } balance)
        {
            balance.GetUpDelay = getUpDelayTime;
        }

        FadeArmLayer(1f);
    }

    /// <summary>
    /// A muscle touched something: a loose body's fresh, hard contact (over 50 N·s) with the environment is heard as
    /// a body fall, at most once per <see cref="muscleCollideCappingTime"/> of real time.
    /// </summary>
    public void OnMuscleCollision(MuscleCollision collision)
    {
        float now = Time.RealtimeSinceStartup;
        bool heard = Behaviour != null && BodyFallGate.Heard(
            collision.IsContinuing,
            Utils.LayerContains(GameConst.Data.environmentLayer, collision.OtherLayer),
            InBalance,
            collision.Impulse.Length(),
            now,
            muscleCollideTime,
            muscleCollideCappingTime);
        if (!heard)
        {
            return;
        }

        muscleCollideTime = now;
        if (Attacker is { IsPlayer: true })
        {
            PlayNamedSound(StickmanSound.BodyFall, StickmanSound.BodyFallVolumeAfterPlayerSlap);
        }
        else
        {
            PlaySound(StickmanSound.BodyFall);
        }
    }

    private Muscle? MuscleAt(int index)
    {
        var muscles = Marionette?.Muscles;
        return muscles != null && index >= 0 && index < muscles.Count ? muscles[index] : null;
    }

    private void FadeArmLayer(float weight)
    {
        layerWeightTween?.Kill();
        layerWeightTween = null;
        if (Animator is not { } rig)
        {
            return;
        }

        layerWeightTween = Tweens.To(
                () => rig.GetLayerWeight(Animator.ArmLayer),
                w => rig.SetLayerWeight(Animator.ArmLayer, w),
                weight,
                StickmanRules.ArmLayerFade)
            .SetLink(GameObject);
    }
}
