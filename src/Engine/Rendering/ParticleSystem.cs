using System.Numerics;

namespace Slapfall.Engine.Rendering;

/// <summary>
/// Camera-facing particles simulated on game time (headless too, so "alive" tests work); the host only draws them.
/// Their draws come from the engine's looks-only random source, so effects never change how a run plays out. The
/// object's scale scales the particles' size, speed and emitter box, so one template serves small and big bursts.
/// </summary>
[PresentationOnly]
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

    public ParticleShape Shape { get; set; } = ParticleShape.Disc;

    /// <summary>Colours a particle picks from when it is born (it is tinted by its pick); empty for untinted.</summary>
    public List<Vector4> Palette { get; set; } = [];

    /// <summary>Half-size of the box particles are born in, around the object's position; zero for a point.</summary>
    public Vector3 EmitterExtents { get; set; }

    /// <summary>Share of its speed a particle loses per second (air resistance); 0 for none.</summary>
    public float Drag { get; set; }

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

        var random = EngineContext.Current.Looks;
        var up = Transform.Up;
        float scale = ScaleFactor;
        var direction = Vector3.Normalize(up + random.InsideUnitSphere * (Spread * 2f) + new Vector3(0f, 1e-4f, 0f));
        var offset = EmitterExtents * new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
        particles.Add(new Particle
        {
            Position = Transform.Position + (offset * scale),
            Velocity = direction * StartSpeed * scale * random.Range(0.6f, 1f),
            Age = 0f,
            Lifetime = Lifetime * random.Range(0.7f, 1f),
            Size = scale,
            Tint = Palette is { Count: > 0 } palette ? palette[random.Range(0, palette.Count)] : Vector4.One,
            Spin = random.Range(0f, MathF.Tau),
        });
    }

    /// <summary>The object's mean world scale (1 unscaled), by which its particles grow.</summary>
    private float ScaleFactor
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            float mean = (s.X + s.Y + s.Z) / 3f;
            return float.IsFinite(mean) && mean > 0f ? mean : 1f;
        }
    }

    private void Simulate(float dt)
    {
        float keep = Drag > 0f ? MathF.Max(0f, 1f - (Drag * dt)) : 1f;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }

            p.Velocity = (p.Velocity + (Gravity * dt)) * keep;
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

        /// <summary>Size factor the particle was born with (its system's scale then).</summary>
        public float Size;

        /// <summary>Colour it picked from the palette (white without one).</summary>
        public Vector4 Tint;

        /// <summary>Turn of its picture in radians.</summary>
        public float Spin;

        public readonly float Progress => Lifetime <= 0f ? 1f : Age / Lifetime;
    }
}
