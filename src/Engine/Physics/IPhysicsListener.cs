namespace Slapfall.Engine.Physics;

/// <summary>
/// Receives contact and trigger events after each step, on the stepping thread, once per side of every pair.
/// Listeners may create and remove bodies while handling them. Every method does nothing unless overridden.
/// </summary>
public interface IPhysicsListener
{
    /// <summary>Two solid colliders touched for the first time.</summary>
    void OnContactBegin(in ContactInfo contact)
    {
    }

    /// <summary>Two solid colliders are still touching (only when <see cref="PhysicsSettings.ReportContactStay"/>).</summary>
    void OnContactStay(in ContactInfo contact)
    {
    }

    /// <summary>Two solid colliders stopped touching. Not raised when a body or collider is removed or disabled.</summary>
    void OnContactEnd(in ContactInfo contact)
    {
    }

    /// <summary>A collider began overlapping a trigger (or, seen from the trigger, something entered it).</summary>
    void OnTriggerEnter(in TriggerInfo trigger)
    {
    }

    /// <summary>A trigger overlap ended. Not raised when a body or collider is removed or disabled.</summary>
    void OnTriggerExit(in TriggerInfo trigger)
    {
    }
}
