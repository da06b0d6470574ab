using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Content.Hazards;

/// <summary>Small helpers the hazard looks are built from: a coloured primitive on a child object, a particle system.</summary>
internal static class HazardParts
{
    /// <summary>A child with one primitive mesh, scaled by <paramref name="scale"/>, at <paramref name="localPosition"/>.</summary>
    public static MeshRenderer Part(Transform parent, string name, MeshShape shape, Vector3 scale, Vector3 localPosition, Vector4 color, bool unlit = false)
    {
        var part = GameObject.Create(name, parent);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.MeshScale = scale;
        renderer.Material = new Material(color) { Unlit = unlit };
        return renderer;
    }

    /// <summary>A child particle system with the look given; <paramref name="setUp"/> sets the rest.</summary>
    public static ParticleSystem Particles(Transform parent, string name, Vector4 startColor, Vector4 endColor, Action<ParticleSystem> setUp)
    {
        var holder = GameObject.Create(name, parent);
        var system = holder.AddComponent<ParticleSystem>();
        system.StartColor = startColor;
        system.EndColor = endColor;
        setUp(system);
        return system;
    }

    /// <summary>A one-shot burst: <paramref name="count"/> particles at once, nothing afterwards.</summary>
    public static void Burst(ParticleSystem system, int count)
    {
        system.Burst = count;
        system.EmissionRate = 0f;
        system.Looping = false;
        system.Duration = BurstDuration;
        system.MaxParticles = Math.Max(system.MaxParticles, count);
    }

    /// <summary>Game seconds a burst system counts as emitting (its particles then live on their own).</summary>
    public const float BurstDuration = 0.05f;
}
