namespace Slapfall.Engine.UI;

/// <summary>Shows a texture the host makes and registers under <see cref="TextureKey"/> (3-D previews rendered into the interface).</summary>
public sealed class RawImage : Graphic
{
    public string? TextureKey { get; set; }

    /// <summary>The part of the texture shown, in texture fractions (0–1, origin top-left).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
