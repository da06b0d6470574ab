using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>Where a mesh's texture comes from.</summary>
public enum UITextureSource
{
    /// <summary>Untextured: vertex colours only.</summary>
    None,

    /// <summary>An image's picture: a texture the host registered under the path, else a content file.</summary>
    Picture,

    /// <summary>A raw image's texture registered by the host under its key.</summary>
    Raw,
}

/// <summary>One step of drawing the interface, in order; <see cref="Clip"/> (canvas units) limits it when set.</summary>
public abstract class UIDrawCommand
{
    public Rect? Clip { get; internal set; }

    /// <summary>The canvas scale (screen pixels per canvas unit) the command was built for.</summary>
    public float PixelsPerUnit { get; internal set; } = 1f;
}

/// <summary>Triangles in canvas units, optionally textured.</summary>
public sealed class UIMeshCommand : UIDrawCommand
{
    public UIMesh Mesh { get; } = new();

    public UITextureSource Source { get; internal set; }

    /// <summary>The picture path or raw texture key.</summary>
    public string? Texture { get; internal set; }
}

/// <summary>A laid-out text: lines of runs in the text's local space, mapped to canvas units by <see cref="Frame"/>.</summary>
public sealed class UITextCommand : UIDrawCommand
{
    public TextLayout Layout { get; internal set; } = new();

    public UIFrame Frame { get; internal set; }

    /// <summary>Colours as drawn (tints and group alpha applied).</summary>
    public Vector4 Color { get; internal set; }

    public Vector4 OutlineColor { get; internal set; }

    /// <summary>Outline width in local units.</summary>
    public float OutlineWidth { get; internal set; }

    public Vector4 ShadowColor { get; internal set; }

    /// <summary>Shadow offset in canvas units.</summary>
    public Vector2 ShadowOffset { get; internal set; }
}
