using Slapfall.Engine;
using Slapfall.Engine.Scenes;

namespace Slapfall.Game.Manager;

/// <summary>
/// The process-wide event bus: listeners per <see cref="GameEvent"/>, called in the order they registered.
/// Entries whose receiver was destroyed count as empty: dispatch skips them and the map is pruned of them after
/// every scene load. A removal while a post is under way leaves an empty entry in place instead of shifting the
/// list, so every listener registered when the post started, and not removed before its turn, hears it once; the
/// empty entries are dropped when the outermost post ends.
/// </summary>
public sealed class EventManager : Singleton<EventManager>
{
    /// <summary>Stands in the slot of a listener removed during a post.</summary>
    private static readonly OnEvent Removed = (_, _, _) => { };

    private SceneManager? subscribedScenes;

    /// <summary>Posts under way, nested ones included.</summary>
    private int dispatching;

    /// <summary>Some list holds <see cref="Removed"/> entries to drop once no post is under way.</summary>
    private bool compactPending;

    /// <summary>The listeners of each kind; a kind without an entry has none.</summary>
    public Dictionary<GameEvent, List<OnEvent>> Listeners { get; private set; } = [];

    /// <summary>Appends <paramref name="Listener"/> to the kind's list; the same listener may be added twice.</summary>
    public void AddListener(GameEvent Event_Type, OnEvent Listener)
    {
        if (!Listeners.TryGetValue(Event_Type, out var list))
        {
            list = [];
            Listeners[Event_Type] = list;
        }

        list.Add(Listener);
    }

    /// <summary>
    /// Calls every listener of the kind in order. The list's length is read afresh before each step, so a
    /// listener added during the dispatch is called in it; one removed before its turn is not called, and a
    /// removal never makes the dispatch skip another listener.
    /// </summary>
    public void PostNotification(GameEvent Event_Type, Component? Sender, object? Param = null)
    {
        if (!Listeners.TryGetValue(Event_Type, out var list))
        {
            return;
        }

        dispatching++;
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var listener = list[i];
                if (IsEmpty(listener))
                {
                    continue;
                }

                try
                {
                    listener(Event_Type, Sender, Param);
                }
                catch (Exception e)
                {
                    EngineContext.Current.Log.Error($"Listener {Describe(listener)} of {Event_Type} threw: {e}");
                }
            }
        }
        finally
        {
            dispatching--;
            if (dispatching == 0 && compactPending)
            {
                compactPending = false;
                RemoveRedundancies();
            }
        }
    }

    /// <summary>Removes the first listener of the kind equal to <paramref name="onEvent"/>, if any.</summary>
    public void RemoveEvent(GameEvent Event_Type, OnEvent onEvent)
    {
        if (Listeners.TryGetValue(Event_Type, out var list))
        {
            int index = list.IndexOf(onEvent);
            if (index >= 0)
            {
                RemoveAt(list, index);
            }
        }
    }

    /// <summary>Removes every listener of the kind.</summary>
    public void RemoveEvent(GameEvent Event_Type)
    {
        if (Listeners.Remove(Event_Type, out var list) && dispatching > 0)
        {
            // A post walking this list must not reach the listeners it held.
            for (int i = 0; i < list.Count; i++)
            {
                list[i] = Removed;
            }
        }
    }

    /// <summary>Rebuilds the map without empty entries and without lists left empty; deferred while a post runs.</summary>
    public void RemoveRedundancies()
    {
        if (dispatching > 0)
        {
            compactPending = true;
            return;
        }

        var pruned = new Dictionary<GameEvent, List<OnEvent>>();
        foreach (var (kind, list) in Listeners)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (IsEmpty(list[i]))
                {
                    list.RemoveAt(i);
                }
            }

            if (list.Count > 0)
            {
                pruned[kind] = list;
            }
        }

        Listeners = pruned;
    }

    protected override void Awake()
    {
        subscribedScenes = EngineContext.Current.Scenes;
        subscribedScenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnManagerDestroy()
    {
        if (subscribedScenes != null)
        {
            subscribedScenes.SceneLoaded -= OnSceneLoaded;
            subscribedScenes = null;
        }
    }

    /// <summary>
    /// A listener without a handler, removed during a post, or whose receiver is a destroyed object or component.
    /// </summary>
    private static bool IsEmpty(OnEvent? listener) => listener == null || ReferenceEquals(listener, Removed) || listener.Target switch
    {
        Component c => c.IsDestroyed,
        GameObject go => go.IsDestroyed,
        _ => false,
    };

    private void RemoveAt(List<OnEvent> list, int index)
    {
        if (dispatching == 0)
        {
            list.RemoveAt(index);
            return;
        }

        list[index] = Removed;
        compactPending = true;
    }

    private static string Describe(OnEvent listener) =>
        $"{listener.Method.DeclaringType?.Name}.{listener.Method.Name}";

    private void OnSceneLoaded(SceneInstance scene, LoadSceneMode mode) => RemoveRedundancies();
}
