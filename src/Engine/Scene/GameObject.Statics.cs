using System.Numerics;
using Slapfall.Engine.Tweening;

namespace Slapfall.Engine;

public sealed partial class GameObject
{
    /// <summary>Copies an object's whole subtree into the active scene (or under a parent).</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        var copy = ObjectCloner.Clone(original, parent, worldPositionStays);
        return copy;
    }

    /// <summary>Copies an object and places the copy at a world pose.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(original, parent, worldPositionStays: false, position, rotation);
        return copy;
    }

    /// <summary>Copies the object of a component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component
    {
        var copy = ObjectCloner.Clone(original.GameObject, parent, worldPositionStays: false, null, null, out var map);
        return (T)map[original];
    }

    /// <summary>Destroys an object and its subtree at the end of the frame.</summary>
    public static void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed)
        {
            return;
        }

        if (go.IsTemplate)
        {
            go.IsDestroyed = true;
            return;
        }

        go.Context.Lifecycle.QueueDestroy(go);
    }

    /// <summary>Destroys an object after a delay of game time.</summary>
    public static void Destroy(GameObject? go, float delay)
    {
        if (go == null)
        {
            return;
        }

        if (delay <= 0f)
        {
            Destroy(go);
            return;
        }

        Tweens.DelayedCall(delay, () => Destroy(go), realTime: false).SetLink(go);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed)
        {
            return;
        }

        component.GameObject.Context.Lifecycle.QueueDestroy(component);
    }

    /// <summary>Destroys at once (tests and tools; game code uses the deferred form).</summary>
    public static void DestroyImmediate(GameObject go) => go.Context.Lifecycle.DestroyNow(go);

    /// <summary>The first component of type T among the objects of all loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var scene in EngineContext.Current.Scenes.AllScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> in every loaded scene to <paramref name="results"/>.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var scene in EngineContext.Current.Scenes.AllScenes())
        {
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>True when the reference is null or names a destroyed object (the engine's "missing").</summary>
    public static bool IsMissing(GameObject? go) => go == null || go.IsDestroyed;

    public static bool IsMissing(Component? c) => c == null || c.IsDestroyed;
}
