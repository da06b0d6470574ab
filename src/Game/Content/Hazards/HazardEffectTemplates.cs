using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Assets;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Gameplay.FX;
using Slapfall.Game.Gameplay.Hazards;

namespace Slapfall.Game.Content.Hazards;

/// <summary>
/// The hazards' effect templates in the asset store: the barrel's explosion (flash, fireball, smoke, debris and a
/// camera shake).
/// </summary>
public static class HazardEffectTemplates
{
    public const string ExplosionPath = "FX/BarrelExplosion";

    public const string ExplosionName = "Barrel Explosion";

    private static readonly Vector4 FlashColor = new(1f, 0.97f, 0.75f, 0.95f);
    private static readonly Vector4 FireballStart = new(1f, 0.78f, 0.2f, 1f);
    private static readonly Vector4 FireballEnd = new(0.9f, 0.15f, 0.02f, 0f);
    private static readonly Vector4 SmokeStart = new(0.32f, 0.3f, 0.29f, 0.7f);
    private static readonly Vector4 SmokeEnd = new(0.55f, 0.55f, 0.55f, 0f);
    private static readonly Vector4 DebrisStart = new(0.25f, 0.12f, 0.06f, 1f);
    private static readonly Vector4 DebrisEnd = new(0.15f, 0.08f, 0.05f, 0.6f);

    /// <summary>Registers the explosion template, built on first load.</summary>
    public static void Register(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterFactory(ExplosionPath, () => BuildExplosion(null));
    }

    /// <summary>
    /// The explosion, as a template or as an object under <paramref name="parent"/>: activated where a barrel goes
    /// off, gone once it has played.
    /// </summary>
    public static GameObject BuildExplosion(Transform? parent)
    {
        var root = parent is null ? GameObject.CreateTemplate(ExplosionName) : GameObject.Create(ExplosionName, parent);
        var blast = root.AddComponent<ExplosionBlast>();
        root.AddComponent<BlastShake>();
        var flash = HazardParts.Part(root.Transform, "Flash", MeshShape.Sphere, Vector3.One, new Vector3(0f, 0.6f, 0f), FlashColor, unlit: true);
        flash.CastsShadow = false;
        blast.flash = flash;
        // Smoke first: the systems draw in order, so the fireball shows in front of its smoke.
        HazardParts.Particles(root.Transform, "Smoke", SmokeStart, SmokeEnd, p =>
        {
            HazardParts.Burst(p, 30);
            p.StartSpeed = 2.2f;
            p.StartSize = 1.2f;
            p.EndSizeFactor = 2.4f;
            p.Lifetime = 1.7f;
            p.Gravity = new Vector3(0f, 1.2f, 0f);
        });
        HazardParts.Particles(root.Transform, "Fireball", FireballStart, FireballEnd, p =>
        {
            HazardParts.Burst(p, 45);
            p.StartSpeed = 5f;
            p.StartSize = 1.1f;
            p.EndSizeFactor = 1.8f;
            p.Lifetime = 0.65f;
            p.Gravity = new Vector3(0f, 2f, 0f);
        });
        HazardParts.Particles(root.Transform, "Debris", DebrisStart, DebrisEnd, p =>
        {
            HazardParts.Burst(p, 24);
            p.StartSpeed = 9f;
            p.StartSize = 0.22f;
            p.EndSizeFactor = 0.8f;
            p.Lifetime = 1.1f;
            p.Spread = 0.6f;
            p.Gravity = new Vector3(0f, -18f, 0f);
        });
        return root;
    }
}
