using Slapfall.Engine;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>Adds a component's handlers to the event bus while it is active and removes them when it is not.</summary>
public sealed class BusListener(params (GameEvent Kind, OnEvent Handler)[] handlers)
{
    private bool listening;

    public void Add()
    {
        if (listening || EventManager.Instance is not { } bus)
        {
            return;
        }

        foreach (var (kind, handler) in handlers)
        {
            bus.AddListener(kind, handler);
        }

        listening = true;
    }

    public void Remove()
    {
        if (listening && !EventManager.IsShuttingDown && EventManager.Instance is { } bus)
        {
            foreach (var (kind, handler) in handlers)
            {
                bus.RemoveEvent(kind, handler);
            }
        }

        listening = false;
    }
}
