using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Gameplay.Scripts.World;

/// <summary>The arrow over the player's head: it keeps its offset above the target and turns to the main camera.</summary>
public sealed class Marker : Component
{
    public Transform? arrow;

    public Transform? target;

    public Vector3 offset;

    /// <summary>True once <see cref="offset"/> was measured against the first target.</summary>
    private bool hasOffset;

    /// <summary>
    /// Follows <paramref name="newTarget"/>; without an arrow, or without a target, the marker switches off. The
    /// offset is measured once, against the first target while the arrow stands where it was built: a later call
    /// (a refresh after the stickman was teleported) keeps it, so the arrow does not carry the jump along.
    /// </summary>
    public void SetTarget(Transform? newTarget)
    {
        if (arrow is null)
        {
            Enabled = false;
            return;
        }

        if (newTarget is not null)
        {
            target = newTarget;
            if (!hasOffset)
            {
                offset = arrow.Position - newTarget.Position;
                hasOffset = true;
            }

            return;
        }

        arrow.GameObject.SetActive(false);
        Enabled = false;
    }

    protected override void Update()
    {
        if (arrow is null || target is null || target.GameObject.IsDestroyed)
        {
            return;
        }

        if (Camera.Main is { } camera)
        {
            arrow.Rotation = MathUtil.LookRotation(camera.Transform.Position - arrow.Position, Vector3.UnitY);
        }

        arrow.Position = target.Position + offset;
    }
}
