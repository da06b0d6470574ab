using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Desktop.Demo;

/// <summary>
/// The demo arena: a sky-blue sea, chunky floating platforms, a few stickmen (one marked as the player), blob
/// shadows and a puff of particles, seen from high behind on the −z side. Shown by --demo and whenever the game
/// installs nothing; the render benchmark uses it with more figures.
/// </summary>
public static class DemoScene
{
    public const string SceneName = "Demo";
    public const string PlayerName = "Player";

    private const int BuildIndex = 900;
    private const float WaterSize = 400f;
    private const float WaterTiles = 50f;
    private const float PlatformThickness = 1.3f;
    private const float TopThickness = 0.18f;
    private const float TopOverhang = 0.12f;
    private const float OutlineWidth = 0.05f;

    /// <summary>Turn between neighbouring extra figures on one platform, in radians (near the golden angle).</summary>
    private const float ExtraFigureTurn = 2.4f;

    /// <summary>How far from a platform's centre extra figures stand, as a fraction of its smaller side.</summary>
    private const float ExtraFigureSpread = 0.3f;

    private static readonly Vector4 Sky = Colors.FromHex("#A8DDF7");
    private static readonly Vector4 CreamTop = Colors.FromHex("#FFF3CF");
    private static readonly Vector4 OrangeSide = Colors.FromHex("#FF9440");
    private static readonly Vector4 MintTop = Colors.FromHex("#C8F5DA");
    private static readonly Vector4 TealSide = Colors.FromHex("#2CC7A4");
    private static readonly Vector4 PlayerColor = Colors.FromHex("#2F7BFF");
    private static readonly Vector4 MarkerColor = Colors.FromHex("#FFE03A");

    private static readonly Vector4[] EnemyColors =
    [
        Colors.FromHex("#FF4B4B"), Colors.FromHex("#FFC21A"), Colors.FromHex("#3DD65C"),
        Colors.FromHex("#B866FF"), Colors.FromHex("#FF7FC8"), Colors.FromHex("#FF8A1F"),
    ];

    /// <summary>The platforms: disc or box, centre on the sea, size (diameter or width × depth), top height.</summary>
    private static readonly (bool Disc, Vector2 Centre, Vector2 Size, float Top)[] Platforms =
    [
        (true, new(0f, 2f), new(5.6f, 5.6f), 1.0f),
        (false, new(-3.6f, -1.6f), new(3f, 3f), 0.8f),
        (false, new(3.6f, -1.6f), new(3f, 3f), 0.8f),
        (true, new(-3.8f, 4.6f), new(3.2f, 3.2f), 1.3f),
        (true, new(3.8f, 4.6f), new(3.2f, 3.2f), 1.3f),
        (false, new(0f, 7.4f), new(4.2f, 2.6f), 1.1f),
        (false, new(-3.4f, 9.8f), new(2.8f, 2.8f), 1.6f),
        (true, new(3.4f, 10.2f), new(3f, 3f), 1.4f),
        (false, new(0f, 13f), new(5f, 2.6f), 1.2f),
        (true, new(0f, -3.4f), new(2.2f, 2.2f), 0.7f),
    ];

    /// <summary>The platforms the first enemies stand on, one each, before the rest share them.</summary>
    private static readonly int[] FavouritePlatforms = [3, 4, 5, 2, 1, 6, 7, 8, 9];

