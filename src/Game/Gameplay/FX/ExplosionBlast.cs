using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Gameplay.FX;

/// <summary>
/// A barrel's explosion: a white-hot flash that swells and fades, while the fireball, smoke and debris particle
/// systems below it run their bursts. The object removes itself once the flash is over and no system has anything
/// left to show.
/// </summary>
public sealed class ExplosionBlast : Component
{
    /// <summary>The flash sphere, scaled and faded by the blast.</summary>
    public MeshRenderer? flash;

    /// <summary>Seconds of game time the flash lasts.</summary>
    public float flashTime = 0.25f;

    /// <summary>Diameter the flash swells to.</summary>
    public float flashSize = 3.2f;

    /// <summary>Share of its full size the flash starts at.</summary>
    public const float FlashStartShare = 0.3f;

    [NonSerialized]
    private readonly List<ParticleSystem> systems = [];

    [NonSerialized]
    private float age;

    [NonSerialized]
    private Vector4 flashColor;

    protected override void OnEnable()
    {
        age = 0f;
        systems.Clear();
        GameObject.GetComponentsInChildren(systems);
        if (flash != null)
        {
            flashColor = flash.Material.Color;
            flash.Material = flash.Material.Clone();
            flash.Visible = true;
        }
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (flash != null)
        {
            float t = flashTime > 0f ? Math.Clamp(age / flashTime, 0f, 1f) : 1f;
            flash.Transform.LocalScale = new Vector3(flashSize * (FlashStartShare + ((1f - FlashStartShare) * MathF.Sqrt(t))));
            flash.Material.Color = flashColor with { W = flashColor.W * (1f - t) };
            flash.Visible = t < 1f;
        }

        if (age < flashTime)
        {
            return;
        }

        foreach (var system in systems)
        {
            if (!system.IsDestroyed && system.IsAlive())
            {
                return;
            }
        }

        GameObject.Destroy(GameObject);
    }
}
