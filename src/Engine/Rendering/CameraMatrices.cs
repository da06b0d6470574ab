using System.Numerics;

namespace Slapfall.Engine.Rendering;

/// <summary>
/// The view and projection of a camera, shared by the window's renderer and <see cref="Camera.WorldToViewportPoint"/>.
/// The view keeps the camera's right (+x of its transform) on the right of the screen, its up at the top, and looks
/// along its forward (+z); the projection maps depth to [−1, 1] as OpenGL expects. Matrices use row vectors
/// (System.Numerics convention).
/// </summary>
public static class CameraMatrices
{
    /// <summary>World-to-view matrix of an eye at <paramref name="eye"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 eye, Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        return new Matrix4x4(
            right.X, up.X, back.X, 0f,
            right.Y, up.Y, back.Y, 0f,
            right.Z, up.Z, back.Z, 0f,
            -Vector3.Dot(right, eye), -Vector3.Dot(up, eye), -Vector3.Dot(back, eye), 1f);
    }

    /// <summary>Perspective projection with a vertical field of view in degrees, depth mapped to [−1, 1].</summary>
    public static Matrix4x4 Perspective(float verticalFieldOfViewDegrees, float aspect, float near, float far)
    {
        float focal = 1f / MathF.Tan(verticalFieldOfViewDegrees * MathUtil.Deg2Rad * 0.5f);
        float depth = near - far;
        return new Matrix4x4(
            focal / aspect, 0f, 0f, 0f,
            0f, focal, 0f, 0f,
            0f, 0f, (far + near) / depth, -1f,
            0f, 0f, 2f * far * near / depth, 0f);
    }
}
