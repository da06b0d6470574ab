using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Gameplay.Scripts.World;

namespace Slapfall.Game.Content.Levels.Building;

public sealed partial class LevelBuilder
{
    /// <summary>The name of the host's generated, gently rippling sea texture.</summary>
    public const string WaterTexture = "water";

    private static void BuildWater(GameObject root, WaterDefinition water)
    {
        var sea = GameObject.Create("Water", root.Transform);
        sea.Layer = LevelLayers.Water;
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
    }

    /// <summary>The settings object with its camera and light templates: inactive children, read when the level starts.</summary>
    private void BuildEnvironment(GameObject root, EnvironmentDefinition environment)
    {
        var settings = GameObject.Create("EnvironmentSettings", root.Transform);
        if (environment.camera is { } cameraSpec)
        {
            var holder = GameObject.Create("Camera", settings.Transform);
            holder.SetActive(false);
            holder.Transform.LocalPosition = Vec3(cameraSpec.position);
            holder.Transform.LocalRotation = MathUtil.FromEulerDegrees(Vec3(cameraSpec.rotation));
            var camera = holder.AddComponent<Camera>();
            camera.IsMain = false;
            camera.FieldOfView = cameraSpec.fov;
            camera.NearClip = cameraSpec.near;
            camera.FarClip = cameraSpec.far;
            camera.ClearMode = CameraClearMode.SolidColor;
            camera.BackgroundColor = LevelColors.Parse(cameraSpec.clearColor);
        }

        if (environment.light is { } lightSpec)
        {
            var holder = GameObject.Create("Light", settings.Transform);
            holder.SetActive(false);
            holder.Transform.LocalRotation = MathUtil.FromEulerDegrees(Vec3(lightSpec.rotation));
            var light = holder.AddComponent<Light>();
            light.Color = LevelColors.Parse(lightSpec.color);
            light.Intensity = lightSpec.intensity;
        }

        Seams.DecorateEnvironment?.Invoke(settings, Resolve(environment));
    }

    private static LevelEnvironment Resolve(EnvironmentDefinition environment)
    {
        var fog = environment.fog;
        return new LevelEnvironment(
            Fog: fog is { enabled: true },
            FogColor: fog is null ? Vector4.Zero : LevelColors.Parse(fog.color),
            FogMode: fog?.mode switch
            {
                LevelFormat.FogExponential => FogMode.Exponential,
                LevelFormat.FogExponentialSquared => FogMode.ExponentialSquared,
                _ => FogMode.Linear,
            },
            FogStart: fog?.start ?? LevelEnvironmentDefaults.FogStart,
            FogEnd: fog?.end ?? LevelEnvironmentDefaults.FogEnd,
            FogDensity: fog?.density ?? LevelEnvironmentDefaults.FogDensity,
            OverrideCamera: environment.camera is not null,
            OverrideLight: environment.light is not null);
    }
}

/// <summary>The environment settings' own defaults, used when a file gives no fog.</summary>
internal static class LevelEnvironmentDefaults
{
    public const float FogStart = 50f;
    public const float FogEnd = 200f;
    public const float FogDensity = 0.004f;
}
