namespace Slapfall.Desktop.Interface;

/// <summary>
/// One face of the interface font: a fine distance-field atlas for the letters and a coarse one whose wider field
/// draws outlines and shadows in a single pass; or, when no font file loads, raylib's bitmap font alone.
/// </summary>
internal sealed class TextFace(GlyphAtlas fill, GlyphAtlas? halo, string source)
{
    /// <summary>The letters; its advances place every glyph of both atlases.</summary>
    public GlyphAtlas Fill { get; } = fill;

    /// <summary>The wide-field atlas for outlines and shadows; null for a bitmap face.</summary>
    public GlyphAtlas? Halo { get; } = halo;

    public bool IsSdf => Halo != null;

    public string Source { get; } = source;

    public void Unload()
    {
        Fill.Unload();
        Halo?.Unload();
    }
}
