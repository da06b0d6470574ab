using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Assets;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Gameplay.FX;
using Slapfall.Game.Gameplay.Hazards;
using static Slapfall.Game.Content.Effects.EffectKit;

namespace Slapfall.Game.Content.Effects;

/// <summary>
/// The effects the configuration names, as templates in the asset store built on first load: the slap's hit burst,
/// the flaming hand, the burning head, the wave's spawn flash and the splash. One-shots remove themselves when done.
/// </summary>
public static class EffectTemplates
{
    public const string HitBurstPath = "FX/HitBurst";
    public const string HandFirePath = "FX/HandFire";
    public const string BurningPath = "FX/Burning";
    public const string WaveSpawnPath = "FX/WaveSpawn";
    public const string SplashPath = WaterSplashes.SplashEffect;

    private static readonly Vector4 StarYellow = Rgba(1f, 0.92f, 0.25f, 1f);
    private static readonly Vector4 StarOrange = Rgba(1f, 0.6f, 0.15f, 1f);
    private static readonly Vector4 FlameCore = Rgba(1f, 0.88f, 0.35f, 1f);
    private static readonly Vector4 FlameTip = Rgba(1f, 0.25f, 0.02f, 0f);
    private static readonly Vector4 SeaFoam = Rgba(0.92f, 0.98f, 1f, 0.85f);

    /// <summary>Seconds the splash's foam takes to fade.</summary>
    private const float FoamSeconds = 2.6f;

    /// <summary>Where the foam patches lie around the splash and how big they start.</summary>
    private static readonly (float X, float Z, float Size)[] FoamPatches =
    [
        (0f, 0f, 2.2f), (0.8f, 0.3f, 1.2f), (-0.7f, 0.5f, 1.1f), (0.2f, -0.8f, 1.3f), (-0.5f, -0.5f, 0.9f),
    ];

    /// <summary>Every effect path with its builder, for the asset store and the configuration check.</summary>
    public static IReadOnlyDictionary<string, Func<GameObject>> Builders { get; } = new Dictionary<string, Func<GameObject>>(StringComparer.Ordinal)
    {
        [HitBurstPath] = BuildHitBurst,
        [HandFirePath] = BuildHandFire,
        [BurningPath] = BuildBurning,
        [WaveSpawnPath] = BuildWaveSpawn,
        [SplashPath] = BuildSplash,
    };

    public static void Register(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        foreach (var (path, build) in Builders)
        {
            assets.RegisterFactory(path, () => build());
        }
    }

    /// <summary>A comic slap: a big star flash, smaller stars flying off, white-hot sparks and a pop of light.</summary>
    public static GameObject BuildHitBurst()
    {
        var root = GameObject.CreateTemplate("Hit Burst");
        root.AddComponent<EffectAutoDestroy>();
        Emitter(root.Transform, "Flash Star", s =>
        {
            Burst(s, 1);
            s.Shape = ParticleShape.Star;
            s.StartSpeed = 0f;
            s.Lifetime = 0.2f;
            s.StartSize = 1.3f;
            s.EndSizeFactor = 1.6f;
            s.StartColor = Rgba(1f, 0.95f, 0.45f, 1f);
            s.EndColor = Rgba(1f, 0.7f, 0.1f, 0f);
        });
        Emitter(root.Transform, "Stars", s =>
        {
            Burst(s, 7);
            s.Shape = ParticleShape.Star;
            s.StartSpeed = 6.5f;
            s.Spread = 1f;
            s.Drag = 3.5f;
            s.Gravity = new Vector3(0f, -5f, 0f);
            s.Lifetime = 0.5f;
            s.StartSize = 0.5f;
            s.EndSizeFactor = 0.3f;
            s.StartColor = Vector4.One;
            s.EndColor = Rgba(1f, 1f, 1f, 0f);
            s.Palette = [StarYellow, StarOrange, Rgba(1f, 1f, 1f, 1f)];
        });
        Emitter(root.Transform, "Sparks", s =>
        {
            Burst(s, 18);
            s.StartSpeed = 10f;
            s.Spread = 1f;
            s.Drag = 4f;
            s.Gravity = new Vector3(0f, -9f, 0f);
            s.Lifetime = 0.32f;
            s.StartSize = 0.14f;
            s.EndSizeFactor = 0.4f;
            s.StartColor = Rgba(1f, 1f, 0.9f, 1f);
            s.EndColor = Rgba(1f, 0.5f, 0.1f, 0f);
        });
        FadingMesh(root.Transform, "Pop", MeshShape.Sphere, Rgba(1f, 1f, 0.95f, 0.8f), new Vector3(0.45f), new Vector3(3f), 0.12f);
        return root;
    }

