using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Characters;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.Stickman;

public sealed partial class CharacterController
{
    /// <summary>Mission id counted for each enemy that dies after the player slapped it last.</summary>
    public const string DailyKillAchievement = "daily-kill";

    /// <summary>Name of the stand-in fire made when the configuration has no burning effect.</summary>
    public const string BurningName = "Burning";

    /// <summary>Seconds the ragdoll takes to go fully dead once the stickman has died.</summary>
    public const float DeadKillDuration = 100f;

    /// <summary>The fire on the head, while the stickman has one.</summary>
    [NonSerialized]
    private GameObject? burningFire;

    /// <summary>
    /// Sets the stickman on fire: a fire on the head bone, and the body's own material to darken while it burns. A
    /// stickman already burning has its fire renewed: the old one goes out and a full one takes its place, so it
    /// never carries two. Without a head bone nothing happens.
    /// </summary>
    public void Burn()
    {
        if (Animator?.GetBoneTransform(HumanoidBone.Head) is not { } head)
        {
            return;
        }

        if (burningFire is { IsDestroyed: false } old)
        {
            old.SetActive(false);
            GameObject.Destroy(old);
        }

        var fire = StickmanEffects.Spawn(GameConst.Data.burningEffect, head, BurningName);
        burningFire = fire;
        burningEffect = fire.GetComponentInChildren<IBurningFire>(includeInactive: true);
        var paint = GetComponentInChildren<BodyPaint>(includeInactive: true);
        skinMaterial = paint?.Material;
        skinColor = paint?.Color ?? Colors.White;
    }

    /// <summary>While the fire burns, the skin darkens by its strength: black at full fire, back to its colour as it dies.</summary>
    public void UpdateBurning()
    {
        if (burningEffect == null || skinMaterial == null || burningEffect.EmptyFire)
        {
            return;
        }

        float v = SlapMath.Clamp01(burningEffect.Volume);
        float light = 1f - v;
        skinMaterial.Color = new Vector4(skinColor.X * light, skinColor.Y * light, skinColor.Z * light, 1f);
    }

    /// <summary>
    /// The stickman is dead: the ragdoll goes fully limp, the level is told, per-frame work stops; an enemy is counted
    /// as the player's kill when the player slapped it last and is hidden 3.5 s later, the player's camera stops
    /// following 0.6 s later (both on real time).
    /// </summary>
    public void Die()
    {
        if (IsDead)
        {
            return;
        }

        IsDead = true;
        if (Marionette is { } rig)
        {
            rig.PinWeight = 0f;
            rig.MappingWeight = 1f;
            rig.KillDuration = DeadKillDuration;
        }

        LevelLink.OnStickmanDie(this);
        Enabled = false;
        if (!IsPlayer)
        {
            if (Attacker is { IsPlayer: true })
            {
                ReportAchievement(DailyKillAchievement, 1);
            }

            Tweens.DelayedCall(StickmanRules.DeadEnemyHideDelay, () =>
            {
                if (!GameObject.IsDestroyed)
                {
                    GameObject.SetActive(false);
                }
            }).SetLink(GameObject);
            return;
        }

        delayDieTween = Tweens.DelayedCall(StickmanRules.PlayerDeathCameraDelay, () => LevelLink.StopCameraFollow())
            .SetLink(GameObject);
    }
}
