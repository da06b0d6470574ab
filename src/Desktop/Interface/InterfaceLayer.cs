using System.Numerics;
using Raylib_cs;
using Slapfall.Desktop.Host;
using Slapfall.Engine;
using Slapfall.Engine.UI;

namespace Slapfall.Desktop.Interface;

/// <summary>
/// Draws every enabled canvas over the 3-D view: the engine builds the draw list (meshes and laid-out texts in
/// canvas units) and this layer maps canvas units to the viewport's pixels. The pointer is routed engine-side,
/// so <see cref="Input"/> has nothing to do. A screen that paints the whole canvas opaque (the shop's backdrop) hides
/// what lies under it: the commands before it are not drawn, and the host is told so it can leave out the 3-D view.
/// </summary>
public sealed class InterfaceLayer(PictureRequests? requests = null) : IDrawLayer, IViewCover
{
    private readonly UIDrawList drawList = new();
    private readonly InterfaceFonts fonts = new();
    private readonly PictureCache pictures = new(requests);
    private TextDrawer? texts;
    private bool loaded;

    /// <summary>The list was built for this frame already (by <see cref="CoversViewport"/>), not yet drawn.</summary>
    private bool built;

    /// <summary>Whether the last drawn list had an opaque cover over all of the canvas.</summary>
    private bool coveredLastFrame;

    public void Load(EngineContext engine)
    {
        fonts.Load(engine);
        pictures.Bind(engine);
        texts = new TextDrawer(fonts);
        loaded = true;
    }

    public void Input(EngineContext engine, GameViewport viewport)
    {
    }

    /// <summary>
    /// Builds this frame's list ahead of the 3-D view, but only while the last frame was covered (the shop is open): the
    /// list is otherwise built after the view's draws are sent, when a software renderer is already rasterizing them
    /// on its own threads. The first frame of a cover still draws the view under it.
    /// </summary>
    public bool CoversViewport(EngineContext engine, GameViewport viewport)
    {
        if (!loaded || viewport.Width <= 0 || viewport.Height <= 0 || !coveredLastFrame)
        {
            return false;
        }

        Build(engine);
        return drawList.OpaqueCoverIndex >= 0;
    }

    public void Draw(EngineContext engine, GameViewport viewport)
    {
        if (!loaded || viewport.Width <= 0 || viewport.Height <= 0)
        {
            built = false;
            return;
        }

        if (!built)
        {
            Build(engine);
        }

        built = false;
        coveredLastFrame = drawList.OpaqueCoverIndex >= 0;
        var origin = new Vector2(viewport.X, viewport.Y);
        float screenWidth = engine.Input.ScreenSize.X > 0f ? engine.Input.ScreenSize.X : viewport.Width;
        float toViewport = viewport.Width / screenWidth;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rect? currentClip = null;
        BeginClip(viewport, null, origin, 1f);
        var commands = drawList.Commands;
        for (int i = Math.Max(0, drawList.OpaqueCoverIndex); i < commands.Count; i++)
        {
            var command = commands[i];
            float scale = command.PixelsPerUnit * toViewport;
            if (command.Clip != currentClip)
            {
                texts!.EndShader();
                Raylib.EndScissorMode();
                BeginClip(viewport, command.Clip, origin, scale);
                currentClip = command.Clip;
            }

            switch (command)
            {
                case UIMeshCommand mesh:
                    texts!.EndShader();
                    DrawMesh(mesh, origin, scale);
                    break;
                case UITextCommand text:
                    texts!.Draw(text, origin, scale);
                    break;
            }
        }

        texts!.EndShader();
        Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Unload()
    {
        if (!loaded)
        {
            return;
        }

        fonts.Unload();
        pictures.Unload();
        loaded = false;
    }

    private void Build(EngineContext engine)
    {
        drawList.Build(engine, fonts, pictureSize ??= PictureSize);
        built = true;
    }

    private Vector2? PictureSize(string path) => pictures.SizeOf(path);

    /// <summary>The size callback made once, so building the list each frame makes no delegate.</summary>
    private Func<string, Vector2?>? pictureSize;

    private void DrawMesh(UIMeshCommand command, Vector2 origin, float scale)
    {
        uint texture = Rlgl.GetTextureIdDefault();
        bool flip = false;
        if (command.Source == UITextureSource.Picture && command.Texture != null && pictures.Get(command.Texture, out flip) is { } picture)
        {
            texture = picture.Id;
        }
        else if (command.Source == UITextureSource.Raw && command.Texture != null && InterfaceTextures.TryGet(command.Texture, out var raw, out flip))
        {
            texture = raw.Id;
        }

        MeshDrawer.Draw(command.Mesh, texture, flip, origin, scale);
    }

    /// <summary>Scissors to the viewport, or to a mask's rectangle inside it.</summary>
    private static void BeginClip(GameViewport viewport, Rect? clip, Vector2 origin, float scale)
    {
        if (clip is not { } c)
        {
            Raylib.BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
            return;
        }

        float left = MathF.Max(viewport.X, origin.X + c.X * scale);
        float top = MathF.Max(viewport.Y, origin.Y + c.Y * scale);
        float right = MathF.Min(viewport.X + viewport.Width, origin.X + c.Right * scale);
        float bottom = MathF.Min(viewport.Y + viewport.Height, origin.Y + c.Bottom * scale);
        int x = (int)MathF.Floor(left);
        int y = (int)MathF.Floor(top);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(right) - x), Math.Max(0, (int)MathF.Ceiling(bottom) - y));
    }
}
