using System.Numerics;

namespace Slapfall.Engine.Rendering;

/// <summary>Fog falloff.</summary>
public enum FogMode
{
    Linear = 1,
    Exponential = 2,
    ExponentialSquared = 3,
}

/// <summary>Global drawing settings of an engine: fog and ambient light.</summary>
public sealed class RenderSettings
{
    public bool Fog { get; set; }

    public FogMode FogMode { get; set; } = FogMode.Linear;

    public Vector4 FogColor { get; set; } = new(0.6f, 0.8f, 0.95f, 1f);

    public float FogDensity { get; set; } = 0.004f;

    public float FogStartDistance { get; set; } = 50f;

    public float FogEndDistance { get; set; } = 200f;

    public Vector4 AmbientLight { get; set; } = new(0.45f, 0.5f, 0.6f, 1f);

    /// <summary>
    /// Whether there is a sea to sink into: below <see cref="UnderwaterLevel"/> everything fades into
    /// <see cref="UnderwaterColor"/> over <see cref="UnderwaterFadeDepth"/> metres, so a body going under sinks out of
    /// view instead of vanishing at the surface.
    /// </summary>
    public bool Underwater { get; set; }

    public float UnderwaterLevel { get; set; }

    public Vector4 UnderwaterColor { get; set; } = new(0.16f, 0.45f, 0.8f, 1f);

    public float UnderwaterFadeDepth { get; set; } = 3.5f;

    /// <summary>The settings of the current engine.</summary>
    public static RenderSettings Current
    {
        get
        {
            var context = EngineContext.Current;
            var settings = context.GetService<RenderSettings>();
            if (settings == null)
            {
                settings = new RenderSettings();
                context.SetService(settings);
            }

            return settings;
        }
    }
}
