using System.Numerics;
using Slapfall.Engine.Animation;

namespace Slapfall.Engine.Characters;

/// <summary>What the humanoid rig builder makes.</summary>
public sealed record HumanoidRigOptions
{
    /// <summary>Name of the rig's root object.</summary>
    public string Name { get; init; } = "Stickman";

    /// <summary>Colour of the whole body.</summary>
    public Vector4 BodyColor { get; init; } = new(0.95f, 0.35f, 0.3f, 1f);

    public Vector4 EyeColor { get; init; } = new(0.08f, 0.08f, 0.1f, 1f);

    public HumanoidProportions Proportions { get; init; } = HumanoidProportions.Default;

    /// <summary>Adds the procedural <see cref="Animator"/> on the root.</summary>
    public bool WithAnimator { get; init; } = true;

    /// <summary>Adds the active ragdoll (marionette with its balance behaviour) on the root.</summary>
    public bool WithRagdoll { get; init; } = true;

    /// <summary>Physics layer of the ragdoll's bodies.</summary>
    public int RagdollLayer { get; init; }

    /// <summary>Adds a blob shadow that follows the hips.</summary>
    public bool WithShadow { get; init; } = true;

    /// <summary>Adds an <see cref="Rendering.Outline"/> on the root (disabled until the game shows it).</summary>
    public bool WithOutline { get; init; }

    public Vector4 OutlineColor { get; init; } = new(1f, 1f, 1f, 1f);
}
