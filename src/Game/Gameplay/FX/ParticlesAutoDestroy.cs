using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Gameplay.FX;

/// <summary>Removes a one-shot effect's object once its particle system has nothing left to show.</summary>
[PresentationOnly]
public sealed class ParticlesAutoDestroy : Component
{
    public ParticleSystem? ps;

    protected override void Start() => ps = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (ps != null && !ps.IsAlive())
        {
            GameObject.Destroy(GameObject);
        }
    }
}
