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

    /// <summary>The first candidate that loads; a candidate without a path is one missing from the content folder.</summary>
    public static TextFace Load(IEnumerable<(string Name, string? Path)> candidates, Logger log)
    {
        var tried = new List<string>();
        foreach (var (name, path) in candidates)
        {
            if (string.IsNullOrEmpty(path))
            {
                tried.Add(name + " (missing)");
                continue;
            }

            var face = TryLoad(path);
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

    private static TextFace? TryLoad(string path)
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
        var fill = LoadSdf(data, FillBaseSize, metrics);
        if (fill == null)
        {
            return null;
        }

        var halo = LoadSdf(data, HaloBaseSize, metrics);
        if (halo == null)
        {
            fill.Unload();
            return null;
        }

        return new TextFace(fill, halo, path);
    }

    private static GlyphAtlas? LoadSdf(byte[] data, int baseSize, (int Ascent, int Descent)? metrics)
    {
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
        Raylib.UnloadImage(atlas);
        if (!Raylib.IsTextureValid(font.Texture))
        {
            Raylib.UnloadFont(font);
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        // Raylib scales glyphs so that ascent − descent is the base size, and truncates the ascent it adds.
        float? ascent = metrics is { } m && m.Ascent - m.Descent > 0 ? m.Ascent * baseSize / (float)(m.Ascent - m.Descent) : null;
        return new GlyphAtlas(font, owned: true, ascent);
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
