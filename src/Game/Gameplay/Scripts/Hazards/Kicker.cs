using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.Hazards;

/// <summary>
/// A spring pad: whoever steps into its trigger volume is turned the way the pad points and launched along the up
/// direction of <see cref="up"/>.
/// </summary>
public sealed class Kicker : Component
{
    /// <summary>Launch speed along <see cref="up"/>'s up direction.</summary>
    public float launchImpulse = 15f;

    /// <summary>The launch replaces the vertical part of the current velocity instead of adding to it.</summary>
    public bool overrideVerticalVelocity;

    /// <summary>The launch replaces the horizontal part of the current velocity instead of adding to it.</summary>
    public bool overrideLateralVelocity;

    /// <summary>Its up direction is the launch direction; its parent's forward the way the character is turned.</summary>
    public Transform? up;

    /// <summary>Layers whose bodies are launched (a bit per layer).</summary>
    public int layerMask;

    [NonSerialized]
    private bool noUpReported;

    /// <summary>Raised after each launch (the pad's look compresses its spring).</summary>
    [field: NonSerialized]
    public event Action? Kicked;

    protected override void OnTriggerEnter(Component otherCollider)
    {
        var other = otherCollider.GameObject;
        if ((layerMask & (1 << other.Layer)) == 0
            || other.GetComponentInParent<BaseCharacter>() is not { Character: { } movement } character)
        {
            return;
        }

        if (up == null || up.GameObject.IsDestroyed)
        {
            if (!noUpReported)
            {
                noUpReported = true;
                HazardLog.Warn(this, $"kicker \"{Name}\" has no up node; it launches nobody");
            }

            return;
        }

        // Read before the launch lifts the character off the ground.
        bool wasStanding = character.Standing;
        var facing = up.Parent?.Forward ?? up.Forward;
        movement.SetVelocity(facing);
        movement.MoveDirection = facing;
        movement.SetRotation(MathUtil.LookRotation(facing, Vector3.UnitY));
        movement.PauseGroundConstraint(HazardRules.KickerGroundPause);
        movement.Launch(up.Up * launchImpulse, overrideVerticalVelocity, overrideLateralVelocity);
        if (wasStanding)
        {
            SoundManager.Instance?.PlaySFX(HazardRules.KickerSound, HazardRules.KickerVolume);
        }

        HazardTally.CountKick(character.IsPlayer);
        Kicked?.Invoke();
    }
}
