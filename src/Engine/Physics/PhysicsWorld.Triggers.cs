namespace Slapfall.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private HashSet<ColliderPair> triggerOverlaps = [];
    private HashSet<ColliderPair> previousTriggerOverlaps = [];
    private readonly List<ColliderPair> triggerChanges = [];

    /// <summary>Jitter finds overlaps in a per-process order; events go out sorted by collider ids instead.</summary>
    private static readonly Comparison<ColliderPair> ByIds = (x, y) => x.Key.CompareTo(y.Key);

    /// <summary>Number of trigger overlaps known after the last step.</summary>
    public int TriggerOverlapCount => previousTriggerOverlaps.Count;

    /// <summary>Called by the broad-phase filter for an exactly overlapping pair with a trigger in it.</summary>
    internal void RecordTriggerOverlap(PhysicsCollider x, PhysicsCollider y) => triggerOverlaps.Add(new ColliderPair(x, y));

    /// <summary>
    /// Diffs this step's overlaps with the last step's. Jitter stops testing pairs whose bodies all sleep, so a pair
    /// missing this step while both its bodies sleep (or are static) is still overlapping.
    /// </summary>
    private void CollectTriggerEvents()
    {
        if (triggerOverlaps.Count == 0 && previousTriggerOverlaps.Count == 0)
        {
            return;
        }

        foreach (var pair in triggerOverlaps)
        {
            if (!previousTriggerOverlaps.Contains(pair) && pair.IsLive)
            {
                triggerChanges.Add(pair);
            }
        }

        QueueTriggerChanges(PhysicsEventKind.TriggerEnter);
        foreach (var pair in previousTriggerOverlaps)
        {
            if (triggerOverlaps.Contains(pair) || !pair.IsLive || !(pair.A.IsTrigger || pair.B.IsTrigger))
            {
                continue;
            }

            if (!pair.A.Body.Raw.IsActive && !pair.B.Body.Raw.IsActive)
            {
                triggerOverlaps.Add(pair);
                continue;
            }

            triggerChanges.Add(pair);
        }

        QueueTriggerChanges(PhysicsEventKind.TriggerExit);
        (previousTriggerOverlaps, triggerOverlaps) = (triggerOverlaps, previousTriggerOverlaps);
        triggerOverlaps.Clear();
    }

    private void QueueTriggerChanges(PhysicsEventKind kind)
    {
        triggerChanges.Sort(ByIds);
        foreach (var pair in triggerChanges)
        {
            QueueTrigger(kind, pair);
        }

        triggerChanges.Clear();
    }
}
