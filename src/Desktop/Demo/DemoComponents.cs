using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Desktop.Demo;

/// <summary>Scrolls the texture of the object's mesh slowly, so the sea seems to drift.</summary>
public sealed class DemoWaterScroll : Component
{
    public Vector2 Speed { get; set; } = new(0.012f, 0.02f);

    protected override void Update()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            var offset = renderer.Material.TextureOffset + Speed * Time.DeltaTime;
            renderer.Material.TextureOffset = new Vector2(offset.X % 1f, offset.Y % 1f);
        }
    }
}

/// <summary>Bobs the object up and down and spins it about the vertical axis (the player's marker arrow).</summary>
public sealed class DemoBob : Component
{
    private Vector3 restPosition;

    public float Height { get; set; } = 0.15f;

    public float CyclesPerSecond { get; set; } = 0.8f;

    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Start() => restPosition = Transform.LocalPosition;

    protected override void Update()
    {
        float t = Time.GameTime;
        Transform.LocalPosition = restPosition + new Vector3(0f, Height * MathF.Sin(t * CyclesPerSecond * MathF.Tau), 0f);
        Transform.RotateAroundUp(DegreesPerSecond * Time.DeltaTime);
    }
}
