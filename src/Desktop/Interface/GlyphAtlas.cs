using System.Numerics;
using Raylib_cs;

namespace Slapfall.Desktop.Interface;

/// <summary>
/// One font atlas with its glyphs in managed tables: where each glyph sits in the texture, where it goes relative
/// to the pen (top of the line) in pixels at <see cref="BaseSize"/>, and its advance.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly Glyph fallback;
    private Font font;

    /// <param name="ascentPixels">The exact ascent at the base size, when known: raylib rounds it into every glyph's offset.</param>
    public GlyphAtlas(Font font, bool owned, float? ascentPixels)
    {
        this.font = font;
        Owned = owned;
        BaseSize = Math.Max(1, font.BaseSize);
        float correction = ascentPixels is { } a ? a - (int)a : 0f;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            float pad = font.GlyphPadding;
            var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
            float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width + info.OffsetX;
            glyphs[info.Value] = new Glyph(source, new Vector2(info.OffsetX - pad, info.OffsetY - pad + correction), advance);
        }

        fallback = glyphs.TryGetValue('?', out var question) ? question : default;
    }

    public Texture2D Texture => font.Texture;

    public int BaseSize { get; }

    public bool Owned { get; }

    public Glyph Get(int codepoint) => glyphs.TryGetValue(codepoint, out var glyph) ? glyph : fallback;

    /// <summary>The advance width of a line of text at <paramref name="size"/> pixels.</summary>
    public float Measure(string text, float size)
    {
        float scale = size / BaseSize;
        float width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Get(rune.Value).Advance * scale;
        }

        return width;
    }

    public void Unload()
    {
        if (Owned)
        {
            Raylib.UnloadFont(font);
            font = default;
        }
    }

    /// <summary>Texture rectangle, offset of its top-left from the pen, and advance, all in base-size pixels.</summary>
    public readonly record struct Glyph(Rectangle Source, Vector2 Offset, float Advance);
}
