using System.Runtime.InteropServices;
using Raylib_cs;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>Turns RGBA bytes into a texture on the graphics card.</summary>
internal static class PictureUpload
{
    private const int BytesPerPixel = 4;

    public static unsafe Texture2D ToTexture(byte[] rgba, int width, int height, bool tiling)
    {
        if (rgba.Length != width * height * BytesPerPixel)
        {
            throw new ArgumentException($"Expected {width * height * BytesPerPixel} bytes, got {rgba.Length}.", nameof(rgba));
        }

        // raylib frees the image's pixels itself, so they must come from its allocator.
        void* data = Raylib.MemAlloc((uint)rgba.Length);
        Marshal.Copy(rgba, 0, (nint)data, rgba.Length);
        var image = new Image
        {
            Data = data,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = ToTexture(ref image, tiling);
        Raylib.UnloadImage(image);
        return texture;
    }

    /// <summary>
    /// Uploads <paramref name="image"/> with its mipmaps made on the processor (the image keeps them and is still
    /// the caller's to unload), smooth filtering, and repeating edges for tiling pictures. The graphics driver's
    /// own mipmap pass is never asked for: on software GL its first use builds its shaders, a tenth of a second or
    /// more of the start.
    /// </summary>
    public static Texture2D ToTexture(ref Image image, bool tiling)
    {
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, tiling ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    /// <summary>A texture loaded from a picture file with its mipmaps (see <see cref="ToTexture(ref Image, bool)"/>); invalid when the file cannot be read.</summary>
    public static Texture2D FromFile(string file, bool tiling)
    {
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image))
        {
            return default;
        }

        var texture = ToTexture(ref image, tiling);
        Raylib.UnloadImage(image);
        return texture;
    }

    /// <summary>The same texture with mipmaps made from its pixels (the old one unloaded); unchanged when it cannot be read back.</summary>
    public static Texture2D WithMipmaps(Texture2D texture, bool tiling)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        if (!Raylib.IsImageValid(image))
        {
            return texture;
        }

        var mipmapped = ToTexture(ref image, tiling);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(mipmapped))
        {
            return texture;
        }

        Raylib.UnloadTexture(texture);
        return mipmapped;
    }
}
