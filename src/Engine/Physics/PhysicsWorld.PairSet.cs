using Jitter2.Collision;

namespace Slapfall.Engine.Physics;

/// <summary>
/// The tree's pair set holds only pairs that may collide (<see cref="CollisionFilter.CanEverTouch"/>). Jitter
/// enters a pair when two shapes' boxes first meet and keeps it while they stay close, so once a body's layer or
/// ignore group or the layer matrix has changed, the set is rebuilt under the new rules before the next step: pairs
/// now forbidden (a ragdoll's own bones, which get their group after their shapes) leave it, pairs now allowed join
/// it. Bodies are set up in bursts (a level loading, a character spawning), so this is seldom more than once.
/// </summary>
public sealed partial class PhysicsWorld
{
    private CollisionFilter? collisionFilter;
    private bool pairSetStale;

    private void InstallPairFilter(CollisionFilter filter)
    {
        collisionFilter = filter;
        Raw.BroadPhaseFilter = filter;
        Raw.DynamicTree.Filter = filter.CanEverTouch;
        Layers.Changed += MarkPairSetStale;
    }

    /// <summary>Called when a body's layer or ignore group or the layer matrix changed.</summary>
    internal void MarkPairSetStale() => pairSetStale = true;

    /// <summary>Setting the tree's filter makes Jitter rebuild its pair set for every shape.</summary>
    private void RebuildStalePairSet()
    {
        if (!pairSetStale)
        {
            return;
        }

        pairSetStale = false;
        Raw.DynamicTree.Filter = new Func<IDynamicTreeProxy, IDynamicTreeProxy, bool>(collisionFilter!.CanEverTouch);
    }
}
