/*
 * Attaches components to an object and looks them up by type on the object, its descendants or its
 * ancestors. Both AddComponent forms go through AttachComponent, which links the component before
 * its creation hook can run. Lookups match any class or interface the component is assignable to
 * and pass over destroyed ones; the subtree searches recurse through the transform's children and
 * rest on the single-object lookups.
 */
namespace Slapfall.Engine;

public sealed partial class GameObject
{
    /// <summary>Adds a component; its creation hook runs at once when the object is active in the hierarchy.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component instance made by the caller.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        AttachComponent(component);
        return component;
    }

    /// <summary>
    /// The first match in list order wins, so with several components of one type the earliest
    /// attached is returned.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// On failure the out value is null despite its non-nullable type, so read it only after a true
    /// result.
    /// </summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets CollectInSubtree gather a whole tree into one
    /// list; a caller reusing a list must empty it first.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Own object first, then descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        return FindInSubtree<T>(includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInSubtree(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class => CollectInSubtree(results, includeInactive);

    /// <summary>Own object first, then ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        // Activity is not checked on the way up, so components on inactive ancestors are found
        // too.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private T? FindInSubtree<T>(bool includeInactive)
        where T : class
    {
        // Testing activeSelf is enough here, since the entry point has checked the ancestors and
        // each recursion level has passed this same test; an inactive child hides its whole
        // branch.
        if (!includeInactive && !activeSelf)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.FindInSubtree<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private void CollectInSubtree<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInSubtree(results, includeInactive);
        }
    }

    private void AttachComponent(Component component)
    {
        // A component belongs to one object for good: attaching an instance a second time throws
        // before anything is changed.
        if (component.GameObject != null)
        {
            throw new InvalidOperationException($"Component {component.GetType().Name} is attached already.");
        }

        component.GameObject = this;
        component.InstanceId = Context.NextInstanceId();
        components.Add(component);
        // Awakening comes last so that the hook already sees its object, its id and itself among
        // the components. On an inactive object the hook does not run here.
        if (ActiveInHierarchy)
        {
            Context.Lifecycle.Awaken(component);
        }
    }
}
