using Raylib_cs;

namespace Slapfall.Desktop.Interface;

/// <summary>Turns a raylib font atlas into plain data for the cache and back into a font with its texture.</summary>
internal static unsafe class FontAtlasFonts
{
    public static FontAtlasData ToData(Font font, Image atlas)
    {
        var glyphs = new AtlasGlyph[font.GlyphCount];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            glyphs[i] = new AtlasGlyph(info.Value, info.OffsetX, info.OffsetY, info.AdvanceX, new AtlasRect(rec.X, rec.Y, rec.Width, rec.Height));
        }

        int length = FontAtlasFile.PixelBytes(atlas.Width, atlas.Height, (int)atlas.Format) ?? Raylib.GetPixelDataSize(atlas.Width, atlas.Height, atlas.Format);
        var pixels = new ReadOnlySpan<byte>(atlas.Data, length).ToArray();
        return new FontAtlasData(font.BaseSize, glyphs, atlas.Width, atlas.Height, (int)atlas.Format, pixels);
    }

    /// <summary>
    /// A font whose tables live in raylib's memory, so that <see cref="Raylib.UnloadFont"/> frees them as it frees a
    /// built one (the glyphs carry no pictures of their own); null when the texture cannot be made.
    /// </summary>
    public static Font? FromData(FontAtlasData data)
    {
        int count = data.Glyphs.Length;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(Math.Max(1, count) * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(Math.Max(1, count) * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var glyph = data.Glyphs[i];
            glyphs[i] = new GlyphInfo { Value = glyph.Value, OffsetX = glyph.OffsetX, OffsetY = glyph.OffsetY, AdvanceX = glyph.AdvanceX };
            recs[i] = new Rectangle(glyph.Source.X, glyph.Source.Y, glyph.Source.Width, glyph.Source.Height);
        }

        var pixels = Raylib.MemAlloc((uint)data.Pixels.Length);
        data.Pixels.CopyTo(new Span<byte>(pixels, data.Pixels.Length));
        var image = new Image { Data = pixels, Width = data.Width, Height = data.Height, Mipmaps = 1, Format = (PixelFormat)data.Format };
        var font = new Font
        {
            BaseSize = data.BaseSize,
            GlyphCount = count,
            GlyphPadding = 0,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(image),
        };
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(font.Texture))
        {
            Raylib.UnloadFont(font);
            return null;
        }

        return font;
    }
}
