/*
 * Carries out the barrel's single explosion, which the collision handler starts through Attack
 * once GoesOffOn agrees. Attack gathers the colliders in the blast sphere, sends each character
 * found a blow through its own TakeDamage, then hides the barrel, shows the effect, plays the
 * sound and counts the explosion. The Exploded flag and lastAttacker are shared with the rest of
 * the class, and lastAttacker decides whether the player gets credit.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.Services;

namespace Slapfall.Game.Gameplay.Hazards;

public sealed partial class Barrel
{
    [NonSerialized]
    private readonly List<Collider> blastColliders = [];

    /// <summary>The explosion (<paramref name="onFinish"/> is ignored): every stickman and shark in the sphere is blown over.</summary>
    public void Attack(Action? onFinish)
    {
        if (Exploded)
        {
            return;
        }

        // Set before any blow is dealt, so a call that comes back here during TakeDamage returns
        // at once.
        Exploded = true;
        var centre = Transform.Position;
        var level = LevelContext.Current as IHazardLevel;
        var player = level?.Player;
        blastColliders.Clear();
        PhysicsSystem.Current.OverlapSphere(centre + new Vector3(0f, HazardRules.ExplosionCentreRise, 0f), radius, blastColliders, stickmanLayer);
        var random = EngineContext.Current.Random;
        bool playerHadAHand = false;
        BaseCharacter? lastHit = null;
        // Loops over a snapshot, so a change to blastColliders during a blow cannot break the
        // enumeration.
        foreach (var collider in blastColliders.ToArray())
        {
            // Stickmen and sharks alike: each takes the blow by its own rules.
            var victim = collider.IsDestroyed ? null : collider.GameObject.GetComponentInParent<IAttacker>();
            lastHit = victim as BaseCharacter;
            if (lastHit == null || victim == null)
            {
                continue;
            }

            var at = lastHit.Character?.Position ?? lastHit.Transform.Position;
            var dir = FlatDirection(at - centre);
            float k = lastHit.IsPlayer ? kickForce * HazardRules.PlayerBlowShare : kickForce;
            // Only the sideways parts of this vector are used; upForce replaces its height. An
            // offset of (3, 4, 0) gives direction (0.6, 0.8, 0), so a kickForce of 10000 pushes
            // 6000 sideways before the random turn, or 600 for the player.
            var blow = Vector3.Transform(dir * k, MathUtil.YawRotation(random.Range(-noiseAngle, noiseAngle)));
            victim.TakeDamage(this, new Vector3(blow.X, upForce, blow.Z));
            playerHadAHand |= lastHit is CharacterController { Attacker.IsPlayer: true };
        }

        // Prolongs a slow motion that is already running; an explosion never begins one.
        if (lastHit?.Character is { } movement && level is { IsSlowing: true })
        {
            level.SlowMotion(movement.Transform, HazardRules.ExplosionSlowMotionSeconds);
        }

        GameObject.SetActive(false);
        if (fx != null && !fx.IsDestroyed)
        {
            fx.Transform.Position = centre;
            fx.SetActive(true);
        }

        ExplosionSFX();
        HazardTally.CountExplosion();
        // Without the null test, an unslapped barrel in a level without a player would match null
        // with null and be reported.
        if (playerHadAHand || (lastAttacker != null && ReferenceEquals(lastAttacker, player)))
        {
            GameServices.Get<IAchievementReports>().Report(this, new AchievementEarned(HazardRules.ExplodeTimesAchievement, 1));
        }
    }

    /// <summary>"explosion", fading with the distance from the player along the world x axis only; silent without a player.</summary>
    public void ExplosionSFX()
    {
        if (LevelContext.Current?.Player?.Character is not { } player)
        {
            return;
        }

        // At 6 away the volume is 0.6 × (1 − 0.5) = 0.3.
        float volume = ExplosionVolumeAt(MathF.Abs(Transform.Position.X - player.Position.X));
        SoundManager.Instance?.PlaySFX(HazardRules.ExplosionSound, volume);
    }

    /// <summary>0.6 at the player's x, falling linearly to 0 at 12 away.</summary>
    public static float ExplosionVolumeAt(float xDistance) =>
        HazardRules.ExplosionVolume * (1f - MathF.Min(xDistance / HazardRules.ExplosionHearing, 1f));

    private static Vector3 FlatDirection(Vector3 v) => v.Length() < HazardRules.MinDirection ? Vector3.Zero : Vector3.Normalize(v);
}