    /// <summary>
    /// The flaming hand: flames licking up from the hand (left behind in the air as it swings, a trail), embers and an
    /// orange glow around it that throbs. It lives on the hand bone and grows with the hand.
    /// </summary>
    public static GameObject BuildHandFire()
    {
        var root = GameObject.CreateTemplate("Hand Fire");
        Emitter(root.Transform, "Flames", s =>
        {
            s.EmissionRate = 70f;
            s.StartSpeed = 1.2f;
            s.Spread = 0.35f;
            s.Gravity = new Vector3(0f, 4f, 0f);
            s.Lifetime = 0.42f;
            s.StartSize = 0.32f;
            s.EndSizeFactor = 0.15f;
            s.EmitterExtents = new Vector3(0.07f);
            s.StartColor = FlameCore;
            s.EndColor = FlameTip;
            s.MaxParticles = 80;
        });
        Emitter(root.Transform, "Embers", s =>
        {
            s.EmissionRate = 12f;
            s.StartSpeed = 2f;
            s.Spread = 0.6f;
            s.Gravity = new Vector3(0f, 1.5f, 0f);
            s.Lifetime = 0.7f;
            s.StartSize = 0.07f;
            s.EndSizeFactor = 0.5f;
            s.StartColor = Rgba(1f, 0.95f, 0.6f, 1f);
            s.EndColor = Rgba(1f, 0.35f, 0f, 0f);
            s.MaxParticles = 20;
        });
        var glow = GameObject.Create("Glow", root.Transform);
        glow.Transform.LocalScale = new Vector3(0.26f);
        var renderer = glow.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Sphere;
        renderer.CastsShadow = false;
        renderer.Material = new Material(Rgba(1f, 0.45f, 0.05f, 0.22f)) { Unlit = true };
        var pulse = glow.AddComponent<GlowPulse>();
        pulse.amount = 0.14f;
        pulse.rate = 3f;
        return root;
    }

    /// <summary>Flames and smoke on a burning head; they die down with the fire's strength.</summary>
    public static GameObject BuildBurning()
    {
        var root = GameObject.CreateTemplate("Burning");
        root.AddComponent<Fire>();
        Emitter(root.Transform, "Flames", s =>
        {
            s.EmissionRate = 45f;
            s.StartSpeed = 1.4f;
            s.Spread = 0.4f;
            s.Gravity = new Vector3(0f, 3.5f, 0f);
            s.Lifetime = 0.5f;
            s.StartSize = 0.42f;
            s.EndSizeFactor = 0.15f;
            s.EmitterExtents = new Vector3(0.12f, 0.05f, 0.12f);
            s.StartColor = FlameCore;
            s.EndColor = FlameTip;
            s.MaxParticles = 60;
        });
        Emitter(root.Transform, "Smoke", s =>
        {
            s.EmissionRate = 7f;
            s.StartSpeed = 1f;
            s.Spread = 0.3f;
            s.Gravity = new Vector3(0f, 1.2f, 0f);
            s.Drag = 0.8f;
            s.Lifetime = 1.3f;
            s.StartSize = 0.4f;
            s.EndSizeFactor = 2.4f;
            s.StartColor = Rgba(0.25f, 0.22f, 0.22f, 0.55f);
            s.EndColor = Rgba(0.5f, 0.5f, 0.5f, 0f);
            s.MaxParticles = 20;
        });
        return root;
    }

