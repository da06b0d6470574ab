using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using static Slapfall.Game.Content.Effects.EffectKit;

namespace Slapfall.Game.Content.Effects;

/// <summary>
/// The win's confetti: a shower of tumbling paper flakes in the stickmen's bright colours, thrown up across the whole
/// view in front of the camera, then drifting down through it.
/// </summary>
public static class WinConfetti
{
    /// <summary>Where the shower starts, from the camera rig: high over the arena, in front of the camera.</summary>
    public static readonly Vector3 Offset = new(0f, 9f, -6f);

    /// <summary>Half-size of the box the flakes start in: wider than the view at that distance.</summary>
    public static readonly Vector3 Spread = new(4.5f, 1f, 2f);

    public const int FirstBurst = 180;

    /// <summary>Flakes per second after the first burst, for <see cref="ShowerSeconds"/>.</summary>
    public const float ShowerRate = 90f;

    public const float ShowerSeconds = 2.5f;

    private static readonly List<Vector4> Colors =
    [
        Rgba(1f, 0.27f, 0.3f, 1f),
        Rgba(1f, 0.82f, 0.12f, 1f),
        Rgba(0.25f, 0.85f, 0.35f, 1f),
        Rgba(0.2f, 0.6f, 1f, 1f),
        Rgba(0.72f, 0.4f, 1f, 1f),
        Rgba(1f, 0.45f, 0.78f, 1f),
        Rgba(1f, 1f, 1f, 1f),
    ];

    /// <summary>The confetti under the camera rig, inactive until the win shows it.</summary>
    public static GameObject Build(Transform rig)
    {
        var holder = GameObject.Create("Win FX", rig);
        holder.Transform.LocalPosition = Offset;
        var shower = holder.AddComponent<ParticleSystem>();
        shower.Shape = ParticleShape.Square;
        shower.Looping = false;
        shower.Burst = FirstBurst;
        shower.EmissionRate = ShowerRate;
        shower.Duration = ShowerSeconds;
        shower.EmitterExtents = Spread;
        shower.Lifetime = 4f;
        shower.StartSpeed = 4f;
        shower.Spread = 0.8f;
        shower.Drag = 1.6f;
        shower.Gravity = new Vector3(0f, -4.5f, 0f);
        shower.StartSize = 0.28f;
        shower.EndSizeFactor = 0.9f;
        shower.StartColor = Vector4.One;
        shower.EndColor = Rgba(1f, 1f, 1f, 0.6f);
        shower.Palette = [.. Colors];
        shower.MaxParticles = 600;
        holder.SetActive(false);
        return holder;
    }
}
