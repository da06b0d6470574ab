using Slapfall.Engine.Logging;
using Slapfall.Engine.Storage;

namespace Slapfall.Desktop.Interface;

/// <summary>
/// Keeps built font atlases in the data folder ("cache/fonts"), one file per font file and base size, so that a
/// launch reads them instead of computing every glyph's distance field again. A file built for another font or
/// size is built again quietly; a damaged or unreadable one is built again with a log line; a cache that cannot
/// be written only costs the next launch its time.
/// </summary>
internal sealed class FontAtlasCache(string folder, Logger log)
{
    public const string FolderName = "cache/fonts";
    public const string Extension = ".atlas";

    public string Folder { get; } = folder;

    /// <summary>The cache beside the player's data, or none when the run has no data folder.</summary>
    public static FontAtlasCache? In(string? dataFolder, Logger log) =>
        string.IsNullOrEmpty(dataFolder) ? null : new FontAtlasCache(Path.Combine(dataFolder, FolderName), log);

    public string PathFor(string fontPath, int baseSize) =>
        Path.Combine(Folder, $"{Path.GetFileNameWithoutExtension(fontPath)}-{baseSize}{Extension}");

    /// <summary>The atlas kept for <paramref name="key"/>, or null when there is none to use.</summary>
    public FontAtlasData? Read(string path, byte[] key)
    {
        byte[] file;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The font atlas cache {path} could not be read ({e.Message}); building the atlas again.");
            return null;
        }

        var atlas = FontAtlasFile.Read(file, key, out string? damage);
        if (damage != null)
        {
            log.Warning($"The font atlas cache {path} is damaged ({damage}); building the atlas again.");
        }

        return atlas;
    }

    public void Write(string path, byte[] key, FontAtlasData atlas)
    {
        if (!AtomicFile.TryWriteAllBytes(path, FontAtlasFile.Write(key, atlas), out string? error))
        {
            log.Warning($"The font atlas cache {path} could not be written ({error}); the next launch builds the atlas again.");
        }
    }
}
