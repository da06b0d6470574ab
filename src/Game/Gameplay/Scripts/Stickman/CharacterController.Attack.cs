using System.Collections;
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Routines;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.FX;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.Stickman;

public sealed partial class CharacterController
{
    /// <summary>Mission id counted for each slap the player lands on a stickman.</summary>
    public const string SlapTimesAchievement = "slap-times";

    [NonSerialized]
    private bool attackLayerReported;

    /// <summary>
    /// Starts a slap unless one is under way, this is a dummy, or the ragdoll is not balanced;
    /// <paramref name="onFinish"/> is called when the slap cycle is over.
    /// </summary>
    public void Attack(Action? onFinish)
    {
        if (attacking || isDummy || !InBalance || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        StopCoroutine(attackRoutine);
        attackRoutine = null;
        // Nothing in reach: no swing, and no routine started for it (this runs every frame while idle).
        if (GetTargetColliders().Count == 0)
        {
            attacking = false;
            return;
        }

        attacking = true;
        attackRoutine = StartCoroutine(AttackRoutine(onFinish));
    }

    /// <summary>
    /// The colliders of the attack layers inside the attack box (centred on <c>attackCollider</c>, half its local
    /// scale each way, unrotated), without this stickman's own capsule.
    /// </summary>
    public List<Collider> GetTargetColliders()
    {
        selfCollider ??= Character?.Capsule;
        return CollidersInAttackBox(AttackMask(), selfCollider, hitColliders, targetColliders);
    }

    private IEnumerator AttackRoutine(Action? onFinish)
    {
        // Attack found something in reach this very frame (the routine's first step runs at once).
        var pace = AttackPace.For(Analytics.FastPaced);
        Animator?.SetTrigger(Animator.AttackTrigger);
        yield return new WaitForSeconds(pace.TriggerToStrike);

        if (GetTargetColliders().Count == 0)
        {
            attacking = false;
            PlaySound(StickmanSound.Miss);
            yield break;
        }

        var slap = Strike();
        yield return new WaitForSeconds(pace.StrikeToGrowth);

        if (slap.HitStickman && (IsPlayer || !enemyMissAttack))
        {
            IncreaseHand();
        }

        yield return new WaitForSeconds(pace.GrowthToEnd);
        attacking = false;
        onFinish?.Invoke();
    }

    /// <summary>The hand lands: every target in the box is hit (or, on an enemy's miss, only met), then the rewards.</summary>
    private SlapOutcome Strike()
    {
        enemyMissAttack = !IsPlayer && EngineContext.Current.Random.Value < EnemyProfileOrDefault.enemyAttackMissRate;
        bool hits = IsPlayer || !enemyMissAttack;
        var profile = Profile;
        var ranges = new SlapRanges(profile.forceBackMin, profile.forceBackMax, profile.forceUpMin, profile.forceUpMax);
        var forward = Character?.Forward ?? Vector3.UnitZ;
        var position = Character?.Position ?? Transform.Position;
        IAttacker? hitStickman = null;
        IAttacker? lastVictim = null;
        bool standingHit = false;

        // Copied: a victim's reaction may query its own box, and ours must not change under the loop.
        foreach (var collider in targetColliders.ToArray())
        {
            if (collider.IsDestroyed)
            {
                continue;
            }

            var victim = collider.GameObject.GetComponentInParent<IAttacker>();
            if (victim == null)
            {
                lastVictim = null;
                if (collider.AttachedRigidbody is { } body)
                {
                    var push = SlapMath.PropPush(ranges, handSize, position, collider.Transform.Position);
                    body.AddForceAtPosition(push, collider.Transform.Position);
                }

                continue;
            }

            hitStickman = victim.AtackerType == AtackerType.Stickman ? victim : null;
            lastVictim = victim;
            if (!hits)
            {
                continue;
            }

            if ((hitStickman is BaseCharacter { Standing: true }) || victim.AtackerType == AtackerType.Shark)
            {
                standingHit = true;
            }

            victim.TakeDamage(this, SlapMath.SlapForce(ranges, handSize, profile.knockoutHandSize, forward));
        }

        Reward(hitStickman != null, standingHit, lastVictim);
        return new SlapOutcome(hitStickman != null);
    }

    private void Reward(bool hitStickman, bool standingHit, IAttacker? lastVictim)
    {
        float growth = Profile.growthHandAmount;
        if (!hitStickman)
        {
            PlaySound(StickmanSound.WeakSlap);
            if (IsPlayer)
            {
                FeverLink.ChangeAmount(growth * StickmanRules.FeverPerOtherHit);
            }

            return;
        }

        if (enemyMissAttack)
        {
            PlaySound(StickmanSound.Miss);
            return;
        }

        PlaySound(StickmanSound.StrongSlap);
        if (hitPoint != null)
        {
            var burst = StickmanEffects.SpawnAt(GameConst.Data.hitEffect, hitPoint.Position, LevelLink.EffectParent);
            SlapImpact.Land(burst, hitPoint.Position, handSize, (lastVictim as Component)?.GameObject, IsPlayer);
        }

        if (!IsPlayer)
        {
            return;
        }

        ReportAchievement(SlapTimesAchievement, 1);
        FeverLink.ChangeAmount(growth * StickmanRules.FeverPerStickmanHit);
        if (standingHit && handSize >= StickmanRules.SlowMotionHandSize
            && lastVictim is BaseCharacter { Character: { } victimMovement })
        {
            LevelLink.SlowMotion(victimMovement.Transform, StickmanRules.SlowMotionSeconds);
        }
    }

    private EnemyProfile EnemyProfileOrDefault => base.Profile;

    private int AttackMask()
    {
        int mask = GameConst.Data.attackLayer;
        if (mask != 0)
        {
            return mask;
        }

        int fallback = 1 << GameConst.Data.characterLayer;
        if (!attackLayerReported)
        {
            attackLayerReported = true;
            EngineContext.Current.Log.Warning($"{Name}: the configuration has no attack layers; slapping the character layer {GameConst.Data.characterLayer}");
        }

        return fallback;
    }

    private readonly record struct SlapOutcome(bool HitStickman);
}
