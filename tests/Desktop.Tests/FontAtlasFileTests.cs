/*
 * Checks the font atlas file format and the cache that stores such files on disk. FontAtlasFile
 * turns a key and an atlas into bytes and back; the key stands for the font's bytes, the size and
 * the codepoints. Read has three outcomes to tell apart: an atlas, null without a reason when the
 * key differs, and null with a reason when the file is damaged. The cache tests add paths and log
 * lines on top of that, in a temporary folder that Dispose removes.
 */
using Slapfall.Desktop.Interface;
using Slapfall.Engine.Logging;

namespace Slapfall.Desktop.Tests;

/// <summary>The font atlas cache's files; plain managed code, so no native library is loaded here.</summary>
public sealed class FontAtlasFileTests : IDisposable
{
    /// <summary>
    /// These bytes only feed the key and are never parsed, so they need not be a real font.
    /// </summary>
    private static readonly byte[] FontBytes = [1, 2, 3, 4, 5, 6, 7, 8];
    private static readonly int[] Codepoints = [32, 65, 66, 0x20AC];
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own folder name. Nothing
    /// is created here, which is why Dispose checks that the folder exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"slapfall-atlas-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// These names must match the cases in Damage. "longer" has no case of its own and reaches the
    /// default branch, as a misspelt name would.
    /// </summary>
    public static TheoryData<string> Damages => new() { "empty", "marker", "flipped pixel", "flipped glyph", "cut short", "longer" };

    [Fact]
    public void A_written_atlas_reads_back_as_it_was()
    {
        var atlas = Atlas();
        var key = FontAtlasFile.Key(FontBytes, 64, Codepoints);

        var read = FontAtlasFile.Read(FontAtlasFile.Write(key, atlas), key, out string? damage);

        Assert.Null(damage);
        Assert.NotNull(read);
        Assert.Equal((atlas.BaseSize, atlas.Width, atlas.Height, atlas.Format), (read.BaseSize, read.Width, read.Height, read.Format));
        // Glyphs and pixels are compared element by element, apart from the tuple above, because
        // arrays inside a tuple would be compared by reference.
        Assert.Equal(atlas.Glyphs, read.Glyphs);
        Assert.Equal(atlas.Pixels, read.Pixels);
    }

    [Theory]
    [InlineData("font")]
    [InlineData("size")]
    [InlineData("codepoints")]
    public void An_atlas_built_for_another_font_size_or_codepoints_is_not_used_and_is_not_called_damaged(string change)
    {
        var file = FontAtlasFile.Write(FontAtlasFile.Key(FontBytes, 64, Codepoints), Atlas());
        // Each variant changes just one of the three inputs to the key: one more font byte, size
        // 16 instead of 64, or one more codepoint.
        var other = change switch
        {
            "font" => FontAtlasFile.Key([.. FontBytes, 9], 64, Codepoints),
            "size" => FontAtlasFile.Key(FontBytes, 16, Codepoints),
            _ => FontAtlasFile.Key(FontBytes, 64, [.. Codepoints, 0x2026]),
        };

        Assert.Null(FontAtlasFile.Read(file, other, out string? damage));
        // A null damage marks the file as intact but made for something else, so the cache has
        // nothing to warn about.
        Assert.Null(damage);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_refused_with_the_reason(string how)
    {
        var key = FontAtlasFile.Key(FontBytes, 64, Codepoints);
        var file = Damage(FontAtlasFile.Write(key, Atlas()), how);

        Assert.Null(FontAtlasFile.Read(file, key, out string? damage));
        Assert.False(string.IsNullOrEmpty(damage));
    }

    [Fact]
    public void The_cache_keeps_an_atlas_per_font_file_and_size_and_names_a_damaged_one_in_the_log()
    {
        var log = new Logger(TextWriter.Null, TextWriter.Null);
        log.StartCapture();
        var cache = FontAtlasCache.In(folder, log)!;
        var key = FontAtlasFile.Key(FontBytes, 64, Codepoints);
        string path = cache.PathFor("/fonts/Face-Bold.ttf", 64);
        Assert.NotEqual(path, cache.PathFor("/fonts/Face-Bold.ttf", 16));
        // Nothing has been written yet. A missing file is an ordinary miss, and the empty log
        // checked below proves that it gave no warning either.
        Assert.Null(cache.Read(path, key));

        cache.Write(path, key, Atlas());
        Assert.Equal(Atlas().Pixels, cache.Read(path, key)?.Pixels);
        Assert.Empty(log.Captured);

        // The damage is made on the stored file itself, so the next Read meets it on disk under a
        // key that still matches.
        File.WriteAllBytes(path, Damage(File.ReadAllBytes(path), "flipped pixel"));
        Assert.Null(cache.Read(path, key));
        var warning = Assert.Single(log.Captured);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"{path} is damaged", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_is_only_a_log_line_and_no_data_folder_means_no_cache()
    {
        var log = new Logger(TextWriter.Null, TextWriter.Null);
        log.StartCapture();
        Directory.CreateDirectory(folder);
        // A plain file stands where the cache needs a parent folder, so the folder below it cannot
        // be created.
        string blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "not a folder");
        var cache = new FontAtlasCache(Path.Combine(blocker, "fonts"), log);
        string path = cache.PathFor("Face.ttf", 64);
        var key = FontAtlasFile.Key(FontBytes, 64, Codepoints);

        // The failed write must not throw; the single warning is its only trace.
        cache.Write(path, key, Atlas());

        var warning = Assert.Single(log.Captured);
        Assert.Contains($"{path} could not be written", warning.Message, StringComparison.Ordinal);
        Assert.Null(cache.Read(path, key));
        Assert.Null(FontAtlasCache.In(null, log));
    }

    /// <summary>A 4×2 grey-and-alpha picture with three glyphs.</summary>
    private static FontAtlasData Atlas() => new(
        64,
        [new AtlasGlyph(65, 1, 2, 30, new AtlasRect(0, 0, 2, 2)), new AtlasGlyph(66, -1, 3, 28, new AtlasRect(2, 0, 2, 2)), new AtlasGlyph(0x20AC, 0, 0, 31, new AtlasRect(0, 0, 1, 1))],
        4,
        2,
        FontAtlasFile.GrayAlphaFormat,
        [.. Enumerable.Range(0, 16).Select(i => (byte)(i * 13))]);

    private static byte[] Damage(byte[] file, string how)
    {
        // The damage goes into a copy, so the caller's bytes stay as they were.
        var copy = (byte[])file.Clone();
        switch (how)
        {
            case "empty":
                return [];
            case "marker":
                copy[0] ^= 0xFF;
                return copy;
            case "flipped pixel":
                // The offset counts from the end and relies on the layout that Write produces and
                // on the size of Atlas(), whose picture takes 4 × 2 × 2 = 16 bytes. Changing
                // either can move the flipped bit out of the pixels.
                copy[^40] ^= 0x01;
                return copy;
            case "flipped glyph":
                // The sum is 84 bytes from the end, 44 before the pixel flipped above. A single
                // bit changes and the length stays the same, so only a check of the content can
                // notice it.
                copy[^(32 + 16 + 16 + 20)] ^= 0x10;
                return copy;
            case "cut short":
                return copy[..(copy.Length - 7)];
            default:
                // One extra byte at the end leaves everything before it intact, and Read must
                // still refuse the file.
                return [.. copy, 0];
        }
    }
}
