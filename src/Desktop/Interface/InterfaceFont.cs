using Raylib_cs;

namespace Slapfall.Desktop.Interface;

/// <summary>One loaded face: an SDF atlas (drawn through the smoothing shader) or a plain bitmap font.</summary>
internal sealed class InterfaceFont(Font font, bool isSdf, bool owned, string source)
{
    public Font Font { get; } = font;

    /// <summary>Drawn through the distance-field shader.</summary>
    public bool IsSdf { get; } = isSdf;

    /// <summary>Where it came from (a file, or raylib's built-in font).</summary>
    public string Source { get; } = source;

    public void Unload()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
