using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Gameplay.FX;
using Slapfall.Game.Gameplay.Scripts.World;
using Slapfall.Game.LevelEnvironment;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Content.Levels.Building;

public sealed partial class LevelBuilder
{
    /// <summary>The name of the host's generated, gently rippling sea texture.</summary>
    public const string WaterTexture = "water";

    /// <summary>Opacity of the sea's surface: enough to see a body just under it.</summary>
    public const float SeaSurfaceOpacity = 0.82f;

    /// <summary>The surface is drawn before every other blended thing, so splashes and rings show on it.</summary>
    public const int SeaSortOrder = -100;

    /// <summary>The deep colour before the level's water tint.</summary>
    public static readonly Vector3 SeaDeepColor = new(0.17f, 0.47f, 0.82f);

    private static void BuildWater(GameObject root, WaterDefinition water)
    {
        var sea = GameObject.Create("Water", root.Transform);
        sea.Layer = GameLayers.Water;
        sea.Transform.LocalPosition = new Vector3(0f, water.height, 0f);
        var renderer = sea.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Plane;
        renderer.MeshScale = new Vector3(water.size, 1f, water.size);
        renderer.CastsShadow = false;
        renderer.Material = new Material(LevelColors.Parse(water.color))
        {
            ProceduralTexture = WaterTexture,
            TextureScale = new Vector2(water.tiling, water.tiling),
        };
        var scroll = sea.AddComponent<FloatingWater>();
        scroll.direction = new Vector2(water.scrollDirection[0], water.scrollDirection[1]);
        scroll.speed = water.scrollSpeed;
        AddDepths(sea, renderer);
    }

    /// <summary>
    /// The sea's depth: a slightly see-through surface, drawn under every effect on it, and the fade below the surface
    /// (bodies sink out of view instead of vanishing).
    /// </summary>
    private static void AddDepths(GameObject sea, MeshRenderer surface)
    {
        var tint = surface.Material.Color;
        surface.Material.Color = tint.WithAlpha(tint.W * SeaSurfaceOpacity);
        surface.Material.SortOrder = SeaSortOrder;
        var depth = sea.AddComponent<SeaDepth>();
        depth.deepColor = new Vector4(SeaDeepColor.X * tint.X, SeaDeepColor.Y * tint.Y, SeaDeepColor.Z * tint.Z, 1f);
    }

    /// <summary>The level's environment settings with its camera and light templates as inactive children.</summary>
    private static void BuildEnvironment(GameObject root, EnvironmentDefinition environment)
    {
        var holder = GameObject.Create("EnvironmentSettings", root.Transform);
        var settings = holder.AddComponent<EnvironmentSettings>();
        if (environment.fog is { } fog)
        {
            settings.fog = fog.enabled;
            settings.fogColor = LevelColors.Parse(fog.color);
            settings.fogMode = fog.mode switch
            {
                LevelFormat.FogExponential => FogMode.Exponential,
                LevelFormat.FogExponentialSquared => FogMode.ExponentialSquared,
                _ => FogMode.Linear,
            };
            settings.fogStart = fog.start;
            settings.fogEnd = fog.end;
            settings.fogDensity = fog.density;
        }

        if (environment.camera is { } cameraSpec)
        {
            var template = GameObject.Create("Camera", holder.Transform);
            template.SetActive(false);
            template.Transform.LocalPosition = Vec3(cameraSpec.position);
            template.Transform.LocalRotation = MathUtil.FromEulerDegrees(Vec3(cameraSpec.rotation));
            var camera = template.AddComponent<Camera>();
            camera.IsMain = false;
            camera.FieldOfView = cameraSpec.fov;
            camera.NearClip = cameraSpec.near;
            camera.FarClip = cameraSpec.far;
            camera.ClearMode = CameraClearMode.SolidColor;
            camera.BackgroundColor = LevelColors.Parse(cameraSpec.clearColor);
            settings.overrideCanmeraSettings = true;
            settings.cameraConfig = camera;
        }

        if (environment.light is { } lightSpec)
        {
            var template = GameObject.Create("Light", holder.Transform);
            template.SetActive(false);
            template.Transform.LocalRotation = MathUtil.FromEulerDegrees(Vec3(lightSpec.rotation));
            var light = template.AddComponent<Light>();
            light.Color = LevelColors.Parse(lightSpec.color);
            light.Intensity = lightSpec.intensity;
            settings.overrideLightSettings = true;
            settings.lightConfig = light;
        }
    }
}
