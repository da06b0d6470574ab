using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Gameplay.FX;

namespace Slapfall.Game.Content.Effects;

/// <summary>The parts the effect templates are built from: particle emitters and fading meshes.</summary>
internal static class EffectKit
{
    /// <summary>A particle emitter under <paramref name="parent"/>, set up by <paramref name="setUp"/>.</summary>
    public static ParticleSystem Emitter(Transform parent, string name, Action<ParticleSystem> setUp)
    {
        var holder = GameObject.Create(name, parent);
        var system = holder.AddComponent<ParticleSystem>();
        setUp(system);
        return system;
    }

    /// <summary>A one-shot burst: <paramref name="count"/> particles at once, nothing after.</summary>
    public static void Burst(ParticleSystem system, int count)
    {
        system.Looping = false;
        system.Burst = count;
        system.EmissionRate = 0f;
        system.Duration = 0.05f;
        system.MaxParticles = Math.Max(system.MaxParticles, count);
    }

    /// <summary>An unlit mesh that grows and fades away over <paramref name="seconds"/>.</summary>
    public static GameObject FadingMesh(
        Transform parent, string name, MeshShape shape, Vector4 color, Vector3 scale, Vector3 endScale, float seconds, string? texture = null)
    {
        var holder = GameObject.Create(name, parent);
        holder.Transform.LocalScale = scale;
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.CastsShadow = false;
        renderer.Material = new Material(color) { Unlit = true, ProceduralTexture = texture };
        var fade = holder.AddComponent<GrowAndFade>();
        fade.duration = seconds;
        fade.endScale = endScale;
        fade.endAlpha = 0f;
        return holder;
    }

    /// <summary>A colour with its alpha replaced.</summary>
    public static Vector4 Rgba(float r, float g, float b, float a) => new(r, g, b, a);
}
