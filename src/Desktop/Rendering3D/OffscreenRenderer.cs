using System.Numerics;
using Raylib_cs;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>
/// Renders an object and its subtree from a given pose into a picture with a transparent background (skin icons,
/// level previews). It renders at twice the size and shrinks the result, since render textures have no
/// multisampling. Needs the window's graphics context; call it outside the scene's own drawing.
/// </summary>
public sealed class OffscreenRenderer : IDisposable
{
    /// <summary>Pixels rendered along each side of a final pixel.</summary>
    public const int Supersampling = 2;

    private readonly SceneRenderer renderer;
    private readonly DrawList list = new();
    private readonly Shader downscale;
    private readonly int sourceSizeLocation;
    private readonly int factorLocation;

    public OffscreenRenderer(SceneRenderer renderer)
    {
        this.renderer = renderer;
        downscale = Raylib.LoadShaderFromMemory(null, ShaderSources.DownscaleFragment);
        if (downscale.Id == Rlgl.GetShaderIdDefault())
        {
            renderer.Engine.Log.Error("The picture downscale shader did not compile; pictures will have dark edges.");
        }

        sourceSizeLocation = Raylib.GetShaderLocation(downscale, "sourceSize");
        factorLocation = Raylib.GetShaderLocation(downscale, "factor");
    }

    /// <summary>
    /// Pictures <paramref name="subject"/> (even an inactive template) seen from <paramref name="pose"/>; the caller
    /// owns the result. Null when the picture could not be made (the log says why).
    /// </summary>
    public RenderedPicture? Render(GameObject subject, CameraPose pose, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(subject);
        if (width <= 0 || height <= 0)
        {
            renderer.Engine.Log.Error($"A picture of '{subject.Name}' cannot be {width}×{height} pixels.");
            return null;
        }

        renderer.Engine.MakeCurrent();
        int bigWidth = width * Supersampling;
        int bigHeight = height * Supersampling;
        var big = Raylib.LoadRenderTexture(bigWidth, bigHeight);
        var small = Raylib.LoadRenderTexture(width, height);
        try
        {
            if (!Raylib.IsRenderTextureValid(big) || !Raylib.IsRenderTextureValid(small))
            {
                renderer.Engine.Log.Error($"No render target of {bigWidth}×{bigHeight} pixels for a picture of '{subject.Name}'.");
                return null;
            }

            DrawSubject(subject, pose, big, bigWidth, bigHeight);
            Shrink(big, small, width, height);
            var image = Raylib.LoadImageFromTexture(small.Texture);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new RenderedPicture(texture);
        }
        finally
        {
            Raylib.UnloadRenderTexture(big);
            Raylib.UnloadRenderTexture(small);
        }
    }

    /// <summary>
    /// Pictures <paramref name="subject"/> into <paramref name="target"/>, kept by the caller from frame to frame
    /// (a live preview): no picture is read back; the shrink pass leaves it upright.
    /// </summary>
    public void RenderInto(GameObject subject, CameraPose pose, LivePicture target)
    {
        ArgumentNullException.ThrowIfNull(subject);
        ArgumentNullException.ThrowIfNull(target);
        renderer.Engine.MakeCurrent();
        DrawSubject(subject, pose, target.Big, target.Width * Supersampling, target.Height * Supersampling);
        Shrink(target.Big, target.Small, target.Width, target.Height);
    }

    public void Dispose() => Raylib.UnloadShader(downscale);

    private void DrawSubject(GameObject subject, CameraPose pose, RenderTexture2D target, int width, int height)
    {
        list.Clear();
        renderer.Collector.CollectSubtree(subject, list);
        var view = RenderView.From(pose, width / (float)height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Blank);
        SceneRenderer.BeginView(view, 0, 0, width, height);
        renderer.DrawPasses(list, view, RenderSettings.Current, offscreen: true);
        SceneRenderer.EndView(width, height);
        Raylib.EndTextureMode();
    }

    private void Shrink(RenderTexture2D big, RenderTexture2D small, int width, int height)
    {
        Raylib.BeginTextureMode(small);
        Raylib.ClearBackground(Color.Blank);
        Raylib.BeginShaderMode(downscale);
        Raylib.SetShaderValue(downscale, sourceSizeLocation, new Vector2(big.Texture.Width, big.Texture.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(downscale, factorLocation, Supersampling, ShaderUniformDataType.Int);
        // Copy without blending: the shader already wrote the final colour and coverage.
        Rlgl.DisableColorBlend();
        // Drawn with a positive source height, the upside-down render target comes out upright in the picture.
        Raylib.DrawTexturePro(
            big.Texture,
            new Rectangle(0, 0, big.Texture.Width, big.Texture.Height),
            new Rectangle(0, 0, width, height),
            Vector2.Zero,
            0f,
            Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }
}

/// <summary>A picture made by <see cref="OffscreenRenderer"/>: a texture that draws upright with straight alpha.</summary>
public sealed class RenderedPicture : IDisposable
{
    private bool disposed;

    internal RenderedPicture(Texture2D texture) => Texture = texture;

    /// <summary>A picture of <paramref name="image"/>'s pixels (the caller still owns the image).</summary>
    public static RenderedPicture FromImage(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new RenderedPicture(texture);
    }

    public Texture2D Texture { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    /// <summary>Writes the picture as a PNG file; false (and nothing written) when that fails.</summary>
    public bool ExportPng(string path)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        string full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromTexture(Texture);
        bool written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        return written;
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            Raylib.UnloadTexture(Texture);
        }
    }
}

/// <summary>The render targets of a live preview, kept while it is on screen; its picture draws upright.</summary>
public sealed class LivePicture : IDisposable
{
    private bool disposed;

    public LivePicture(int width, int height)
    {
        Width = width;
        Height = height;
        Big = Raylib.LoadRenderTexture(width * OffscreenRenderer.Supersampling, height * OffscreenRenderer.Supersampling);
        Small = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(Small.Texture, TextureFilter.Bilinear);
    }

    public int Width { get; }

    public int Height { get; }

    public bool IsValid => Raylib.IsRenderTextureValid(Big) && Raylib.IsRenderTextureValid(Small);

    /// <summary>The picture: the small target's texture (the shrink pass already turned it upright).</summary>
    public Texture2D Texture => Small.Texture;

    internal RenderTexture2D Big { get; }

    internal RenderTexture2D Small { get; }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            Raylib.UnloadRenderTexture(Big);
            Raylib.UnloadRenderTexture(Small);
        }
    }
}
