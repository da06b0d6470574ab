using System.Numerics;

namespace Slapfall.Game.Gameplay.Characters.Ragdoll;

/// <summary>
/// The ragdoll controller of a stickman or a shark: what the fighters rely on of the active-ragdoll rig. One per
/// character, found among its children.
/// </summary>
public interface IRagdollRig
{
    /// <summary>The muscles in a fixed order; the muscle indices of <see cref="CharacterProfile"/> index it.</summary>
    IReadOnlyList<IRagdollMuscle> Muscles { get; }

    /// <summary>The rig's behaviours; the first, when it is the balance behaviour, is the only one used.</summary>
    IReadOnlyList<IRagdollBehaviour> Behaviours { get; }

    /// <summary>Pin weight of the whole rig; 0 makes the body fully limp.</summary>
    float PinWeight { get; set; }

    /// <summary>Mapping weight of the whole rig; 1 makes the drawn body fully physical.</summary>
    float MappingWeight { get; set; }

    /// <summary>Seconds the rig takes to go fully dead once killed (set to 100 at death).</summary>
    float KillDuration { get; set; }

    /// <summary>Puts the whole ragdoll, and its animated target when asked, at a pose at once.</summary>
    void Teleport(Vector3 position, Quaternion rotation, bool moveTarget = true);
}
