using System.Numerics;
using Raylib_cs;
using Slapfall.Desktop.Host;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Scenes;
using Material = Raylib_cs.Material;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>
/// Draws the loaded scenes from the main camera: lit meshes, outlines, blob shadows, transparent meshes and
/// particles. It only reads the scene; nothing in the simulation changes because it was drawn.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    /// <summary>Sky colour shown when no camera is in the scene.</summary>
    public static readonly Vector4 NoCameraBackground = new(0.45f, 0.75f, 0.95f, 1f);

    /// <summary>Direction sunlight travels when the scene has no light: down, a little to the right and away.</summary>
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    private static readonly Vector3 DefaultLightColor = new(0.72f, 0.7f, 0.66f);

    private readonly EngineContext engine;
    private readonly LitShader lit;
    private readonly MeshLibrary meshes;
    private readonly TextureLibrary textures;
    private readonly SceneCollector collector;
    private readonly DrawList sceneList = new();
    private Light? mainLight;
    private readonly DrawOrder nearestFirst = new(farthestFirst: false);
    private readonly DrawOrder farthestFirst = new(farthestFirst: true);
    private Material material;

    public SceneRenderer(EngineContext engine)
    {
        this.engine = engine;
        lit = new LitShader(engine.Log);
        meshes = new MeshLibrary(engine.Log);
        textures = new TextureLibrary(engine.Assets, engine.Log);
        collector = new SceneCollector(meshes);
        engine.Scenes.SceneLoaded += ForgetLight;
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Shader;
    }

    /// <summary>The haptics' shake, added to the camera when drawing; null for none.</summary>
    public CameraShake? Shake { get; set; }

    /// <summary>Counts of the last drawn view.</summary>
    public RenderStats Stats { get; } = new();

    internal EngineContext Engine => engine;

    internal SceneCollector Collector => collector;

    /// <summary>Clears the window and draws the main camera's view over all of it, framed for the game's column <paramref name="viewport"/> (window pixels).</summary>
    public void DrawScene(GameViewport viewport)
    {
        engine.MakeCurrent();
        Stats.Reset();
        var camera = Camera.Main;
        // The scene fills the whole window; the game's column in it shows what the column alone would.
        int windowWidth = Math.Max(1, Raylib.GetScreenWidth());
        int windowHeight = Math.Max(1, Raylib.GetScreenHeight());
        ClearViewport(new GameViewport(0, 0, windowWidth, windowHeight), camera);
        if (camera != null)
        {
            sceneList.Clear();
            collector.CollectScenes(engine, camera.CullingMask, sceneList);
            var pose = CameraPose.Of(camera);
            if (Shake != null)
            {
                pose = pose with { Position = pose.Position + Shake.OffsetFor(pose.Rotation) };
            }

            pose = pose with { FieldOfView = WindowFill.FieldOfView(pose.FieldOfView, viewport.Height, windowHeight) };
            var view = RenderView.From(pose, windowWidth / (float)windowHeight);
            BeginView(view, 0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            DrawPasses(sceneList, view, RenderSettings.Current, offscreen: false);
            EndView(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }

        meshes.EndFrame();
    }

    /// <summary>
    /// Leaves the 3-D view out of a frame the interface hides entirely: nothing is drawn or counted. The view is still
    /// gathered and its meshes and textures made ready, so they are loaded (and kept) as if it were drawn and the
    /// first frame that shows it again uploads nothing.
    /// </summary>
    public void SkipScene()
    {
        engine.MakeCurrent();
        Stats.Reset();
        if (Camera.Main is { } camera)
        {
            sceneList.Clear();
            collector.CollectScenes(engine, camera.CullingMask, sceneList);
            PrepareTextures(sceneList.Opaque);
            PrepareTextures(sceneList.Outlined);
            PrepareTextures(sceneList.Transparent);
        }

        meshes.EndFrame();
    }

    private void PrepareTextures(List<MeshItem> items)
    {
        foreach (var item in items)
        {
            textures.For(item.Renderer.Material);
        }
    }

    public void Dispose()
    {
        engine.Scenes.SceneLoaded -= ForgetLight;
        // The material's shader belongs to the lit shader; only its maps are the material's own.
        unsafe
        {
            Raylib.MemFree(material.Maps);
        }

        material = default;
        lit.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }

    /// <summary>Points raylib's matrices and viewport at a view; the drawing target must be bound already.</summary>
    internal static void BeginView(RenderView view, int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view.View));
        Rlgl.EnableDepthTest();
    }

    /// <summary>Restores the 2-D state raylib expects after a 3-D view.</summary>
    internal static void EndView(int targetWidth, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    private static void ClearViewport(GameViewport viewport, Camera? camera)
    {
        var background = camera == null ? NoCameraBackground
            : camera.ClearMode is CameraClearMode.SolidColor or CameraClearMode.Skybox ? camera.BackgroundColor
            : Colors.Black;
        Raylib.BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Raylib.ClearBackground(RaylibConvert.ToColor(background.WithAlpha(1f)));
        Raylib.EndScissorMode();
    }

    private (Vector3 Direction, Vector3 Color) SceneLight()
    {
        var light = MainLight();
        if (light == null || !light.IsActiveAndEnabled)
        {
            return (DefaultLightDirection, DefaultLightColor);
        }

        var direction = MathUtil.NormalizeOrZero(light.Transform.Forward);
        var color = new Vector3(light.Color.X, light.Color.Y, light.Color.Z) * MathF.Max(0f, light.Intensity);
        return (direction == Vector3.Zero ? DefaultLightDirection : direction, color);
    }

    /// <summary>
    /// The scene's light, found by a search of every object only until there is one, then again after a scene
    /// loaded or once it is destroyed, not every frame.
    /// </summary>
    private Light? MainLight()
    {
        if (mainLight is not { IsDestroyed: false })
        {
            mainLight = Light.Main;
        }

        return mainLight;
    }

    private void ForgetLight(SceneInstance scene, LoadSceneMode mode) => mainLight = null;
}
