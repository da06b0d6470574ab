using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Gameplay.Scripts.World;

/// <summary>Scrolls the water's texture: one full tile every 1 / <see cref="speed"/> seconds of game time, then back.</summary>
public sealed class FloatingWater : Component
{
    /// <summary>The texture that scrolls; the engine's materials have a single texture, which this names.</summary>
    public string textureName = "_MainTexture";

    public Vector2 direction = new(-1f, 0f);

    public float speed = 1f;

    private MeshRenderer? _renderer;

    private Material? _material;

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer is not null)
        {
            // The renderer's own copy, so that other users of the material do not scroll with it.
            _material = _renderer.Material.Clone();
            _renderer.Material = _material;
        }

        if (direction.LengthSquared() > 1f)
        {
            direction = Vector2.Normalize(direction);
        }
    }

    protected override void Update()
    {
        if (_material is null)
        {
            return;
        }

        float t = Time.GameTime * speed;
        float f = Math.Clamp(t - MathF.Floor(t), 0f, 1f);
        _material.TextureOffset = direction * f;
    }
}
