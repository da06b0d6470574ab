using System.Numerics;

namespace Slapfall.Engine.Rendering;

/// <summary>Draws an outline around every mesh of the object and its children (the player's highlight).</summary>
public sealed class Outline : Component
{
    public Vector4 Color { get; set; } = Colors.White;

    /// <summary>Width in world metres of the outline shell.</summary>
    public float Width { get; set; } = 0.03f;
}
