/*
 * Turns the contact and trigger events raised by the physics world into hook calls on components.
 * The listener only buffers events; FixedStep calls DeliverHooks once the moved bodies are written
 * back, and it hands out contacts first, then triggers. Each event goes to the object owning the
 * self body and also to the self collider's object when that is a different one. Events raised
 * while hooks run wait in the other pair of lists until the next delivery.
 */
namespace Slapfall.Engine.Physics.Components;

public sealed partial class PhysicsSystem
{
    private readonly EventBuffer events = new();
    /// <summary>
    /// Scratch list reused by CallHooks, so that a call needs no new list.
    /// </summary>
    private readonly List<Component> hookTargets = [];

    /// <summary>Calls the hooks for the events of the step just taken, after the transforms are up to date.</summary>
    private void DeliverHooks()
    {
        var (contacts, triggers) = events.Take();
        foreach (var (entered, contact) in contacts)
        {
            DeliverContact(entered, contact);
        }

        foreach (var (entered, trigger) in triggers)
        {
            DeliverTrigger(entered, trigger);
        }

        // These lists become the fill buffers at the next swap, so they must be empty by then or
        // old events would be delivered again.
        contacts.Clear();
        triggers.Clear();
    }

    private void DeliverContact(bool entered, ContactInfo contact)
    {
        // Checked at delivery time, because an earlier hook in the same batch may have removed
        // either body; the event is then dropped, exits included.
        if (!contact.SelfBody.IsValid || !contact.OtherBody.IsValid)
        {
            return;
        }

        var otherCollider = contact.Other.Owner as Collider;
        // The body's owner wins over the collider's object: for a collider on a child of a rigid
        // body, GameObject is the rigid body's object and ColliderObject is the child.
        var otherObject = OwnerObject(contact.OtherBody) ?? otherCollider?.GameObject;
        if (otherObject is null)
        {
            return;
        }

        var collision = new Collision
        {
            Collider = otherCollider,
            GameObject = otherObject,
            ColliderObject = otherCollider?.GameObject,
            Impulse = contact.Impulse,
            Point = contact.Point,
            Normal = contact.Normal,
            RelativeVelocity = contact.RelativeVelocity,
        };

        // No closures, no iterator: contacts arrive every step, so delivering them must cost no garbage.
        var owner = OwnerObject(contact.SelfBody);
        var hook = entered ? Hook.CollisionEnter : Hook.CollisionExit;
        if (owner is not null)
        {
            CallHooks(owner, hook, collision, null);
        }

        // Reaches a child that carries the collider. The comparison keeps an object that owns both
        // body and collider from being called twice; with a null owner this is the only call.
        if (contact.Self.Owner is Collider { GameObject: var colliderObject } && colliderObject != owner)
        {
            CallHooks(colliderObject, hook, collision, null);
        }
    }

    private void DeliverTrigger(bool entered, TriggerInfo trigger)
    {
        // Unlike a contact, a trigger event needs a Collider component on the other side, since
        // that component is the argument of the hook.
        if (!trigger.SelfBody.IsValid || !trigger.OtherBody.IsValid || trigger.Other.Owner is not Collider otherCollider)
        {
            return;
        }

        var owner = OwnerObject(trigger.SelfBody);
        var hook = entered ? Hook.TriggerEnter : Hook.TriggerExit;
        if (owner is not null)
        {
            CallHooks(owner, hook, default, otherCollider);
        }

        if (trigger.Self.Owner is Collider { GameObject: var colliderObject } && colliderObject != owner)
        {
            CallHooks(colliderObject, hook, default, otherCollider);
        }
    }

    /// <summary>
    /// Calls a hook on every component of the object, disabled ones included (so a hook can enable one), skipping
    /// destroyed objects and components. What a hook throws is logged.
    /// </summary>
    private void CallHooks(GameObject target, Hook hook, Collision collision, Collider? otherCollider)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        hookTargets.Clear();
        // Iterates over a copy, because a hook may add or remove components on the target and
        // change the list being walked.
        hookTargets.AddRange(target.Components);
        foreach (var component in hookTargets)
        {
            // Tested per component, as a hook called earlier in this loop may have destroyed a
            // later one.
            if (component.IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case Hook.CollisionEnter:
                        component.OnCollisionEnter(collision);
                        break;
                    case Hook.CollisionExit:
                        component.OnCollisionExit(collision);
                        break;
                    case Hook.TriggerEnter:
                        // Not null here: DeliverTrigger passes a checked collider, and
                        // DeliverContact, which passes null, uses only the collision hooks.
                        component.OnTriggerEnter(otherCollider!);
                        break;
                    default:
                        component.OnTriggerExit(otherCollider!);
                        break;
                }
            }
            catch (Exception e)
            {
                // Caught per component, so one failing hook does not keep the remaining components
                // or events from being served.
                Context.Lifecycle.Report(component, HookName(hook), e);
            }
        }

        // Drops the references so the list does not keep components alive between events.
        hookTargets.Clear();
    }

    private static string HookName(Hook hook) => hook switch
    {
        Hook.CollisionEnter => nameof(Component.OnCollisionEnter),
        Hook.CollisionExit => nameof(Component.OnCollisionExit),
        Hook.TriggerEnter => nameof(Component.OnTriggerEnter),
        _ => nameof(Component.OnTriggerExit),
    };

    /// <summary>
    /// A Rigidbody passes itself as the owner of its body, so it resolves through the Component
    /// case.
    /// </summary>
    internal static GameObject? OwnerObject(PhysicsBody body) => body.Owner switch
    {
        Component component => component.GameObject,
        GameObject gameObject => gameObject,
        _ => null,
    };

    private enum Hook
    {
        CollisionEnter,
        CollisionExit,
        TriggerEnter,
        TriggerExit,
    }

    /// <summary>Keeps the world's events until the transforms are written back.</summary>
    private sealed class EventBuffer : IPhysicsListener
    {
        /// <summary>
        /// Enters and exits share one list, which keeps them in the order they were raised.
        /// </summary>
        private List<(bool Entered, ContactInfo Contact)> contacts = [];
        private List<(bool Entered, TriggerInfo Trigger)> triggers = [];
        private List<(bool, ContactInfo)> spareContacts = [];
        private List<(bool, TriggerInfo)> spareTriggers = [];

        public void OnContactBegin(in ContactInfo contact) => contacts.Add((true, contact));

        public void OnContactEnd(in ContactInfo contact) => contacts.Add((false, contact));

        public void OnTriggerEnter(in TriggerInfo trigger) => triggers.Add((true, trigger));

        public void OnTriggerExit(in TriggerInfo trigger) => triggers.Add((false, trigger));

        /// <summary>The buffered events; the buffers swap so hooks that cause new events never touch the lists being read.</summary>
        public (List<(bool, ContactInfo)> Contacts, List<(bool, TriggerInfo)> Triggers) Take()
        {
            (contacts, spareContacts) = (spareContacts, contacts);
            (triggers, spareTriggers) = (spareTriggers, triggers);
            // After the swap the spare fields name the filled lists: with three events in list P
            // and Q empty, contacts becomes Q and P is returned. The caller has to clear P before
            // the next call.
            return (spareContacts, spareTriggers);
        }
    }
}
