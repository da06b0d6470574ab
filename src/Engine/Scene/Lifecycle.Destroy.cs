/*
 * Takes components and whole subtrees out of the engine, either at once or queued until
 * FlushDestroys. QueueDestroy only records the request, so a hook can ask for destruction while
 * the per-frame lists are running. An active subtree is first deactivated, then marked destroyed
 * from the leaves up, and last unlinked from its parent or scene.
 */
namespace Slapfall.Engine;

internal sealed partial class Lifecycle
{
    private readonly List<GameObject> objectsToDestroy = [];
    private readonly List<Component> componentsToDestroy = [];

    public void QueueDestroy(GameObject go)
    {
        if (go.IsDestroyed || go.PendingDestroy)
        {
            return;
        }

        go.PendingDestroy = true;
        objectsToDestroy.Add(go);
    }

    public void QueueDestroy(Component c)
    {
        if (c.IsDestroyed || componentsToDestroy.Contains(c))
        {
            return;
        }

        componentsToDestroy.Add(c);
    }

    /// <summary>Destroys everything queued this frame; hooks run, then the objects leave their scenes.</summary>
    public void FlushDestroys()
    {
        // Count is read on each pass, so a component queued by an OnDestroy hook here is destroyed
        // in this same flush.
        for (int i = 0; i < componentsToDestroy.Count; i++)
        {
            DestroyComponentNow(componentsToDestroy[i]);
        }

        componentsToDestroy.Clear();
        // Components queued by hooks from here on wait for the next flush, as their list has
        // already been cleared.
        for (int i = 0; i < objectsToDestroy.Count; i++)
        {
            DestroyNow(objectsToDestroy[i]);
        }

        objectsToDestroy.Clear();
    }

    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        if (go.ActiveInHierarchy)
        {
            Deactivate(go);
        }

        MarkDestroyed(go);
        // Detaching needs SceneInstance to remove a root, so it must run before AdoptScene clears
        // that reference throughout the subtree.
        go.DetachFromParentOrScene();
        go.AdoptScene(null);
    }

    public void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        MarkComponentDestroyed(c);
        context.Routines.StopAll(c);
        c.GameObject.MutableComponents.Remove(c);
    }

    private void MarkDestroyed(GameObject go)
    {
        // Set before the OnDestroy hooks run, so a second destroy of this object returns early and
        // ActiveInHierarchy already reads false inside them.
        go.IsDestroyed = true;
        go.PendingDestroy = false;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i].GameObject);
        }

        var list = go.MutableComponents;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            Disable(c);
            if (!c.IsDestroyed)
            {
                MarkComponentDestroyed(c);
            }
        }

        context.Routines.StopAllOf(go);
        context.Tweens.KillLinked(go);
    }

    /// <summary>Disables the component, marks it destroyed and runs its destroy hook if it ever woke.</summary>
    private void MarkComponentDestroyed(Component c)
    {
        Disable(c);
        c.IsDestroyed = true;
        if (!c.IsAwake)
        {
            return;
        }

        try
        {
            c.OnDestroy();
        }
        catch (Exception e)
        {
            Report(c, nameof(Component.OnDestroy), e);
        }
    }
}
