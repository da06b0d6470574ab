using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Ragdoll;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Gameplay.Shark;

public sealed partial class SharkController
{
    /// <summary>
    /// A hit: every hit stuns an enemy shark for 1 s; an explosion knocks it out and flags it dead 2 s later, a big
    /// slap on a balanced shark knocks it out, a smaller one shoves it; bites and thrown objects do nothing more.
    /// </summary>
    public void TakeDamage(IAttacker iAttacker, Vector3 kickForce)
    {
        if (Behaviour == null || iAttacker == null)
        {
            return;
        }

        if (!MathUtil.IsFinite(kickForce))
        {
            kickForce = Vector3.Zero;
        }

        stunTime = IsPlayer ? 0f : SharkRules.StunTime;
        switch (iAttacker.AtackerType)
        {
            case AtackerType.Barrel:
                TakeExplosion(kickForce);
                break;
            case AtackerType.Stickman when iAttacker is CharacterController slapper:
                TakeSlap(slapper, kickForce);
                break;
        }
    }

    /// <summary>Throws the ragdoll loose; the blow lands on the hips and then the head, or (four times in ten) the tail.</summary>
    public void KnockOut(Vector3 kickForce, float getUpDelay)
    {
        if (Behaviour is not { } balance)
        {
            return;
        }

        StopRagdoll();
        balance.GetUpDelay = getUpDelay;
        balance.Unpin();
        balance.GetUpDelay = getUpDelay;
        var random = EngineContext.Current.Random;
        float r = random.Range(-1f, 1f);
        int a = random.Range(0, 10);
        float r2 = random.Range(SharkRules.HeadBlowMin, SharkRules.HeadBlowMax);
        if (MuscleAt(hipMuscleIndex) is { } hips)
        {
            HitMuscle(hipMuscleIndex, kickForce * SharkRules.HipBlow, hips.Node.Position + (hips.Node.Right * r));
        }

        int muscle = headMuscleIndex;
        if (a < SharkRules.TailBlowsInTen)
        {
            r2 = random.Range(SharkRules.TailBlowMin, SharkRules.TailBlowMax);
            muscle = tailMuscleIndex;
        }

        if (MuscleAt(headMuscleIndex) is { } head)
        {
            HitMuscle(muscle, kickForce * r2, head.Node.Position - (head.Node.Right * r));
        }
    }

    /// <summary>A shove: only the movement component is launched with the velocity (a shark does not wobble).</summary>
    public void ApplyPush(Vector3 kickForce)
    {
        if (MathUtil.IsFinite(kickForce))
        {
            Character?.Launch(kickForce);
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
        foreach (var muscle in Marionette?.Muscles ?? [])
        {
            muscle?.Body.SetVelocityZero();
        }
    }

    public void OnGetUp()
    {
        falling = false;
        if (Behaviour is { } balance)
        {
            balance.GetUpDelay = SharkRules.SlapKnockOutDelay;
        }
    }

    public void OnLoseBalance() => falling = true;

    private void TakeExplosion(Vector3 kickForce)
    {
        if (IsPlayer && InBalance)
        {
            if (Character is { } movement)
            {
                movement.PauseGroundConstraint(SharkRules.ExplosionGroundPause);
                movement.Launch(movement.Transform.Up * SharkRules.ExplosionLaunchSpeed);
            }

            return;
        }

        if (IsPlayer)
        {
            if (MuscleAt(hipMuscleIndex) is { } hips)
            {
                HitMuscle(hipMuscleIndex, kickForce * SharkRules.PlayerExplosionHipShare, hips.Node.Position);
            }
        }
        else
        {
            KnockOut(kickForce, SharkRules.ExplosionKnockOutDelay);
        }

        Tweens.DelayedCall(SharkRules.ExplosionDeathDelay, Die).SetLink(GameObject);
    }

    private void TakeSlap(CharacterController slapper, Vector3 kickForce)
    {
        var profile = slapper.Profile;
        if (slapper.handSize >= profile.knockoutHandSize && InBalance)
        {
            KnockOut(kickForce, SharkRules.SlapKnockOutDelay);
            return;
        }

        float strength = profile.knockoutHandSize > 0f ? Math.Clamp(slapper.handSize / profile.knockoutHandSize, 0f, 1f) : 1f;
        float s = profile.SMALL_SLAP_FORCE_BACK_MIN + ((profile.SMALL_SLAP_FORCE_BACK_MAX - profile.SMALL_SLAP_FORCE_BACK_MIN) * strength);
        float f = IsPlayer ? SharkRules.PlayerSmallSlapShare : SharkRules.SmallSlapShare;
        var dir = kickForce.LengthSquared() > 0f ? Vector3.Normalize(kickForce) : Vector3.Zero;
        ApplyPush(dir * s * f);
    }

    private Muscle? MuscleAt(int index)
    {
        var muscles = Marionette?.Muscles;
        return muscles != null && index >= 0 && index < muscles.Count ? muscles[index] : null;
    }
}
