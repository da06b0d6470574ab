using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Slapfall.Desktop.Host;
using Slapfall.Desktop.Interface;
using Slapfall.Desktop.Rendering3D;
using Slapfall.Engine;
using Slapfall.Engine.Scenes;
using Slapfall.Game.Manager.SceneManagement;
using Slapfall.Game.Manager.Shop;
using Slapfall.Game.UI;

namespace Slapfall.Desktop.Skins;

/// <summary>
/// The skins' pictures, rendered from their models: every skin's icon ("Sprites/" + name) and silhouette
/// ("SkinPreviewSecret/" + name) when a screen that shows them opens or the interface first asks for one (not at
/// start-up, which they would slow down); every frame, the picture of each 3-D preview on screen (the shop's
/// turning skin). With an export folder the icons and silhouettes are made at the first frame and written there as
/// PNG files. Without <paramref name="requests"/> they are made at the first frame too.
/// </summary>
public sealed class SkinPictureLayer(SceneRenderer renderer, string? exportFolder = null, PictureRequests? requests = null) : IDrawLayer
{
    /// <summary>The screens that show skin icons: their pictures are made as they load, before they are drawn.</summary>
    private static readonly string[] IconScreens = [nameof(SceneID.Shop), nameof(SceneID.RewardSkin), nameof(SceneID.ChestRoom)];

    public const int IconSize = 256;

    /// <summary>Where the icon camera stands in front of the figure and what it looks at, in metres.</summary>
    private static readonly Vector3 IconEye = new(0f, 1.35f, 4.3f);
    private static readonly Vector3 IconTarget = new(0f, 1.08f, 0f);
    private const float IconFieldOfView = 34f;

    /// <summary>Colour a silhouette is tinted to (multiplied with the lit picture).</summary>
    private static readonly Color SilhouetteTint = new(38, 44, 78, 255);

    private readonly Dictionary<string, RenderedPicture> icons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LivePicture> previews = new(StringComparer.Ordinal);
    private readonly List<SkinPreviewStage> stages = [];
    private OffscreenRenderer? offscreen;
    private EngineContext? engine;
    private bool iconsMade;
    private bool stagesStale = true;

    /// <summary>Real milliseconds the icons and silhouettes took, once made.</summary>
    public double? IconMilliseconds { get; private set; }

    public void Load(EngineContext engine)
    {
        offscreen = new OffscreenRenderer(renderer);
        this.engine = engine;
        engine.Scenes.SceneLoaded += OnSceneLoaded;
        requests?.Claim(ShopManager.SpritesFolder);
        requests?.Claim(ShopManager.SecretFolder);
    }

    public void Input(EngineContext engine, GameViewport viewport)
    {
        if (offscreen == null)
        {
            return;
        }

        bool wanted = requests == null || !string.IsNullOrEmpty(exportFolder) || requests.TakeAsked();
        if (!iconsMade && wanted)
        {
            MakeIcons(engine, offscreen);
        }

        // Stages are built with their screens: look for them again only after a scene has loaded.
        if (stagesStale)
        {
            stagesStale = false;
            stages.Clear();
            stages.AddRange(GameObject.FindObjectsOfType<SkinPreviewStage>());
        }

        foreach (var stage in stages)
        {
            RenderPreview(stage, offscreen);
        }
    }

    public void Draw(EngineContext engine, GameViewport viewport)
    {
    }

    public void Unload()
    {
        if (engine != null)
        {
            engine.Scenes.SceneLoaded -= OnSceneLoaded;
            engine = null;
        }

        stages.Clear();
        foreach (var picture in icons.Values)
        {
            picture.Dispose();
        }

        foreach (var (key, live) in previews)
        {
            InterfaceTextures.Remove(key);
            live.Dispose();
        }

        icons.Clear();
        previews.Clear();
        offscreen?.Dispose();
        offscreen = null;
    }

