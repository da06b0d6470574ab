using System.Numerics;
using Raylib_cs;

namespace Slapfall.Desktop.Interface;

/// <summary>
/// Textures the host makes for the interface (3-D previews, skin icons drawn at start-up), by key. Raw images show
/// them by <c>TextureKey</c>; images by <c>PicturePath</c> before any content file of that name. The host keeps
/// ownership: it unloads what it registers.
/// </summary>
public static class InterfaceTextures
{
    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a texture; render textures come out upside down, so say so.</summary>
    public static void Set(string key, Texture2D texture, bool upsideDown = false) => Entries[key] = new Entry(texture, upsideDown);

    public static void Remove(string key) => Entries.Remove(key);

    /// <summary>Forgets every registration (tests, shutdown).</summary>
    public static void Clear() => Entries.Clear();

    public static bool TryGet(string key, out Texture2D texture, out bool upsideDown)
    {
        if (Entries.TryGetValue(key, out var entry))
        {
            texture = entry.Texture;
            upsideDown = entry.UpsideDown;
            return true;
        }

        texture = default;
        upsideDown = false;
        return false;
    }

    public static Vector2? SizeOf(string key) => Entries.TryGetValue(key, out var entry) ? new Vector2(entry.Texture.Width, entry.Texture.Height) : null;

    private readonly record struct Entry(Texture2D Texture, bool UpsideDown);
}