    /// <summary>Registers the demo as a scene and starts loading it (it appears at the end of the next frame).</summary>
    public static void Load(EngineContext engine, int figures = 6)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneName, BuildIndex, _ => Build(figures));
        engine.Scenes.LoadSceneAsync(SceneName);
    }

    /// <summary>Builds the arena into the scene being built; <paramref name="figures"/> stickmen, the first is the player.</summary>
    public static void Build(int figures)
    {
        var settings = RenderSettings.Current;
        settings.Fog = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = Sky;
        settings.FogStartDistance = 24f;
        settings.FogEndDistance = 62f;
        settings.AmbientLight = new Vector4(0.58f, 0.6f, 0.66f, 1f);

        var camera = GameObject.Create("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        camera.FieldOfView = 60f;
        camera.FarClip = 300f;
        camera.Transform.Position = new Vector3(0f, 12f, -9.5f);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 5f));

        var sun = GameObject.Create("Sun").AddComponent<Light>();
        sun.Intensity = 0.52f;
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.35f, -1f, 0.45f), Vector3.UnitY);

        BuildWater();
        var arena = GameObject.Create("Platforms").Transform;
        foreach (var p in Platforms)
        {
            BuildPlatform(arena, p.Disc, p.Centre, p.Size, p.Top);
        }

        for (int i = 0; i < figures; i++)
        {
            BuildFigure(i);
        }

        BuildPuff(new Vector3(1.9f, 2.1f, 3.4f));
    }

    private static void BuildWater()
    {
        var water = GameObject.Create("Water");
        water.Transform.LocalScale = new Vector3(WaterSize, 1f, WaterSize);
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Plane;
        renderer.Material = new Material(Colors.White)
        {
            ProceduralTexture = "water",
            TextureScale = new Vector2(WaterTiles, WaterTiles),
            Unlit = true,
        };
        water.AddComponent<DemoWaterScroll>();
    }

    private static void BuildPlatform(Transform parent, bool disc, Vector2 centre, Vector2 size, float top)
    {
        var shape = disc ? MeshShape.Cylinder : MeshShape.Box;
        var sideColor = disc ? TealSide : OrangeSide;
        var topColor = disc ? MintTop : CreamTop;
        var platform = GameObject.Create(disc ? "Disc" : "Slab", parent);
        platform.Transform.Position = new Vector3(centre.X, top, centre.Y);

        var body = GameObject.Create("Body", platform.Transform);
        body.Transform.LocalPosition = new Vector3(0f, -TopThickness - PlatformThickness / 2f, 0f);
        body.Transform.LocalScale = new Vector3(size.X, PlatformThickness, size.Y);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.Shape = shape;
        bodyRenderer.Material = new Material(sideColor);

        var cap = GameObject.Create("Top", platform.Transform);
        cap.Transform.LocalPosition = new Vector3(0f, -TopThickness / 2f, 0f);
        cap.Transform.LocalScale = new Vector3(size.X + TopOverhang, TopThickness, size.Y + TopOverhang);
        var capRenderer = cap.AddComponent<MeshRenderer>();
        capRenderer.Shape = shape;
        capRenderer.Material = new Material(topColor);
        capRenderer.ShadowGround = true;
    }

    private static void BuildFigure(int index)
    {
        bool isPlayer = index == 0;
        var (feet, yaw) = FigurePlace(index);
        var color = isPlayer ? PlayerColor : EnemyColors[(index - 1) % EnemyColors.Length];
        var figure = DemoStickman.Build(isPlayer ? PlayerName : $"Enemy {index}", color, feet, yaw);
        var shadow = figure.AddComponent<BlobShadow>();
        shadow.Radius = 0.5f;
        shadow.Opacity = 0.4f;
        if (!isPlayer)
        {
            return;
        }

        var outline = figure.AddComponent<Outline>();
        outline.Color = Colors.White;
        outline.Width = OutlineWidth;
        var marker = GameObject.Create("Marker", figure.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, DemoStickman.Height + 0.75f, 0f);
        var arrow = GameObject.Create("Arrow", marker.Transform);
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        arrow.Transform.LocalScale = new Vector3(0.38f, 0.5f, 0.38f);
        var renderer = arrow.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Cone;
        renderer.Material = new Material(MarkerColor) { Emission = new Vector4(0.25f, 0.2f, 0f, 0f) };
        marker.AddComponent<DemoBob>();
    }

    /// <summary>
    /// Where figure <paramref name="index"/> stands: the first six on chosen platforms, any more spread in rows over
    /// all of them; every enemy faces the player.
    /// </summary>
    private static (Vector3 Feet, float Yaw) FigurePlace(int index)
    {
        var player = new Vector3(0f, Platforms[0].Top, Platforms[0].Centre.Y);
        if (index == 0)
        {
            return (player, 0f);
        }

        var platform = Platforms[index <= FavouritePlatforms.Length ? FavouritePlatforms[index - 1] : index % Platforms.Length];
        float angle = index * ExtraFigureTurn;
        float spread = index <= FavouritePlatforms.Length ? 0f : MathF.Min(platform.Size.X, platform.Size.Y) * ExtraFigureSpread;
        var feet = new Vector3(
            platform.Centre.X + spread * MathF.Cos(angle),
            platform.Top,
            platform.Centre.Y + spread * MathF.Sin(angle));
        var toPlayer = player - feet;
        return (feet, MathUtil.YawOf(toPlayer));
    }

    private static void BuildPuff(Vector3 position)
    {
        var puff = GameObject.Create("Puff");
        puff.Transform.Position = position;
        var particles = puff.AddComponent<ParticleSystem>();
        particles.EmissionRate = 18f;
        particles.Lifetime = 0.9f;
        particles.StartSpeed = 1.4f;
        particles.StartSize = 0.4f;
        particles.EndSizeFactor = 2.2f;
        particles.StartColor = new Vector4(1f, 1f, 1f, 0.9f);
        particles.EndColor = new Vector4(1f, 0.95f, 0.6f, 0f);
        particles.Gravity = new Vector3(0f, 0.6f, 0f);
        particles.Spread = 0.8f;
    }
}