    private void OnSceneLoaded(SceneInstance scene, LoadSceneMode mode)
    {
        stagesStale = true;

        // Loads complete inside the game's frame, before anything is drawn: the screen's first frame has its icons.
        if (!iconsMade && offscreen != null && engine != null && Array.IndexOf(IconScreens, scene.Name) >= 0)
        {
            MakeIcons(engine, offscreen);
        }
    }

    private void MakeIcons(EngineContext engine, OffscreenRenderer pictures)
    {
        iconsMade = true;
        var clock = Stopwatch.StartNew();
        int made = 0;
        var pose = CameraPose.LookingAt(IconEye, IconTarget, IconFieldOfView);
        foreach (var skin in PlayerSkins.All)
        {
            string name = PlayerSkins.NameOf(skin);
            var model = engine.Assets.Load<GameObject>(ShopManager.PlayersFolder + "/" + name);
            var body = model == null ? null : FindBody(model);
            if (body == null)
            {
                engine.Log.Warning($"The skin '{name}' has no model to picture; its icon is left out.");
                continue;
            }

            if (pictures.Render(body, pose, IconSize, IconSize) is not { } icon)
            {
                continue;
            }

            Keep(ShopManager.SpritesFolder + "/" + name, icon);
            Keep(ShopManager.SecretFolder + "/" + name, Silhouette(icon));
            made++;
        }

        IconMilliseconds = clock.Elapsed.TotalMilliseconds;
        engine.Log.Info($"Skin pictures: {made} icons and {made} silhouettes rendered in {IconMilliseconds:F0} ms.");
        if (!string.IsNullOrEmpty(exportFolder))
        {
            Export(engine, exportFolder);
        }
    }

    private void RenderPreview(SkinPreviewStage stage, OffscreenRenderer pictures)
    {
        if (stage.IsDestroyed || stage.subject is not { IsDestroyed: false } subject || !stage.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!previews.TryGetValue(stage.textureKey, out var live) || live.Width != stage.pictureWidth || live.Height != stage.pictureHeight)
        {
            live?.Dispose();
            live = new LivePicture(Math.Max(1, stage.pictureWidth), Math.Max(1, stage.pictureHeight));
            previews[stage.textureKey] = live;
            if (!live.IsValid)
            {
                renderer.Engine.Log.Error($"No render target for the preview '{stage.textureKey}'.");
                return;
            }

            InterfaceTextures.Set(stage.textureKey, live.Texture);
        }

        if (!live.IsValid)
        {
            return;
        }

        var frame = subject.Transform;
        var pose = CameraPose.LookingAt(frame.Position + stage.cameraPosition, frame.Position + stage.lookAt, stage.fieldOfView);
        pictures.RenderInto(subject, pose, live);
    }

    private void Keep(string key, RenderedPicture picture)
    {
        InterfaceTextures.Set(key, picture.Texture);
        icons[key] = picture;
    }

    /// <summary>The picture's dark silhouette: one flat colour wherever the picture covers (its alpha is kept).</summary>
    private static RenderedPicture Silhouette(RenderedPicture picture)
    {
        var image = Raylib.LoadImageFromTexture(picture.Texture);
        Raylib.ImageColorBrightness(ref image, 255);
        Raylib.ImageColorTint(ref image, SilhouetteTint);
        var secret = RenderedPicture.FromImage(image);
        Raylib.UnloadImage(image);
        return secret;
    }

    private void Export(EngineContext engine, string folder)
    {
        foreach (var (key, picture) in icons)
        {
            string file = Path.Combine(folder, key.Replace('/', '.') + ".png");
            if (!picture.ExportPng(file))
            {
                engine.Log.Error($"The picture '{key}' could not be written to {file}.");
            }
        }
    }

    private static GameObject? FindBody(GameObject model)
    {
        var paint = model.GetComponentInChildren<Engine.Characters.BodyPaint>(includeInactive: true);
        return paint?.GameObject;
    }
}
