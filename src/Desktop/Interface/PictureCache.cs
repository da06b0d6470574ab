using System.Numerics;
using Raylib_cs;
using Slapfall.Desktop.Rendering3D;
using Slapfall.Engine;
using Slapfall.Game.Content.Levels.Preview;

namespace Slapfall.Desktop.Interface;

/// <summary>
/// Pictures for images: a texture the host registered under the path, else a level's preview painted from its
/// file, else a content file loaded once (.png, .jpg). A missing picture is reported once, naming the path, and drawn
/// as the plain shape. Pictures the host makes on demand (<see cref="PictureRequests"/>) are asked for instead.
/// </summary>
internal sealed class PictureCache(PictureRequests? requests = null)
{
    private static readonly string[] Extensions = [".png", ".jpg", ".jpeg", ""];
    private readonly Dictionary<string, Texture2D?> loaded = new(StringComparer.Ordinal);
    private EngineContext? engine;

    public void Bind(EngineContext context) => engine = context;

    /// <summary>The texture for a picture path, or null when there is none (already reported).</summary>
    public Texture2D? Get(string path, out bool upsideDown)
    {
        if (InterfaceTextures.TryGet(path, out var registered, out upsideDown))
        {
            return registered;
        }

        upsideDown = false;
        if (requests != null && requests.Ask(path))
        {
            // Made by the host when first wanted: drawn plain until then, never looked for in the content.
            return null;
        }

        if (loaded.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var texture = Load(path);
        loaded[path] = texture;
        return texture;
    }

    public Vector2? SizeOf(string path)
    {
        var texture = Get(path, out _);
        return texture is { } t ? new Vector2(t.Width, t.Height) : null;
    }

    public void Unload()
    {
        foreach (var texture in loaded.Values)
        {
            if (texture is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        }

        loaded.Clear();
    }

    private Texture2D? Load(string path)
    {
        if (LevelPreviews.TryParse(path, out _))
        {
            return LoadPreview(path);
        }

        var file = engine?.Assets.ResolveFile(path, Extensions);
        if (file == null)
        {
            engine?.Log.Error($"Interface picture '{path}' is neither registered nor a content file; drawing its shape without it.");
            return null;
        }

        var texture = PictureUpload.FromFile(file, tiling: false);
        if (!Raylib.IsTextureValid(texture))
        {
            engine?.Log.Error($"Interface picture '{file}' could not be loaded; drawing its shape without it.");
            return null;
        }

        return texture;
    }

    private Texture2D? LoadPreview(string path)
    {
        var previews = engine?.GetService<LevelPreviews>() ?? LevelPreviews.None;
        if (!previews.TryPaint(path, out var rgba))
        {
            engine?.Log.Error($"Level preview '{path}' has no level to paint; drawing its shape without it.");
            return null;
        }

        return PictureUpload.ToTexture(rgba, LevelPreviewPainter.Size, LevelPreviewPainter.Size, tiling: false);
    }
}
