using Slapfall.Engine;
using Slapfall.Engine.Navigation;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.Shark;

/// <summary>
/// The sea the sharks of a level swim in: the lanes round the platforms they plan their paths on (a navigation mesh
/// of their own, never the stickmen's), and the invisible sea floor they swim on, which only sharks touch.
/// </summary>
public sealed class SharkWaters : Component
{
    /// <summary>Strips of open water, in world space at the sea floor's top.</summary>
    public List<NavSurface> lanes = [];

    [NonSerialized]
    private NavMesh? mesh;

    /// <summary>The lanes' mesh, built on first use; empty without lanes.</summary>
    public NavMesh Mesh => mesh ??= NavMeshBuilder.Build(lanes, new NavBuildSettings { AgentRadius = 0f });

    /// <summary>
    /// The sea floor collides with the sharks' capsules and bodies only; stickmen's capsules pass through sharks'
    /// (which reach above the platforms' tops to be slapped), so nobody stands on a shark.
    /// </summary>
    public static void KeepFloorToSharks(PhysicsSystem physics)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            physics.Layers.SetCollision(GameLayers.SeaFloor, layer, layer is GameLayers.Shark or GameLayers.SharkBody);
        }

        physics.Layers.SetCollision(GameLayers.Character, GameLayers.Shark, false);
    }

    protected override void Awake() => KeepFloorToSharks(PhysicsSystem.Current);
}
