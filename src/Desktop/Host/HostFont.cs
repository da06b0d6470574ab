using Raylib_cs;
using Slapfall.Desktop.Rendering3D;
using Slapfall.Engine;

namespace Slapfall.Desktop.Host;

/// <summary>The bundled bold font for the host's own panels, at a size that stays smooth when drawn large.</summary>
internal sealed class HostFont : IDisposable
{
    public const string FontPath = "Fonts/Quicksand-Bold.ttf";

    /// <summary>Pixel size the glyphs are rasterised at; drawn smaller or a little larger with smooth filtering.</summary>
    private const int RasterSize = 96;

    private readonly bool owned;

    public HostFont(EngineContext engine)
    {
        string? file = engine.Assets.ResolveFile(FontPath, "");
        if (file != null)
        {
            var font = Raylib.LoadFontEx(file, RasterSize, null!, 0);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                // Repeating edges, as raylib leaves a font's texture.
                font.Texture = PictureUpload.WithMipmaps(font.Texture, tiling: true);
                Font = font;
                owned = true;
                return;
            }
        }

        engine.Log.Error($"Font '{FontPath}' could not be loaded from the content folder; panels use raylib's small default font.");
        Font = Raylib.GetFontDefault();
    }

    public Font Font { get; }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
