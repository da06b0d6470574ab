/*
 * Measures the world-space offset from the target once in Awake, then on each Update turns towards
 * the main camera and reapplies that offset.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Gameplay.Scripts.World;

/// <summary>A camera-facing pointer that keeps the offset it was placed at from its target.</summary>
public sealed class Pointer : Component
{
    public Transform? target;

    public Vector3 offset;

    protected override void Awake()
    {
        if (target is null)
        {
            Enabled = false;
            return;
        }

        // A pointer at y = 3 over a target at y = 1 stores 2; turning the target does not swing
        // it.
        offset = Transform.Position - target.Position;
    }

    protected override void Update()
    {
        // Once the target is destroyed, the pointer stays where it last stood.
        if (target is null || target.GameObject.IsDestroyed)
        {
            return;
        }

        if (Camera.Main is { } camera)
        {
            Transform.Rotation = MathUtil.LookRotation(camera.Transform.Position - Transform.Position, Vector3.UnitY);
        }

        Transform.Position = target.Position + offset;
    }
}
