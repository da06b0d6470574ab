using System.Numerics;

namespace Slapfall.Engine.Ragdoll;

public sealed partial class Marionette
{
    /// <summary>
    /// Moves the whole ragdoll at once so that its root stands at <paramref name="position"/> turned to
    /// <paramref name="rotation"/>: every body and drawn bone keeps its pose relative to the root, velocities are
    /// cleared. With <paramref name="moveTarget"/> the root (the animated target) moves too; without, only the bodies
    /// and drawn bones do. Non-finite input is ignored.
    /// </summary>
    public void Teleport(Vector3 position, Quaternion rotation, bool moveTarget = true)
    {
        float length = rotation.Length();
        if (!MathUtil.IsFinite(position) || !float.IsFinite(length) || length < 1e-6f)
        {
            GameObject.Context.Log.Warning($"ragdoll '{Name}': teleport to a non-finite pose ignored");
            return;
        }

        rotation = Quaternion.Normalize(rotation);
        var root = Root;
        var oldPosition = root.Position;
        var turn = Quaternion.Normalize(rotation * Quaternion.Conjugate(root.Rotation));
        Vector3 Move(Vector3 p) => position + Vector3.Transform(p - oldPosition, turn);

        var drawn = new (Vector3 Position, Quaternion Rotation)[HumanoidBonesCount];
        foreach (var muscle in muscles)
        {
            if (muscle != null)
            {
                drawn[muscle.Index] = (Move(muscle.Node.Position), Quaternion.Normalize(turn * muscle.Node.Rotation));
            }
        }

        if (moveTarget)
        {
            root.SetPositionAndRotation(position, rotation);
        }

        foreach (var muscle in muscles)
        {
            if (muscle == null)
            {
                continue;
            }

            if (muscle.Body.Physics is { } body)
            {
                body.Teleport(Move(body.Position), Quaternion.Normalize(turn * body.Rotation));
                muscle.Body.SetVelocityZero();
            }

            if (mode != RigMode.Pinned)
            {
                muscle.Node.SetPositionAndRotation(drawn[muscle.Index].Position, drawn[muscle.Index].Rotation);
            }

            if (muscle.Parent == null && mode == RigMode.Blending)
            {
                muscle.SnapshotPosition = Move(muscle.SnapshotPosition);
                muscle.SnapshotRotation = Quaternion.Normalize(turn * muscle.SnapshotRotation);
            }
        }

        foreach (var muscle in muscles)
        {
            if (muscle != null)
            {
                muscle.WrittenLocalPosition = muscle.Node.LocalPosition;
                muscle.WrittenLocalRotation = muscle.Node.LocalRotation;
            }
        }

        lastRootPosition = root.Position;
        rootVelocity = Vector3.Zero;
        foreach (var behaviour in Behaviours)
        {
            behaviour.OnMarionetteTeleported();
        }
    }

    private const int HumanoidBonesCount = Animation.HumanoidBones.Count;
}
