using Jitter2.Collision;

namespace Slapfall.Engine.Physics;

/// <summary>
/// The tree's pair set holds only pairs that may collide (<see cref="CollisionFilter.CanEverTouch"/>). A body that
/// changes layer or ignore group has its shapes re-entered in the tree, so the pairs it may now form are found; a
/// change of the layer matrix rebuilds the whole set. Inside a step both wait until the step ends.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> deferredPairRefreshes = [];
    private CollisionFilter? collisionFilter;
    private bool pairSetStale;

    private void InstallPairFilter(CollisionFilter filter)
    {
        collisionFilter = filter;
        Raw.BroadPhaseFilter = filter;
        Raw.DynamicTree.Filter = filter.CanEverTouch;
        Layers.Changed += OnLayersChanged;
    }

    /// <summary>Called when <paramref name="body"/>'s layer or ignore group changed.</summary>
    internal void RefreshPairsOf(PhysicsBody body)
    {
        if (!body.IsValid || body.Raw.Shapes.Count == 0)
        {
            return;
        }

        if (IsStepping)
        {
            if (!deferredPairRefreshes.Contains(body))
            {
                deferredPairRefreshes.Add(body);
            }

            return;
        }

        foreach (var shape in body.Raw.Shapes)
        {
            Raw.DynamicTree.Update(shape);
        }
    }

    private void OnLayersChanged()
    {
        if (IsDisposed)
        {
            return;
        }

        if (IsStepping)
        {
            pairSetStale = true;
            return;
        }

        RebuildPairSet();
    }

    /// <summary>Setting the tree's filter makes Jitter rebuild its pair set for every shape.</summary>
    private void RebuildPairSet()
    {
        pairSetStale = false;
        Raw.DynamicTree.Filter = new Func<IDynamicTreeProxy, IDynamicTreeProxy, bool>(collisionFilter!.CanEverTouch);
    }

    private void ApplyDeferredPairChanges()
    {
        if (pairSetStale)
        {
            RebuildPairSet();
        }

        foreach (var body in deferredPairRefreshes)
        {
            RefreshPairsOf(body);
        }

        deferredPairRefreshes.Clear();
    }
}
