using System.Numerics;

namespace Slapfall.Engine.Rendering;

/// <summary>How the camera clears the screen before drawing.</summary>
public enum CameraClearMode
{
    Skybox,
    SolidColor,
    Depth,
    Nothing,
}

/// <summary>A perspective camera; the first enabled one marked main is the view of the game.</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Live = [];

    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Vector4 BackgroundColor { get; set; } = new(0.45f, 0.75f, 0.95f, 1f);

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.SolidColor;

    public bool IsMain { get; set; } = true;

    /// <summary>Draw order among cameras (higher draws later, on top).</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Also render scene depth into a texture that effects can read.</summary>
    public bool RenderDepthTexture { get; set; }

    /// <summary>Extra shake offset applied by the host when drawing (haptics on the desktop).</summary>
    public Vector3 ShakeOffset { get; set; }

    /// <summary>The main camera of the loaded scenes, or null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in Live)
            {
                if (c.IsMain && c.IsActiveAndEnabled && (best == null || c.Depth > best.Depth))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    public static IReadOnlyList<Camera> AllLive => Live;

    /// <summary>Projects a world point to viewport coordinates (0–1, origin bottom-left) and depth; z &lt; 0 is behind.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var view = CameraMatrices.View(Transform.Position, Transform.Rotation);
        var projection = CameraMatrices.Perspective(FieldOfView, aspect, NearClip, FarClip);
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(0.5f, 0.5f, -1f);
        }

        return new Vector3((clip.X / clip.W + 1f) * 0.5f, (clip.Y / clip.W + 1f) * 0.5f, clip.W);
    }

    /// <summary>
    /// The unit direction, from the camera's position, of the ray through a viewport point (0–1, origin bottom-left):
    /// the inverse of <see cref="WorldToViewportPoint"/>.
    /// </summary>
    public Vector3 ViewportPointToDirection(Vector2 viewport, float aspect)
    {
        float tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var rotation = Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation) * (((viewport.X * 2f) - 1f) * tan * aspect);
        var up = Vector3.Transform(Vector3.UnitY, rotation) * (((viewport.Y * 2f) - 1f) * tan);
        return Vector3.Normalize(forward + right + up);
    }

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable() => Live.Remove(this);
}
