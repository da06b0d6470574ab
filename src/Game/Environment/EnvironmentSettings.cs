using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Manager;

namespace Slapfall.Game.LevelEnvironment;

/// <summary>
/// Placed in a level: when the level starts, sets the fog and, when asked, copies the settings of a camera and a
/// light kept below this object to the main camera and the level's main light.
/// </summary>
public sealed class EnvironmentSettings : Component
{
    public bool fog;

    public Vector4 fogColor = Vector4.Zero;

    public FogMode fogMode = FogMode.Linear;

    public float fogStart = 50f;

    public float fogEnd = 200f;

    public float fogDensity = 0.004f;

    public bool overrideCanmeraSettings;

    /// <summary>The camera template: the first camera below this object, active or not.</summary>
    public Camera? cameraConfig;

    public bool overrideLightSettings;

    /// <summary>The light template: the first light below this object, active or not.</summary>
    public Light? lightConfig;

    static EnvironmentSettings() => GameStatics.Register(() => LevelLight = null);

    /// <summary>
    /// The level controller's main light, or null while there is no level controller. The level controller sets it
    /// while it exists.
    /// </summary>
    public static Func<Light?>? LevelLight { get; set; }

    /// <summary>Sets the renderer's fog switch, mode, density, start, end and colour, in that order.</summary>
    public void ApplyFog()
    {
        var settings = RenderSettings.Current;
        settings.Fog = fog;
        settings.FogMode = fogMode;
        settings.FogDensity = fogDensity;
        settings.FogStartDistance = fogStart;
        settings.FogEndDistance = fogEnd;
        settings.FogColor = fogColor;
    }

    /// <summary>Copies the camera template's pose and lens to <paramref name="camera"/> (the main camera when null).</summary>
    public void ApplyCameraSettings(Camera? camera)
    {
        if (!overrideCanmeraSettings)
        {
            return;
        }

        cameraConfig ??= FindBelow<Camera>();
        var target = camera ?? Camera.Main;
        if (GameObject.IsMissing(cameraConfig) || GameObject.IsMissing(target))
        {
            return;
        }

        target!.Transform.Position = cameraConfig!.Transform.Position;
        target.Transform.LocalRotation = cameraConfig.Transform.LocalRotation;
        target.ClearMode = cameraConfig.ClearMode;
        target.BackgroundColor = cameraConfig.BackgroundColor;
        target.FieldOfView = cameraConfig.FieldOfView;
        target.NearClip = cameraConfig.NearClip;
        target.FarClip = cameraConfig.FarClip;
    }

    /// <summary>Copies the light template's local rotation, colour and intensity to <paramref name="light"/>.</summary>
    public void ApplyLightSettings(Light? light)
    {
        if (!overrideLightSettings || GameObject.IsMissing(light))
        {
            return;
        }

        lightConfig ??= FindBelow<Light>();
        if (GameObject.IsMissing(lightConfig))
        {
            return;
        }

        light!.Transform.LocalRotation = lightConfig!.Transform.LocalRotation;
        light.Color = lightConfig.Color;
        light.Intensity = lightConfig.Intensity;
    }

    protected override void Start()
    {
        ApplyFog();
        ApplyCameraSettings(null);
        if (LevelLight != null)
        {
            ApplyLightSettings(LevelLight());
        }
    }

    /// <summary>The first component of type T on a descendant of this object, active or not.</summary>
    private T? FindBelow<T>()
        where T : Component
    {
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive: true);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
