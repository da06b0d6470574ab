/*
 * Finishes a rig whose bones BuildUnder has already made: AddEyes needs the head bone, and
 * AddRagdoll runs last, only when WithRagdoll is set.
 */
using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Ragdoll;
using Slapfall.Engine.Rendering;

namespace Slapfall.Engine.Characters;

public static partial class HumanoidRig
{
    /// <summary>Eye size and placement as shares of the head's radius.</summary>
    private const float EyeSize = 0.28f;
    private const float EyeSpacing = 0.38f;
    private const float EyeHeight = 1.15f;
    private const float EyeDepth = 0.86f;

    private static void AddEyes(Transform head, float headRadius, Vector4 color)
    {
        // Both eyes share this material, and their renderers stay out of BodyPaint's list, so
        // recolouring the body leaves them unchanged.
        var material = new Material(color);
        foreach (var (name, side) in new[] { ("Eye.L", -1f), ("Eye.R", 1f) })
        {
            var eye = GameObject.Create(name, head);
            // Offsets scale with the head: a radius of 0.2 puts the left eye at (-0.076, 0.23,
            // 0.172).
            eye.Transform.LocalPosition = new Vector3(side * EyeSpacing, EyeHeight, EyeDepth) * headRadius;
            var renderer = eye.AddComponent<MeshRenderer>();
            renderer.Shape = MeshShape.Sphere;
            // A sphere's scale is its diameter, as in AddMesh, so radius 0.2 gives eyes 0.056
            // across.
            renderer.MeshScale = new Vector3(EyeSize * headRadius);
            renderer.Material = material;
            renderer.CastsShadow = false;
        }
    }

    private static void AddRagdoll(HumanoidRigParts parts, HumanoidRigOptions options)
    {
        // Build activates the root only after this returns, so proportions and layer are set by
        // then.
        var marionette = parts.Root.AddComponent<Marionette>();
        marionette.Proportions = options.Proportions;
        marionette.Layer = options.RagdollLayer;
        parts.Marionette = marionette;
        parts.Balance = parts.Root.AddComponent<BalanceBehaviour>();
    }
}
