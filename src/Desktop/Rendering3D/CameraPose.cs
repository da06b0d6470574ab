using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>Where a view is seen from: position, rotation, vertical field of view in degrees and clip planes.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView, float NearClip, float FarClip)
{
    /// <summary>The pose of a scene camera, with its shake offset added.</summary>
    public static CameraPose Of(Camera camera) => new(
        camera.Transform.Position + camera.ShakeOffset,
        camera.Transform.Rotation,
        camera.FieldOfView,
        camera.NearClip,
        camera.FarClip);

    /// <summary>A pose at <paramref name="position"/> looking at <paramref name="target"/> with world up.</summary>
    public static CameraPose LookingAt(Vector3 position, Vector3 target, float fieldOfView, float nearClip = 0.05f, float farClip = 100f) =>
        new(position, MathUtil.LookRotation(target - position, Vector3.UnitY), fieldOfView, nearClip, farClip);
}

/// <summary>The matrices and axes of one view, computed once per drawn view.</summary>
public readonly record struct RenderView(Matrix4x4 View, Matrix4x4 Projection, Vector3 Eye, Vector3 Right, Vector3 Up)
{
    public static RenderView From(CameraPose pose, float aspect)
    {
        float safeAspect = float.IsFinite(aspect) && aspect > 0f ? aspect : 1f;
        float near = MathF.Max(pose.NearClip, 1e-3f);
        float far = MathF.Max(pose.FarClip, near * 2f);
        float fov = Math.Clamp(pose.FieldOfView, 1f, 179f);
        return new RenderView(
            CameraMatrices.View(pose.Position, pose.Rotation),
            CameraMatrices.Perspective(fov, safeAspect, near, far),
            pose.Position,
            Vector3.Transform(Vector3.UnitX, pose.Rotation),
            Vector3.Transform(Vector3.UnitY, pose.Rotation));
    }

    /// <summary>Normalised device coordinates of a world point (x right, y up, z depth, all in [−1, 1] when visible).</summary>
    public Vector3 ToDeviceCoordinates(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), View * Projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
