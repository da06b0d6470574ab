using Slapfall.Engine;

namespace Slapfall.Game.Manager;

/// <summary>
/// A listener of the event bus: a handler bound to its receiver. Two listeners are equal when they name the same
/// receiver and the same handler, so a component unsubscribes with a freshly made listener of its own method.
/// </summary>
/// <param name="Event_Type">The kind of event posted.</param>
/// <param name="Sender">The scene object that posted it.</param>
/// <param name="Param">The event's payload, or null.</param>
public delegate void OnEvent(GameEvent Event_Type, Component? Sender, object? Param);
