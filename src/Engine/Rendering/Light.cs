using System.Numerics;

namespace Slapfall.Engine.Rendering;

/// <summary>A directional light; its forward is the direction the light travels.</summary>
public sealed class Light : Component
{
    public Vector4 Color { get; set; } = new(1f, 0.96f, 0.9f, 1f);

    public float Intensity { get; set; } = 1f;

    /// <summary>The first enabled light of the loaded scenes, or null.</summary>
    public static Light? Main => GameObject.FindObjectOfType<Light>();
}
