using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Gameplay.Stickman;

/// <summary>
/// The arrow over the player's head: it keeps its offset from its target (the head bone) and turns to face the main
/// camera every frame. Without an arrow, or once given no target, it switches itself off for good.
/// </summary>
public sealed class Marker : Component
{
    /// <summary>The arrow's node (authored).</summary>
    public Transform? arrow;

    /// <summary>What the arrow floats over.</summary>
    public Transform? target;

    /// <summary>The arrow's place relative to the target, taken when the target is set.</summary>
    public Vector3 offset;

    /// <summary>Follows <paramref name="newTarget"/>; null hides the arrow and switches the marker off.</summary>
    public void SetTarget(Transform? newTarget)
    {
        if (arrow == null || arrow.GameObject.IsDestroyed)
        {
            Enabled = false;
            return;
        }

        if (newTarget == null)
        {
            arrow.GameObject.SetActive(false);
            Enabled = false;
            return;
        }

        target = newTarget;
        offset = arrow.Position - newTarget.Position;
    }

    // After the ragdoll has written the head's pose for this frame.
    protected override void LateUpdate()
    {
        if (arrow == null || target == null || target.GameObject.IsDestroyed)
        {
            return;
        }

        arrow.Position = target.Position + offset;
        if (Camera.Main is { } camera)
        {
            var toCamera = camera.Transform.Position - arrow.Position;
            if (toCamera.LengthSquared() > SlapMath.MinDirectionLength)
            {
                arrow.Rotation = MathUtil.LookRotation(Vector3.Normalize(toCamera), Vector3.UnitY);
            }
        }
    }
}
