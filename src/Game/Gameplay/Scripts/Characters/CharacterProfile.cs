using System.Numerics;

namespace Slapfall.Game.Gameplay.Characters;

/// <summary>
/// Authored force and size parameters shared by the stickmen that reference it. The initial values are those a
/// newly created profile gets.
/// </summary>
public sealed class CharacterProfile
{
    /// <summary>Backward part of a slap's force at the weakest hand.</summary>
    public float forceBackMin = 2000f;

    /// <summary>Backward part of a slap's force at the strongest hand.</summary>
    public float forceBackMax = 20000f;

    /// <summary>Upward part of a slap's force at hand size 0.</summary>
    public float forceUpMin = 2000f;

    /// <summary>Upward part of a slap's force at hand size 1.</summary>
    public float forceUpMax = 20000f;

    /// <summary>Index of the hip muscle in the ragdoll's muscle list.</summary>
    public int hipMuscleIndex;

    /// <summary>Index of the head muscle.</summary>
    public int headMuscleIndex = 11;

    /// <summary>Index of the left-leg muscle.</summary>
    public int leftLegMuscleIndex = 1;

    /// <summary>Index of the right-leg muscle.</summary>
    public int rightLegMuscleIndex = 4;

    /// <summary>Index of the spine muscle.</summary>
    public int spineMuscleIndex = 7;

    /// <summary>Scale of the hand bone at hand size 0.</summary>
    public Vector3 handScaleMin = Vector3.One;

    /// <summary>Scale of the hand bone at hand size 1.</summary>
    public Vector3 handScaleMax = new(4f, 3f, 4f);

    /// <summary>Push of a slap that does not knock out, at the weakest hand.</summary>
    public float SMALL_SLAP_FORCE_BACK_MIN = 100f;

    /// <summary>Push of a slap that does not knock out, at the strongest hand.</summary>
    public float SMALL_SLAP_FORCE_BACK_MAX = 200f;

    /// <summary>Hand size from which a slap knocks a stickman out.</summary>
    public float knockoutHandSize = 0.5f;

    /// <summary>Hand size gained per landed slap or collected hand.</summary>
    public float growthHandAmount = 0.2f;
}
