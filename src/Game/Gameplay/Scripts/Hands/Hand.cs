using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.Hands;

/// <summary>
/// One loose hand of a <see cref="HandPool"/>: lying in its cell, flying to the stickman that picked it up, or used
/// up and waiting in the pool for a refill. A stickman of the hand's colour that touches it picks it up.
/// </summary>
public sealed class Hand : Component
{
    /// <summary>Colour index into the pool's colour list; −1 until set.</summary>
    public int Color = -1;

    /// <summary>Shows the hand; its material carries the colour (every renderer below the hand shares it).</summary>
    public MeshRenderer? Renderer;

    /// <summary>The hand's cell in its pool's grid (column, row).</summary>
    [field: NonSerialized]
    public (int Column, int Row) Coordinate { get; set; }

    /// <summary>The pool that made the hand.</summary>
    [field: NonSerialized]
    public HandPool? Pool { get; set; }

    /// <summary>The hand bone it flies to while collected; none while it lies in the field.</summary>
    [field: NonSerialized]
    public Transform? Target { get; set; }

    /// <summary>Sets the colour index and makes <paramref name="material"/> the look of the hand.</summary>
    public void SetColor(int color, Material? material)
    {
        Color = color;
        if (material == null)
        {
            return;
        }

        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.Material = material;
        }
    }

    /// <summary>The hand has been used up: back to its pool to wait for a refill.</summary>
    public void OnCollect() => Pool?.Collect(this);

    protected override void OnTriggerEnter(Component otherCollider)
    {
        var other = otherCollider.GameObject;
        if (other.Layer == GameConst.Data.characterLayer && other.GetComponentInParent<CharacterController>() is { } stickman)
        {
            stickman.OnHitHand(this);
        }
    }
}
