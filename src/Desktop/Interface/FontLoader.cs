using Raylib_cs;
using Slapfall.Engine.Logging;

namespace Slapfall.Desktop.Interface;

/// <summary>
/// Loads TTF faces as two signed-distance-field atlases (crisp from small labels to huge numbers), trying each
/// candidate file in turn; when none loads it says which files failed and falls back to raylib's built-in font.
/// </summary>
internal static unsafe class FontLoader
{
    /// <summary>Glyph size the letters' distance field is computed at.</summary>
    public const int FillBaseSize = 64;

    /// <summary>
    /// Glyph size of the outline atlas: raylib's field spans two pixels each side of the edge, so a smaller base
    /// size reaches farther out in font sizes (here an eighth of the size).
    /// </summary>
    public const int HaloBaseSize = 16;

    /// <summary>Field value change per pixel (raylib's constant), as a fraction of the 0–1 range.</summary>
    public const float FieldPerPixel = 64f / 255f;

    /// <summary>Basic Latin, Latin-1, Latin Extended-A and a few signs the game's texts use.</summary>
    private static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>
    /// The first candidate that loads; a candidate without a path is one missing from the content folder. With a
    /// <paramref name="cache"/> the atlases are read from it when they were built for the same file, and kept there
    /// when they had to be built.
    /// </summary>
    public static TextFace Load(IEnumerable<(string Name, string? Path)> candidates, Logger log, FontAtlasCache? cache = null)
    {
        var tried = new List<string>();
        foreach (var (name, path) in candidates)
        {
            if (string.IsNullOrEmpty(path))
            {
                tried.Add(name + " (missing)");
                continue;
            }

            var face = TryLoad(path, cache);
            if (face != null)
            {
                if (tried.Count > 0)
                {
                    log.Warning($"Interface font {string.Join(", ", tried)} could not be used; drawing text with {path}.");
                }

                return face;
            }

            tried.Add(path);
        }

        log.Error(tried.Count == 0
            ? "No interface font file was found; using raylib's built-in font."
            : $"Interface font could not be loaded from {string.Join(", ", tried)}; using raylib's built-in font.");
        return new TextFace(new GlyphAtlas(Raylib.GetFontDefault(), owned: false, ascentPixels: null), null, "raylib default");
    }

    private static TextFace? TryLoad(string path, FontAtlasCache? cache)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var metrics = TrueTypeMetrics.Read(data);
        var fill = LoadSdf(data, path, FillBaseSize, metrics, cache);
        if (fill == null)
        {
            return null;
        }

        var halo = LoadSdf(data, path, HaloBaseSize, metrics, cache);
        if (halo == null)
        {
            fill.Unload();
            return null;
        }

        return new TextFace(fill, halo, path);
    }

    private static GlyphAtlas? LoadSdf(byte[] data, string fontPath, int baseSize, (int Ascent, int Descent)? metrics, FontAtlasCache? cache)
    {
        byte[]? key = cache != null ? FontAtlasFile.Key(data, baseSize, Codepoints) : null;
        string? file = cache?.PathFor(fontPath, baseSize);
        Font? font = null;
        if (cache != null && cache.Read(file!, key!) is { } kept)
        {
            font = FontAtlasFonts.FromData(kept);
        }

        if (font == null)
        {
            font = Build(data, baseSize, out var built);
            if (font != null && built != null && cache != null)
            {
                cache.Write(file!, key!, built);
            }
        }

        if (font is not { } loaded)
        {
            return null;
        }

        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);

        // Raylib scales glyphs so that ascent − descent is the base size, and truncates the ascent it adds.
        float? ascent = metrics is { } m && m.Ascent - m.Descent > 0 ? m.Ascent * baseSize / (float)(m.Ascent - m.Descent) : null;
        return new GlyphAtlas(loaded, owned: true, ascent);
    }

    /// <summary>Computes the glyphs' distance fields and packs them; <paramref name="built"/> is the atlas as plain data.</summary>
    private static Font? Build(byte[] data, int baseSize, out FontAtlasData? built)
    {
        built = null;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* codepoints = Codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, baseSize, codepoints, Codepoints.Length, FontType.Sdf);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, baseSize, 0, 1);
        var font = new Font
        {
            BaseSize = baseSize,
            GlyphCount = Codepoints.Length,
            GlyphPadding = 0,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        built = FontAtlasFonts.ToData(font, atlas);
        Raylib.UnloadImage(atlas);
        if (!Raylib.IsTextureValid(font.Texture))
        {
            Raylib.UnloadFont(font);
            built = null;
            return null;
        }

        return font;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c <= 383; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return list.ToArray();
    }
}
