using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.Stickman;

public sealed partial class CharacterController
{
    /// <summary>Name of the stand-in flame made when the configuration has no hand-fire effect.</summary>
    public const string HandFireName = "HandFire";

    /// <summary>True while the hand's flame is shown; a burning hand sets the player's victims on fire.</summary>
    public bool HasFire => handFireEffect != null && !handFireEffect.IsDestroyed && handFireEffect.ActiveSelf;

    /// <summary>Grows the hand by one step (to at most 1), animates it and spawns the growth effect above it.</summary>
    public void IncreaseHand()
    {
        handSize = HandMath.Grow(handSize, Profile.growthHandAmount);
        UpdateHandSize();
        if (power != null && handBone != null)
        {
            var position = handBone.Position + new Vector3(0f, StickmanRules.PowerEffectRise, 0f);
            GameObject.Instantiate(power, position, Quaternion.Identity, LevelLink.EffectParent);
        }
    }

    /// <summary>
    /// Animates the hand bone to the scale of the current hand size over 0.65 s; a growing hand bounces by the
    /// configuration's growth curve, a shrinking one shrinks smoothly.
    /// </summary>
    public void UpdateHandSize()
    {
        handScaleTween?.Kill();
        handScaleTween = null;
        var bone = handBone;
        if (bone == null || bone.GameObject.IsDestroyed)
        {
            return;
        }

        var from = bone.LocalScale;
        var to = HandMath.ScaleFor(Profile.handScaleMin, Profile.handScaleMax, handSize);
        bool growing = from.X < to.X;
        var curve = growing ? GameConst.Data.increaseHandCurve : null;
        // The bounce is a look: the ragdoll's hand grows along the same path as without it.
        var rig = Marionette;
        var physicalFrom = rig?.SlapHandPhysicalScale ?? from;
        handScaleTween = Tweens.Value(0f, 1f, HandMath.ScaleDuration, v =>
            {
                if (!bone.GameObject.IsDestroyed)
                {
                    bone.LocalScale = HandMath.ScaleAt(from, to, v, curve?.Evaluate(v) ?? 0f);
                    if (rig != null)
                    {
                        rig.SlapHandPhysicalScale = HandMath.ScaleAt(physicalFrom, to, v, 0f);
                    }
                }
            })
            .SetEase(Ease.Linear)
            .SetLink(GameObject);
    }

    /// <summary>
    /// Sets the hand on fire: shows the flame made earlier, or makes it on the hand bone, raises the hand to at least
    /// 0.6 and plays the whoosh. Without a hand bone nothing happens.
    /// </summary>
    public void PowerUp()
    {
        if (handFireEffect != null && !handFireEffect.IsDestroyed)
        {
            handFireEffect.SetActive(true);
            return;
        }

        if (handBone == null || handBone.GameObject.IsDestroyed)
        {
            return;
        }

        handFireEffect = StickmanEffects.Spawn(GameConst.Data.handFireEffect, handBone, HandFireName);
        handSize = Math.Max(handSize, HandMath.PowerUpHandSize);
        UpdateHandSize();
        PlayFixedSound(FlameWhooshSound, FlameWhooshVolume);
    }

    /// <summary>Hides the flame, if there is one.</summary>
    public void StopPowerUp()
    {
        if (handFireEffect != null && !handFireEffect.IsDestroyed)
        {
            handFireEffect.SetActive(false);
        }
    }
}
