using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.Characters.Ragdoll;

/// <summary>One muscle of a ragdoll rig: a physical bone that follows its animated twin.</summary>
public interface IRagdollMuscle
{
    /// <summary>The bone's scene node (its position and right direction place knock-out blows).</summary>
    Transform Node { get; }

    /// <summary>Strength of the joint drive towards the animated rotation, 0 to 1.</summary>
    float MuscleWeight { get; set; }

    /// <summary>Strength of the pull towards the animated position, 0 to 1.</summary>
    float PinWeight { get; set; }

    /// <summary>How much the drawn bone follows the physical bone instead of the animation, 0 to 1.</summary>
    float MappingWeight { get; set; }

    /// <summary>Makes the bone follow the animation exactly (true) or be simulated (false).</summary>
    void SetKinematic(bool kinematic);

    /// <summary>Stops the bone's rigid body.</summary>
    void ZeroVelocity();

    /// <summary>Pushes the bone's rigid body at a world point for one physics step (a force, not an impulse).</summary>
    void AddForceAtPosition(Vector3 force, Vector3 worldPoint);
}
