using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;

namespace Slapfall.Game.Gameplay.OffscreenTarget;

/// <summary>
/// One indicator: a marker on its target while the target is on screen; off screen (or behind the camera) it
/// slides to the border on the line from the centre and shows an arrow turned to the target.
/// </summary>
public sealed class TargetIndicator : Component
{
    /// <summary>The marker shown while the target is on screen; its object also holds the arrow.</summary>
    public Image? TargetIndicatorImage;

    /// <summary>The arrow shown while the target is off screen.</summary>
    public Image? OffScreenTargetIndicator;

    /// <summary>The margin between a clamped indicator and the border, in canvas units.</summary>
    public float OutOfSightOffset = 20f;

    [NonSerialized]
    public Transform? target;

    [NonSerialized]
    public Camera? mainCamera;

    /// <summary>The canvas's rectangle, in canvas units.</summary>
    public Rect canvasRect;

    /// <summary>The indicator's own rectangle.</summary>
    public UIRect? indicatorRect;

    [NonSerialized]
    private Canvas? canvas;

    /// <summary>Follows <paramref name="followed"/> as seen by <paramref name="camera"/> on <paramref name="onCanvas"/>.</summary>
    public void InitialiseTargetIndicator(Transform followed, Camera? camera, Canvas? onCanvas)
    {
        target = followed;
        mainCamera = camera;
        canvas = onCanvas;
        canvasRect = onCanvas?.CanvasRect ?? default;
        indicatorRect ??= GetComponent<UIRect>();
    }

    /// <summary>One frame: shows and places the indicator while the target is live, hides it otherwise.</summary>
    public void UpdateTargetIndicator()
    {
        bool live = target != null && !target.GameObject.IsDestroyed && target.GameObject.ActiveInHierarchy;
        TargetIndicatorImage?.GameObject.SetActive(live);
        var camera = mainCamera != null && !mainCamera.IsDestroyed ? mainCamera : Camera.Main;
        if (!live || camera == null || indicatorRect == null)
        {
            return;
        }

        // The window may have been resized since the last frame.
        if (canvas != null)
        {
            canvasRect = canvas.CanvasRect;
        }

        var size = canvasRect.Size;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var viewport = camera.WorldToViewportPoint(target!.Position, size.X / size.Y);
        var projected = new Vector3(viewport.X * size.X, viewport.Y * size.Y, viewport.Z);
        var placement = IndicatorPlacement.Place(projected, size, OutOfSightOffset);
        // Screen space has y up; the canvas has it down.
        indicatorRect.AnchorMin = Vector2.Zero;
        indicatorRect.AnchorMax = Vector2.Zero;
        indicatorRect.AnchoredPosition = new Vector2(placement.Position.X, size.Y - placement.Position.Y);
        if (placement.OnScreen)
        {
            ShowMarker();
        }
        else
        {
            ShowArrow(placement.ArrowDegrees);
        }
    }

    private void ShowArrow(float degrees)
    {
        if (OffScreenTargetIndicator != null)
        {
            OffScreenTargetIndicator.GameObject.SetActive(true);
            OffScreenTargetIndicator.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        }

        if (TargetIndicatorImage is { IsActiveAndEnabled: true })
        {
            TargetIndicatorImage.Enabled = false;
        }
    }

    private void ShowMarker()
    {
        if (OffScreenTargetIndicator is { GameObject.ActiveSelf: true })
        {
            OffScreenTargetIndicator.GameObject.SetActive(false);
        }

        if (TargetIndicatorImage is { IsActiveAndEnabled: false })
        {
            TargetIndicatorImage.Enabled = true;
        }
    }
}
