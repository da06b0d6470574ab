/*
 * Turns Jitter's shape-pair callbacks into sorted begin, stay and end events for collider pairs.
 * OnBeginCollide tracks a new pair in contacts and pendingBegins, while OnEndCollide only marks it
 * as orphaned, because a rebuilt shape may bring the pair back before the step is over.
 * OnPostSubStep adds up impulses between those callbacks and CollectContactEvents, which queues
 * the events, drops the pairs that really ended and returns their records to the pool.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Slapfall.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> beginCollide;
    private readonly Action<Arbiter> endCollide;
    /// <summary>
    /// Keyed by pair. An orphaned entry stays here, and in ContactCount, until CollectContactEvents
    /// retires it.
    /// </summary>
    private readonly Dictionary<long, TrackedContact> contacts = [];
    private readonly List<TrackedContact> pendingBegins = [];
    private readonly List<TrackedContact> orphans = [];
    private readonly List<TrackedContact> staying = [];
    private readonly Stack<TrackedContact> contactPool = new();

    /// <summary>
    /// Jitter reports new and dropped pairs in an order that differs from process to process, so every event list is
    /// sorted by collider ids before it is queued.
    /// </summary>
    private static readonly Comparison<TrackedContact> ByPair = (x, y) => x.Pair.Key.CompareTo(y.Pair.Key);

    /// <summary>Number of touching solid collider pairs currently tracked.</summary>
    public int ContactCount => contacts.Count;

    /// <summary>Jitter found a new touching shape pair (fires on both bodies; the second call is ignored).</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (!TryGetColliders(arbiter, out var x, out var y))
        {
            return;
        }

        var pair = new ColliderPair(x, y);
        if (contacts.TryGetValue(pair.Key, out var tracked))
        {
            // The same pair again after its shapes were rebuilt: carry on without a new begin.
            tracked.Arbiter = arbiter;
            // Withdraws the pending end: the entry may still be in orphans, but
            // CollectContactEvents skips it while this flag is false.
            tracked.Orphaned = false;
            return;
        }

        tracked = contactPool.Count > 0 ? contactPool.Pop() : new TrackedContact();
        tracked.Pair = pair;
        tracked.Arbiter = arbiter;
        // B's velocity minus A's, taken at detection rather than when events are collected, so the
        // begin event tells how the two met. With A at rest and B falling at 5 m/s this is (0, -5,
        // 0).
        tracked.RelativeVelocityBA = (Vector3)pair.B.Body.Raw.Velocity - pair.A.Body.Raw.Velocity;
        contacts.Add(pair.Key, tracked);
        pendingBegins.Add(tracked);
    }

    /// <summary>Jitter dropped a shape pair; whether the collider pair ended is decided after the step.</summary>
    private void OnEndCollide(Arbiter arbiter)
    {
        if (!TryGetColliders(arbiter, out var x, out var y))
        {
            return;
        }

        // The arbiter must match: after a rebuild the pair may already hold a newer one, and a
        // late end for the old one must not orphan it.
        if (contacts.TryGetValue(new ColliderPair(x, y).Key, out var tracked) && tracked.Arbiter == arbiter)
        {
            Orphan(tracked);
        }
    }

    /// <summary>Detaches every tracked contact of a body whose Jitter shapes are about to go away.</summary>
    internal void OrphanContactsOf(PhysicsBody body)
    {
        // Orphan changes only the record and the orphans list, never this dictionary, so calling
        // it inside the loop is allowed.
        foreach (var tracked in contacts.Values)
        {
            if (tracked.Pair.A.Body == body || tracked.Pair.B.Body == body)
            {
                Orphan(tracked);
            }
        }
    }

    private void Orphan(TrackedContact tracked)
    {
        tracked.Arbiter = null;
        // The flag keeps a contact that is already waiting to end from being listed again.
        if (!tracked.Orphaned)
        {
            tracked.Orphaned = true;
            orphans.Add(tracked);
        }
    }

    private void OnPostSubStep(TimeStep step)
    {
        // Stay events need the impulse of every contact, and new ones are in contacts too, so one
        // pass covers both. Without them only begin events carry an impulse, and the pending ones
        // suffice.
        if (Settings.ReportContactStay)
        {
            foreach (var tracked in contacts.Values)
            {
                AccumulateImpulse(tracked);
            }
        }
        else
        {
            foreach (var tracked in pendingBegins)
            {
                AccumulateImpulse(tracked);
            }
        }
    }

    private static void AccumulateImpulse(TrackedContact tracked)
    {
        if (tracked.Arbiter is null)
        {
            return;
        }

        ref var data = ref tracked.Arbiter.Handle.Data;
        // Only slots whose bit is set count: with bits 0 and 2 set, the sum is Contact0 plus
        // Contact2.
        var used = data.UsageMask;
        var sum = 0f;
        if ((used & ContactData.MaskContact0) != 0)
        {
            sum += data.Contact0.Impulse;
        }

        if ((used & ContactData.MaskContact1) != 0)
        {
            sum += data.Contact1.Impulse;
        }

        if ((used & ContactData.MaskContact2) != 0)
        {
            sum += data.Contact2.Impulse;
        }

        if ((used & ContactData.MaskContact3) != 0)
        {
            sum += data.Contact3.Impulse;
        }

        // Adds over substeps: a contact giving 0.5 in each of four substeps ends the step with 2.
        tracked.StepImpulse += sum;
    }

    private void CollectContactEvents()
    {
        // The order stay, begin, end matters. Begins set Reported, so running them first would
        // give a new contact a stay in the same step; ends need Reported, so a pair that came and
        // went within one step still gets its begin and then its end.
        if (Settings.ReportContactStay)
        {
            staying.AddRange(contacts.Values);
            staying.Sort(ByPair);
            foreach (var tracked in staying)
            {
                if (tracked.Reported && tracked.Arbiter is not null)
                {
                    ReadGeometry(tracked);
                    tracked.RelativeVelocityBA = (Vector3)tracked.Pair.B.Body.Raw.Velocity - tracked.Pair.A.Body.Raw.Velocity;
                    QueueContact(PhysicsEventKind.ContactStay, tracked);
                    tracked.StepImpulse = 0f;
                }
            }

            staying.Clear();
        }

        pendingBegins.Sort(ByPair);
        foreach (var tracked in pendingBegins)
        {
            if (tracked.Arbiter is not null)
            {
                ReadGeometry(tracked);
            }
            else
            {
                GuessGeometry(tracked);
            }

            // A pair that is no longer live gets no begin, and as Reported stays false, no end
            // either.
            if (tracked.Pair.IsLive)
            {
                QueueContact(PhysicsEventKind.ContactBegin, tracked);
                tracked.Reported = true;
            }

            tracked.StepImpulse = 0f;
        }

        pendingBegins.Clear();
        orphans.Sort(ByPair);
        foreach (var tracked in orphans)
        {
            if (!tracked.Orphaned)
            {
                continue;
            }

            contacts.Remove(tracked.Pair.Key);
            if (tracked.Reported && tracked.Pair.IsLive)
            {
                tracked.RelativeVelocityBA = (Vector3)tracked.Pair.B.Body.Raw.Velocity - tracked.Pair.A.Body.Raw.Velocity;
                // An end event carries no impulse, whatever was summed before the pair parted.
                tracked.StepImpulse = 0f;
                QueueContact(PhysicsEventKind.ContactEnd, tracked);
            }

            // Reset comes after the key and the event data have been used, since the pooled record
            // may next serve another pair.
            tracked.Reset();
            contactPool.Push(tracked);
        }

        orphans.Clear();
    }

    /// <summary>Reads the contact patch's middle and normal from the arbiter.</summary>
    private static void ReadGeometry(TrackedContact tracked)
    {
        var arbiter = tracked.Arbiter!;
        ref var data = ref arbiter.Handle.Data;
        Vector3 position1 = arbiter.Body1.Position;
        Vector3 position2 = arbiter.Body2.Position;
        var sum = Vector3.Zero;
        var count = 0;
        // Used only if no slot is marked; otherwise the last marked slot's normal wins, with no
        // averaging.
        Vector3 normal = data.Contact0.Normal;
        for (var i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (ContactData.MaskContact0 << i)) == 0)
            {
                continue;
            }

            ref var contact = ref ContactAt(ref data, i);
            // Each contact adds two world points, one per body, hence the division by 2 * count
            // below: two contacts sum four points.
            sum += position1 + (Vector3)contact.RelativePosition1 + position2 + (Vector3)contact.RelativePosition2;
            normal = contact.Normal;
            count++;
        }

        if (count > 0)
        {
            tracked.Point = sum / (2f * count);
        }

        // Jitter's normal points from body 1 towards body 2; store it pointing towards A.
        var aIsBody1 = arbiter.Body1 == tracked.Pair.A.Body.Raw;
        tracked.NormalTowardA = aIsBody1 ? -normal : normal;
    }

    /// <summary>For a pair that appeared and vanished within one step: centres and the line between them.</summary>
    private static void GuessGeometry(TrackedContact tracked)
    {
        var a = tracked.Pair.A.Body.CenterOfMass;
        var b = tracked.Pair.B.Body.CenterOfMass;
        tracked.Point = (a + b) * 0.5f;
        var ba = a - b;
        // Centres at the same place have no direction, and normalising zero would give NaN, so up
        // is used. With A at (0, 2, 0) and B at the origin, the point is (0, 1, 0) and the normal
        // (0, 1, 0).
        tracked.NormalTowardA = ba.LengthSquared() > 0f ? Vector3.Normalize(ba) : Vector3.UnitY;
    }

    /// <summary>
    /// Returns a reference into the arbiter's data, so no contact is copied. Any index other than
    /// 0, 1 or 2 yields Contact3, so callers must stay within 0–3.
    /// </summary>
    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }
}
