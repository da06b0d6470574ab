using System.Numerics;
using Raylib_cs;
using Slapfall.Desktop.Host;
using Slapfall.Desktop.Rendering3D;
using Slapfall.Engine;

namespace Slapfall.Desktop.Demo;

/// <summary>
/// Shows a portrait of the demo's player, rendered off-screen once, in the corner of the view: a small use of the
/// off-screen renderer that skin icons and level previews will share.
/// </summary>
public sealed class DemoIconLayer(SceneRenderer renderer) : IDrawLayer
{
    public const int PictureSize = 256;

    /// <summary>Side and margin of the portrait frame in reference canvas units (1080 wide).</summary>
    private const float FrameSide = 230f;
    private const float FrameMargin = 36f;
    private const float FramePadding = 10f;
    private const float FrameRoundness = 0.3f;
    private const int FrameSegments = 10;

    /// <summary>Where the portrait camera stands in front of the figure and what it looks at, in metres.</summary>
    private const float CameraDistance = 3.2f;
    private const float CameraHeight = 1.5f;
    private const float LookAtHeight = 1.05f;
    private const float FieldOfView = 38f;

    private static readonly Color FrameColor = new(255, 255, 255, 190);

    private OffscreenRenderer? offscreen;

    /// <summary>The portrait, once made.</summary>
    public RenderedPicture? Picture { get; private set; }

    public void Load(EngineContext engine) => offscreen = new OffscreenRenderer(renderer);

    public void Input(EngineContext engine, GameViewport viewport)
    {
        if (Picture != null || offscreen == null)
        {
            return;
        }

        var player = FindPlayer(engine);
        if (player == null)
        {
            return;
        }

        // Face on, from a little above the hands.
        var feet = player.Transform.Position;
        var front = player.Transform.Forward;
        var eye = feet + front * CameraDistance + new Vector3(0f, CameraHeight, 0f);
        var pose = CameraPose.LookingAt(eye, feet + new Vector3(0f, LookAtHeight, 0f), FieldOfView);
        Picture = offscreen.Render(player, pose, PictureSize, PictureSize);
    }

    public void Draw(EngineContext engine, GameViewport viewport)
    {
        if (Picture == null)
        {
            return;
        }

        float s = viewport.CanvasScale;
        var frame = new Rectangle(viewport.X + FrameMargin * s, viewport.Y + FrameMargin * s, FrameSide * s, FrameSide * s);
        Raylib.DrawRectangleRounded(frame, FrameRoundness, FrameSegments, FrameColor);
        float pad = FramePadding * s;
        var inside = new Rectangle(frame.X + pad, frame.Y + pad, frame.Width - 2 * pad, frame.Height - 2 * pad);
        Raylib.DrawTexturePro(
            Picture.Texture, new Rectangle(0, 0, Picture.Width, Picture.Height), inside, Vector2.Zero, 0f, Color.White);
    }

    public void Unload()
    {
        Picture?.Dispose();
        Picture = null;
        offscreen?.Dispose();
        offscreen = null;
    }

    private static GameObject? FindPlayer(EngineContext engine)
    {
        foreach (var scene in engine.Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                if (root.Name == DemoScene.PlayerName)
                {
                    return root;
                }
            }
        }

        return null;
    }
}
