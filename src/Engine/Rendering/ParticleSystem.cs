using System.Numerics;

namespace Slapfall.Engine.Rendering;

/// <summary>
/// Camera-facing particles simulated on game time (headless too, so "alive" tests work); the host only draws them.
/// </summary>
public sealed class ParticleSystem : Component
{
    private readonly List<Particle> particles = [];
    private float emitDebt;
    private float age;
    private int burstsLeft;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 20f;

    /// <summary>Scales <see cref="EmissionRate"/> (0 stops new particles).</summary>
    public float EmissionRateMultiplier { get; set; } = 1f;

    /// <summary>Particles emitted at once when the system starts.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds the system emits; 0 or less emits until stopped.</summary>
    public float Duration { get; set; }

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public float Lifetime { get; set; } = 0.6f;

    public float StartSpeed { get; set; } = 2f;

    public float StartSize { get; set; } = 0.2f;

    public float EndSizeFactor { get; set; } = 0.2f;

    public Vector4 StartColor { get; set; } = new(1f, 0.7f, 0.2f, 1f);

    public Vector4 EndColor { get; set; } = new(1f, 0.2f, 0f, 0f);

    /// <summary>Acceleration on each particle (negative y falls).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Cone spread of the start direction around the object's up, 0 = straight, 1 = any direction.</summary>
    public float Spread { get; set; } = 1f;

    public int MaxParticles { get; set; } = 200;

    public bool IsEmitting { get; private set; }

    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>True while emitting or any particle lives.</summary>
    public bool IsAlive() => IsEmitting || particles.Count > 0;

    public void Play()
    {
        IsEmitting = true;
        age = 0f;
        burstsLeft = Burst;
    }

    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            particles.Clear();
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        Simulate(dt);
        if (!IsEmitting)
        {
            return;
        }

        age += dt;
        if (burstsLeft > 0)
        {
            for (int i = 0; i < burstsLeft; i++)
            {
                Emit();
            }

            burstsLeft = 0;
        }

        emitDebt += EmissionRate * MathF.Max(0f, EmissionRateMultiplier) * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            Emit();
        }

        if (Duration > 0f && age >= Duration)
        {
            if (Looping)
            {
                age = 0f;
                burstsLeft = Burst;
            }
            else
            {
                IsEmitting = false;
            }
        }
    }

    private void Emit()
    {
        if (particles.Count >= MaxParticles)
        {
            return;
        }

        var random = EngineContext.Current.Random;
        var up = Transform.Up;
        var direction = Vector3.Normalize(up + random.InsideUnitSphere * (Spread * 2f) + new Vector3(0f, 1e-4f, 0f));
        particles.Add(new Particle
        {
            Position = Transform.Position,
            Velocity = direction * StartSpeed * random.Range(0.6f, 1f),
            Age = 0f,
            Lifetime = Lifetime * random.Range(0.7f, 1f),
        });
    }

    private void Simulate(float dt)
    {
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
    }

    /// <summary>One live particle.</summary>
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;

        public readonly float Progress => Lifetime <= 0f ? 1f : Age / Lifetime;
    }
}
