namespace Slapfall.Game.Content.Levels.Format;

/// <summary>The level's fog, and optional camera and light that replace the scene's when the level starts.</summary>
public sealed class EnvironmentDefinition
{
    /// <summary>Fog settings; without them the level switches fog off.</summary>
    public FogDefinition? fog;

    /// <summary>Camera to copy onto the main camera, or none to keep it.</summary>
    public CameraDefinition? camera;

    /// <summary>Light to copy onto the level's main light, or none to keep it.</summary>
    public LightDefinition? light;
}

public sealed class FogDefinition
{
    public bool enabled = true;

    /// <summary>"linear", "exponential" or "exponentialSquared".</summary>
    public string mode = LevelFormat.FogLinear;

    public string color = LevelFormat.DefaultFogColor;

    public float start = LevelFormat.DefaultFogStart;

    public float end = LevelFormat.DefaultFogEnd;

    public float density = LevelFormat.DefaultFogDensity;
}

public sealed class CameraDefinition
{
    public float[] position = [0f, LevelFormat.DefaultCameraHeight, LevelFormat.DefaultCameraZ];

    /// <summary>[pitch, yaw, roll] in degrees; a positive pitch looks down.</summary>
    public float[] rotation = [LevelFormat.DefaultCameraPitch, 0f, 0f];

    public float fov = LevelFormat.DefaultCameraFov;

    public string clearColor = LevelFormat.DefaultSkyColor;

    public float near = LevelFormat.DefaultCameraNear;

    public float far = LevelFormat.DefaultCameraFar;
}

public sealed class LightDefinition
{
    /// <summary>[pitch, yaw, roll] in degrees of the direction the light travels.</summary>
    public float[] rotation = [LevelFormat.DefaultLightPitch, LevelFormat.DefaultLightYaw, 0f];

    public string color = LevelFormat.DefaultLightColor;

    public float intensity = LevelFormat.DefaultLightIntensity;
}
