using System.Numerics;
using Slapfall.Engine.Animation;

namespace Slapfall.Engine.Ragdoll;

public sealed partial class Marionette
{
    /// <summary>
    /// After the animation wrote the bones: take its pose as the target (behaviours add their wobble), remember the
    /// target in the root's frame for the next physics steps, then draw the bones where the state says — the animation
    /// while balanced, the bodies while loose, the blend while getting up.
    /// </summary>
    private void UpdatePose()
    {
        if (!built)
        {
            return;
        }

        CaptureAnimation();
        foreach (var behaviour in Behaviours)
        {
            behaviour.OnTargetsCaptured();
        }

        var root = Root;
        switch (mode)
        {
            case RigMode.Free:
                WriteTargets();
                StoreTargets(root, skipLoose: false);
                DrawBodies(root, everyMuscle: true);
                break;
            case RigMode.Blending:
                WriteTargets();
                StoreTargets(root, skipLoose: false);
                DrawBlend(root);
                StoreTargets(root, skipLoose: false);
                break;
            default:
                WriteTargets();
                StoreTargets(root, skipLoose: false);
                if (DrawBodies(root, everyMuscle: false))
                {
                    StoreTargets(root, skipLoose: true);
                }

                break;
        }

        foreach (var muscle in muscles)
        {
            if (muscle != null)
            {
                muscle.WrittenLocalPosition = muscle.Node.LocalPosition;
                muscle.WrittenLocalRotation = muscle.Node.LocalRotation;
            }
        }
    }

    /// <summary>Takes each bone's local pose as animated when something rewrote it since the last frame.</summary>
    private void CaptureAnimation()
    {
        foreach (var muscle in muscles)
        {
            if (muscle == null)
            {
                continue;
            }

            var node = muscle.Node;
            if (node.LocalPosition != muscle.WrittenLocalPosition || node.LocalRotation != muscle.WrittenLocalRotation)
            {
                muscle.AnimatedLocalPosition = node.LocalPosition;
                muscle.AnimatedLocalRotation = node.LocalRotation;
            }

            muscle.TargetLocalPosition = muscle.AnimatedLocalPosition;
            muscle.TargetLocalRotation = muscle.AnimatedLocalRotation;
        }
    }

    private void WriteTargets()
    {
        foreach (var muscle in muscles)
        {
            if (muscle != null)
            {
                muscle.Node.LocalPosition = muscle.TargetLocalPosition;
                muscle.Node.LocalRotation = muscle.TargetLocalRotation;
            }
        }
    }

    private void StoreTargets(Transform root, bool skipLoose)
    {
        foreach (var muscle in muscles)
        {
            if (muscle != null && !(skipLoose && muscle.LooseTime > 0f))
            {
                StoreTarget(muscle, root, muscle.Node.Position, muscle.Node.Rotation);
            }
        }
    }

    private static void StoreTarget(Muscle muscle, Transform root, Vector3 position, Quaternion rotation)
    {
        (muscle.TargetRootPosition, muscle.TargetRootRotation) = RagdollMath.ToLocal(root.Position, root.Rotation, position, rotation);
    }

    /// <summary>Draws physical muscles between their target and their body by their mapping weight; true when any was drawn.</summary>
    private bool DrawBodies(Transform root, bool everyMuscle)
    {
        bool drew = false;
        foreach (var muscle in muscles)
        {
            if (muscle?.Body.Physics is not { } body || (!everyMuscle && muscle.LooseTime <= 0f))
            {
                continue;
            }

            float weight = MathUtil.Clamp01(mappingWeight * muscle.MappingWeight);
            var (position, rotation) = RagdollMath.ToWorld(root.Position, root.Rotation, muscle.TargetRootPosition, muscle.TargetRootRotation);
            muscle.Node.SetPositionAndRotation(
                Vector3.Lerp(position, body.Position, weight),
                Quaternion.Slerp(rotation, body.Rotation, weight));
            drew = true;
        }

        return drew;
    }

    /// <summary>The hips move from where they lay to their animated place; every other bone turns from its lying turn to its animated one.</summary>
    private void DrawBlend(Transform root)
    {
        blendTime += Time.DeltaTime;
        float t = blendDuration > 0f ? PoseMath.SmoothStep(blendTime / blendDuration) : 1f;
        foreach (var muscle in muscles)
        {
            if (muscle == null)
            {
                continue;
            }

            if (muscle.Parent == null)
            {
                var (position, rotation) = RagdollMath.ToWorld(root.Position, root.Rotation, muscle.TargetRootPosition, muscle.TargetRootRotation);
                muscle.Node.SetPositionAndRotation(
                    Vector3.Lerp(muscle.SnapshotPosition, position, t),
                    Quaternion.Slerp(muscle.SnapshotRotation, rotation, t));
            }
            else
            {
                muscle.Node.LocalRotation = Quaternion.Slerp(muscle.SnapshotRotation, muscle.TargetLocalRotation, t);
            }
        }

        if (t >= 1f)
        {
            FinishBlend();
        }
    }
}
