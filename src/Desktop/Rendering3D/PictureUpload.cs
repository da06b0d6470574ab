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
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Prepare(ref texture, tiling);
        return texture;
    }

    /// <summary>Mipmaps and smooth filtering; repeating edges for tiling pictures.</summary>
    public static void Prepare(ref Texture2D texture, bool tiling)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, tiling ? TextureWrap.Repeat : TextureWrap.Clamp);
    }
}
