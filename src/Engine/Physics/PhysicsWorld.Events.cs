/*
 * Buffers contact and trigger events and later hands them to listeners. QueueContact and
 * QueueTrigger append to one list; DispatchEvents swaps it with a second list and walks that, so
 * an event queued by a handler waits for the next dispatch. Deliver runs twice per event, once
 * from each collider's side, calling the world's listeners before the body's own.
 */
using System.Numerics;

namespace Slapfall.Engine.Physics;

internal enum PhysicsEventKind
{
    ContactBegin,
    ContactStay,
    ContactEnd,
    TriggerEnter,
    TriggerExit,
}

public sealed partial class PhysicsWorld
{
    private readonly List<IPhysicsListener> listeners = [];
    /// <summary>
    /// Replaced by a new array on each change and never edited in place, so a handler may add or
    /// remove listeners while Deliver loops; the change counts from the next Deliver call.
    /// </summary>
    private IPhysicsListener[] listenerSnapshot = [];
    private List<QueuedEvent> queuedEvents = [];
    private List<QueuedEvent> dispatchingEvents = [];

    /// <summary>Adds a listener that receives every body's events (both sides of each pair).</summary>
    public void AddListener(IPhysicsListener listener)
    {
        // A listener added twice is kept once, so one RemoveListener call is enough to drop it.
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
            listenerSnapshot = [.. listeners];
        }
    }

    /// <summary>Removes a listener added with <see cref="AddListener"/>.</summary>
    public void RemoveListener(IPhysicsListener listener)
    {
        if (listeners.Remove(listener))
        {
            listenerSnapshot = [.. listeners];
        }
    }

    private void QueueContact(PhysicsEventKind kind, TrackedContact tracked) => queuedEvents.Add(new QueuedEvent(
        kind, tracked.Pair, tracked.StepImpulse,
        tracked.Point, tracked.NormalTowardA, tracked.RelativeVelocityBA));

    /// <summary>
    /// The zero impulse and vectors are never read: Deliver builds a TriggerInfo from the two
    /// colliders alone.
    /// </summary>
    private void QueueTrigger(PhysicsEventKind kind, ColliderPair pair) =>
        queuedEvents.Add(new QueuedEvent(kind, pair, 0f, Vector3.Zero, Vector3.Zero, Vector3.Zero));

    /// <summary>
    /// Delivers the step's events, A's view then B's view of each pair. Events whose bodies were removed by an earlier
    /// handler are skipped. Handlers may add and remove bodies.
    /// </summary>
    private void DispatchEvents()
    {
        (dispatchingEvents, queuedEvents) = (queuedEvents, dispatchingEvents);
        try
        {
            foreach (var e in dispatchingEvents)
            {
                Deliver(e, e.Pair.A, e.Pair.B, 1f);
                Deliver(e, e.Pair.B, e.Pair.A, -1f);
            }
        }
        finally
        {
            // Runs even when a handler throws; the undelivered rest is dropped, and the list is
            // empty for the next swap.
            dispatchingEvents.Clear();
        }
    }

    private void Deliver(in QueuedEvent e, PhysicsCollider self, PhysicsCollider other, float sign)
    {
        // Checked once per view: if a handler removes a body during A's view, the remaining
        // listeners still get that view, but B's view is skipped.
        if (!self.Body.IsValid || !other.Body.IsValid)
        {
            return;
        }

        var bodyListener = self.Body.Listener;
        if (e.Kind is PhysicsEventKind.TriggerEnter or PhysicsEventKind.TriggerExit)
        {
            var trigger = new TriggerInfo(self, other);
            foreach (var listener in listenerSnapshot)
            {
                DeliverTrigger(listener, e.Kind, trigger);
            }

            if (bodyListener is not null)
            {
                DeliverTrigger(bodyListener, e.Kind, trigger);
            }

            return;
        }

        // The sign turns the vectors to self's side: a normal of (0, 1, 0) in A's view becomes (0,
        // -1, 0) in B's. Impulse and point are the same for both.
        var contact = new ContactInfo(self, other, e.Impulse, e.Point, e.NormalTowardA * sign, e.RelativeVelocityBA * sign);
        foreach (var listener in listenerSnapshot)
        {
            DeliverContact(listener, e.Kind, contact);
        }

        if (bodyListener is not null)
        {
            DeliverContact(bodyListener, e.Kind, contact);
        }
    }

    private static void DeliverContact(IPhysicsListener listener, PhysicsEventKind kind, in ContactInfo contact)
    {
        switch (kind)
        {
            case PhysicsEventKind.ContactBegin:
                listener.OnContactBegin(contact);
                break;
            case PhysicsEventKind.ContactStay:
                listener.OnContactStay(contact);
                break;
            // Only ContactEnd gets here, since Deliver returns early for trigger kinds; a new
            // contact kind would need its own case.
            default:
                listener.OnContactEnd(contact);
                break;
        }
    }

    private static void DeliverTrigger(IPhysicsListener listener, PhysicsEventKind kind, in TriggerInfo trigger)
    {
        if (kind == PhysicsEventKind.TriggerEnter)
        {
            listener.OnTriggerEnter(trigger);
        }
        else
        {
            listener.OnTriggerExit(trigger);
        }
    }

    private readonly record struct QueuedEvent(
        PhysicsEventKind Kind,
        ColliderPair Pair,
        float Impulse,
        Vector3 Point,
        Vector3 NormalTowardA,
        Vector3 RelativeVelocityBA);
}
