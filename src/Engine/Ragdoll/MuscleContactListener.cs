/*
 * Passes one muscle's begin and stay contacts through a shared filter to its marionette as
 * collisions, the two differing only in the continuing flag.
 */
using Slapfall.Engine.Physics;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.Engine.Ragdoll;

/// <summary>Hands a muscle body's contacts to its marionette, which tells its behaviours.</summary>
internal sealed class MuscleContactListener(Marionette marionette, Muscle muscle) : IPhysicsListener
{
    public void OnContactBegin(in ContactInfo contact) => Report(contact, isContinuing: false);

    public void OnContactStay(in ContactInfo contact) => Report(contact, isContinuing: true);

    private void Report(in ContactInfo contact, bool isContinuing)
    {
        // Contacts within the marionette's own ignore group are dropped, but 0 never counts as a
        // match: 7 against 7 returns here, 0 against 0 is still reported.
        if (contact.OtherBody.IgnoreGroup != 0 && contact.OtherBody.IgnoreGroup == marionette.IgnoreGroup)
        {
            return;
        }

        var collision = new MuscleCollision(muscle, contact, PhysicsSystem.OwnerObject(contact.OtherBody), isContinuing);
        marionette.ReportCollision(collision);
    }
}
