using System.Collections;
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Routines;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.FX;
using Slapfall.Game.Gameplay.Hazards;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.Shark;

public sealed partial class SharkController
{
    /// <summary>Starts a bite unless one is under way, this is a dummy, or the ragdoll is missing or out of balance.</summary>
    public void Attack(Action? onFinish)
    {
        if (attacking || isDummy || Behaviour == null || !InBalance || !GameObject.ActiveInHierarchy)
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
        attackRoutine = StartCoroutine(BiteRoutine(onFinish));
    }

    /// <summary>The colliders of the attack layers in the attack box (unrotated, half its scale each way), without the own capsule.</summary>
    public List<Collider> GetTargetColliders()
    {
        selfCollider ??= Character?.Capsule;
        return CollidersInAttackBox(GameConst.Data.attackLayer, selfCollider, hitColliders, targetColliders);
    }

    /// <summary>Lunge, bite everything still in the box 0.2 s later, rest 0.9 s: 1.1 s a cycle.</summary>
    private IEnumerator BiteRoutine(Action? onFinish)
    {
        // Attack found something in reach this very frame (the routine's first step runs at once).
        GetComponentInChildren<SharkLook>(includeInactive: true)?.Arch();
        if (Character is { } movement)
        {
            movement.Launch(movement.Forward * SharkRules.LungeSpeed);
        }

        yield return new WaitForSeconds(SharkRules.LungeToBite);
        if (GetTargetColliders().Count == 0)
        {
            attacking = false;
            PlayMiss();
            yield break;
        }

        var hitStickman = Bite();
        PlayBite();
        if (hitStickman != null && EngineContext.Current.Random.Value < Profile.chaseTargetAgainRate)
        {
            target = null;
        }

        yield return new WaitForSeconds(SharkRules.BiteToEnd);
        attacking = false;
        onFinish?.Invoke();
    }

    /// <summary>Every fighter in the box is bitten (other sharks too); loose bodies are pushed. The last fighter decides the return; a bite that reached a stickman is counted.</summary>
    private IAttacker? Bite()
    {
        var random = EngineContext.Current.Random;
        var forward = Character?.Forward ?? Transform.Forward;
        var own = Character?.Position ?? Transform.Position;
        IAttacker? hitStickman = null;
        bool reached = false;
        foreach (var collider in targetColliders.ToArray())
        {
            if (collider.IsDestroyed)
            {
                continue;
            }

            if (collider.GameObject.GetComponentInParent<IAttacker>() is { } victim)
            {
                hitStickman = victim.AtackerType == AtackerType.Stickman ? victim : null;
                var force = (forward * random.Range(SharkRules.BiteForceMin, SharkRules.BiteForceMax))
                    + new Vector3(0f, random.Range(SharkRules.BiteForceMin, SharkRules.BiteForceMax), 0f);
                victim.TakeDamage(this, force);
                reached |= victim.AtackerType == AtackerType.Stickman;
                continue;
            }

            if (collider.AttachedRigidbody is { } body)
            {
                var at = collider.Transform.Position;
                var d = at - own;
                var dir = d.Length() < HazardRules.MinDirection ? Vector3.Zero : Vector3.Normalize(d);
                body.AddForceAtPosition(dir * SharkRules.PropBiteForce, at + (random.InsideUnitSphere * SharkRules.PropBiteReach));
            }
        }

        if (reached)
        {
            HazardTally.CountSharkBite();
        }

        return hitStickman;
    }

    private void PlayBite() => Play(SharkRules.BiteSound, SharkRules.BiteVolume, SharkRules.BiteVolume);

    private void PlayMiss()
    {
        int digit = EngineContext.Current.Random.Range(SharkRules.MissDigitFirst, SharkRules.MissDigitEnd);
        Play(SharkRules.MissSoundPrefix + digit.ToString(System.Globalization.CultureInfo.InvariantCulture), SharkRules.PlayerMissVolume, SharkRules.MissVolume);
    }

    /// <summary>The player's shark at its volume; another at the given one, fading out 7 m from the player (silent without a player).</summary>
    private void Play(string sound, float playerVolume, float otherVolume)
    {
        float volume;
        if (IsPlayer)
        {
            volume = playerVolume;
        }
        else if (LevelContext.Current?.Player?.Character is { } player && Character is { } own)
        {
            volume = otherVolume * (1f - MathF.Min(Vector3.Distance(own.Position, player.Position) / SharkRules.Hearing, 1f));
        }
        else
        {
            return;
        }

        SoundManager.Instance?.PlaySFX(sound, volume);
    }
}