    /// <summary>
    /// A fighter arriving with its wave: a column of light that narrows as it fades, a white puff and sparkling stars.
    /// The wave turns the effect's forward axis up, so the column stands along it.
    /// </summary>
    public static GameObject BuildWaveSpawn()
    {
        var root = GameObject.CreateTemplate("Wave Spawn");
        root.AddComponent<EffectAutoDestroy>();
        var column = FadingMesh(root.Transform, "Column", MeshShape.Cylinder, Rgba(0.7f, 0.95f, 1f, 0.55f), new Vector3(1.3f, 4f, 1.3f), new Vector3(0.15f, 1.3f, 0.15f), 0.7f);
        column.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        column.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        Emitter(root.Transform, "Puff", s =>
        {
            Burst(s, 22);
            s.StartSpeed = 3f;
            s.Spread = 1f;
            s.Drag = 3f;
            s.Lifetime = 0.6f;
            s.StartSize = 0.7f;
            s.EndSizeFactor = 2f;
            s.StartColor = Rgba(1f, 1f, 1f, 0.75f);
            s.EndColor = Rgba(0.85f, 0.95f, 1f, 0f);
        });
        Emitter(root.Transform, "Sparkles", s =>
        {
            Burst(s, 16);
            s.Shape = ParticleShape.Star;
            s.StartSpeed = 2.5f;
            s.Spread = 1f;
            s.Gravity = new Vector3(0f, 2.5f, 0f);
            s.Lifetime = 0.9f;
            s.StartSize = 0.3f;
            s.EndSizeFactor = 0.2f;
            s.EmitterExtents = new Vector3(0.5f, 0.5f, 1f);
            s.StartColor = Vector4.One;
            s.EndColor = Rgba(1f, 1f, 1f, 0f);
            s.Palette = [Rgba(0.5f, 0.95f, 1f, 1f), StarYellow, Vector4.One];
        });
        return root;
    }

    /// <summary>A body hitting the sea: a spray column, droplets, a ring spreading on the water and foam that fades.</summary>
    public static GameObject BuildSplash()
    {
        var root = GameObject.CreateTemplate("Splash");
        root.AddComponent<EffectAutoDestroy>();
        Emitter(root.Transform, "Spray", s =>
        {
            Burst(s, 60);
            s.StartSpeed = 11f;
            s.Spread = 0.13f;
            s.Gravity = new Vector3(0f, -18f, 0f);
            s.Drag = 0.3f;
            s.Lifetime = 1.1f;
            s.StartSize = 0.55f;
            s.EndSizeFactor = 0.7f;
            s.EmitterExtents = new Vector3(0.3f, 0f, 0.3f);
            s.StartColor = Rgba(1f, 1f, 1f, 0.95f);
            s.EndColor = Rgba(0.75f, 0.9f, 1f, 0.2f);
        });
        Emitter(root.Transform, "Droplets", s =>
        {
            Burst(s, 30);
            s.StartSpeed = 7f;
            s.Spread = 0.7f;
            s.Gravity = new Vector3(0f, -18f, 0f);
            s.Lifetime = 0.8f;
            s.StartSize = 0.16f;
            s.EndSizeFactor = 0.8f;
            s.StartColor = Rgba(0.95f, 1f, 1f, 1f);
            s.EndColor = Rgba(0.7f, 0.88f, 1f, 0.3f);
        });
        // Foam: flat patches lying on the water, spreading and fading long after the spray has fallen.
        foreach (var (x, z, size) in FoamPatches)
        {
            var patch = FadingMesh(root.Transform, "Foam", MeshShape.Plane, SeaFoam, new Vector3(size, 1f, size), new Vector3(1.8f, 1f, 1.8f), FoamSeconds, "disc");
            patch.Transform.LocalPosition = new Vector3(x, 0.01f, z);
        }

        var ring = FadingMesh(root.Transform, "Ring", MeshShape.Plane, Rgba(1f, 1f, 1f, 0.9f), new Vector3(1.2f, 1f, 1.2f), new Vector3(5f, 1f, 5f), 1.1f, "ring");
        ring.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        return root;
    }
}
