using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Gameplay.Hazards;

/// <summary>
/// The fire on a burning stickman's head. Its <see cref="Volume"/> runs from full to empty once, on game time and
/// only while the level is in play, and scales the emission of its particle systems; the stickman reads it to darken
/// its skin. An empty fire stays on the head, emitting nothing.
/// </summary>
public sealed class Fire : Component, IBurningFire
{
    /// <summary>Strength the fire starts at.</summary>
    public float startVolume = 1f;

    /// <summary>Seconds a full fire takes to die.</summary>
    public float deadTime = 5f;

    [NonSerialized]
    public List<ParticleSystem> particles = [];

    [NonSerialized]
    public List<ParticleControl> particleControls = [];

    [NonSerialized]
    public bool initialized;

    [NonSerialized]
    private bool setUp;

    /// <summary>Strength of the fire in [0, 1].</summary>
    [field: NonSerialized]
    public float Volume { get; private set; } = 1f;

    /// <summary>True once the fire has burnt out.</summary>
    public bool EmptyFire => Volume <= 0f;

    /// <summary>Once: collect the particle systems of the active children and start at <see cref="startVolume"/>.</summary>
    public void Init()
    {
        if (setUp)
        {
            return;
        }

        setUp = true;
        particles.Clear();
        GameObject.GetComponentsInChildren(particles);
        if (particles.Count == 0)
        {
            HazardLog.Warn(this, $"fire \"{Name}\" has no particle systems; only its strength counts down");
            Volume = startVolume;
            return;
        }

        particleControls.Clear();
        foreach (var system in particles)
        {
            particleControls.Add(new ParticleControl(system, system.EmissionRateMultiplier));
        }

        ChangeVolume(startVolume);
        initialized = true;
    }

    /// <summary>Sets the strength; each system emits at its set-up rate times the strength clamped to [0, 1].</summary>
    public void ChangeVolume(float volume)
    {
        Volume = volume;
        float share = Math.Clamp(Volume, 0f, 1f);
        foreach (var control in particleControls)
        {
            control.particle.EmissionRateMultiplier = control.startRate * share;
        }
    }

    protected override void Awake() => Init();

    protected override void Update()
    {
        if (Volume <= 0f || LevelContext.Current is not { IsPlaying: true })
        {
            return;
        }

        if (Volume < HazardRules.FireOutVolume)
        {
            ChangeVolume(0f);
            return;
        }

        ChangeVolume(deadTime > 0f ? Volume - (Time.DeltaTime / deadTime) : 0f);
    }
}

/// <summary>One particle system of a fire and the emission rate multiplier it had at set-up.</summary>
public sealed record ParticleControl(ParticleSystem particle, float startRate);
