using Raylib_cs;
using Slapfall.Engine.Logging;

namespace Slapfall.Desktop.Interface;

/// <summary>
/// Loads TTF faces as signed-distance-field atlases (crisp from small labels to huge numbers), trying each
/// candidate file in turn; when none loads it says which files failed and falls back to raylib's built-in font.
/// </summary>
internal static unsafe class FontLoader
{
    /// <summary>Glyph size the distance field is computed at.</summary>
    public const int SdfBaseSize = 64;

    /// <summary>Basic Latin, Latin-1, Latin Extended-A and a few signs the game's texts use.</summary>
    private static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>The first candidate that loads; a candidate without a path is one missing from the content folder.</summary>
    public static InterfaceFont Load(IEnumerable<(string Name, string? Path)> candidates, Logger log)
    {
        var tried = new List<string>();
        foreach (var (name, path) in candidates)
        {
            if (string.IsNullOrEmpty(path))
            {
                tried.Add(name + " (missing)");
                continue;
            }

            var font = TryLoadSdf(path);
            if (font != null)
            {
                if (tried.Count > 0)
                {
                    log.Warning($"Interface font {string.Join(", ", tried)} could not be used; drawing text with {path}.");
                }

                return font;
            }

            tried.Add(path);
        }

        log.Error(tried.Count == 0
            ? "No interface font file was found; using raylib's built-in font."
            : $"Interface font could not be loaded from {string.Join(", ", tried)}; using raylib's built-in font.");
        return new InterfaceFont(Raylib.GetFontDefault(), isSdf: false, owned: false, source: "raylib default");
    }

    private static InterfaceFont? TryLoadSdf(string path)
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

        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* codepoints = Codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, SdfBaseSize, codepoints, Codepoints.Length, FontType.Sdf);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, SdfBaseSize, 0, 1);
        var font = new Font
        {
            BaseSize = SdfBaseSize,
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
        return new InterfaceFont(font, isSdf: true, owned: true, source: path);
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
