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

    /// <summary>Follows <paramref name="newTarget"/>; without an arrow, or without a target, the marker switches off.</summary>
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
            offset = arrow.Position - newTarget.Position;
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
