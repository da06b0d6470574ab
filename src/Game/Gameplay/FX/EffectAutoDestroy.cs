using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Gameplay.FX;

/// <summary>
/// Removes a one-shot effect made of several parts once none of them has anything left to show: no particle system
/// in its subtree is alive and every fading mesh has gone.
/// </summary>
[PresentationOnly]
public sealed class EffectAutoDestroy : Component
{
    private readonly List<ParticleSystem> systems = [];
    private readonly List<GrowAndFade> fades = [];

    protected override void LateUpdate()
    {
        systems.Clear();
        GameObject.GetComponentsInChildren(systems);
        foreach (var system in systems)
        {
            if (system.IsAlive())
            {
                return;
            }
        }

        fades.Clear();
        GameObject.GetComponentsInChildren(fades);
        if (fades.Count == 0)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
