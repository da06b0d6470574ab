/*
 * Drives components from Awake to the per-frame hooks and catches what those hooks throw, so one
 * failing component doesn't stop the rest. Activity changes enter through ApplyActivity, which
 * walks a subtree and calls Awaken, Enable or Disable on its components. Enable puts a component
 * in the HookLists for the hooks its type overrides and queues its first Start; RunStarts drains
 * that queue, and the Run methods walk snapshots of the lists. IsAwake, IsLive and IsStarted on
 * the component guard each step against running twice.
 */
namespace Slapfall.Engine;

/// <summary>Runs the component hooks of one engine: creation, activation, start, the per-frame lists and destroy.</summary>
internal sealed partial class Lifecycle(EngineContext context)
{
    private readonly HookList update = new(HookKind.Update);
    private readonly HookList lateUpdate = new(HookKind.LateUpdate);
    private readonly HookList fixedUpdate = new(HookKind.FixedUpdate);

    // Presentation-only components keep lists of their own, run after the game's (see PresentationOnlyAttribute).
    private readonly HookList lookUpdate = new(HookKind.Update);
    private readonly HookList lookLateUpdate = new(HookKind.LateUpdate);
    private readonly HookList lookFixedUpdate = new(HookKind.FixedUpdate);
    /// <summary>
    /// May hold a component twice if it is disabled and enabled again before RunStarts; IsStarted
    /// makes the second entry do nothing.
    /// </summary>
    private readonly List<Component> pendingStart = [];

    public int LiveUpdateCount => update.Count + lookUpdate.Count;

    public void Awaken(Component c)
    {
        if (c.IsAwake || c.IsDestroyed)
        {
            return;
        }

        // Set before the hook, so a nested Awaken from inside Awake returns at once and an Awake
        // that throws is not tried again.
        c.IsAwake = true;
        try
        {
            c.Awake();
        }
        catch (Exception e)
        {
            Report(c, nameof(Component.Awake), e);
        }

        // Awake may have disabled, deactivated or destroyed the component, so its state is read
        // only now.
        if (c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
        {
            Enable(c);
        }
    }

    public void Enable(Component c)
    {
        if (c.IsLive || c.IsDestroyed)
        {
            return;
        }

        // Marked live and listed before OnEnable, so a hook that disables its own component finds
        // the entries to remove.
        c.IsLive = true;
        var type = c.GetType();
        bool look = HookTable.IsPresentation(type);
        if (HookTable.Overrides(type, HookKind.Update))
        {
            (look ? lookUpdate : update).Add(c);
        }

        if (HookTable.Overrides(type, HookKind.LateUpdate))
        {
            (look ? lookLateUpdate : lateUpdate).Add(c);
        }

        if (HookTable.Overrides(type, HookKind.FixedUpdate))
        {
            (look ? lookFixedUpdate : fixedUpdate).Add(c);
        }

        if (!c.IsStarted)
        {
            pendingStart.Add(c);
        }

        try
        {
            c.OnEnable();
        }
        catch (Exception e)
        {
            Report(c, nameof(Component.OnEnable), e);
        }
    }

    public void Disable(Component c)
    {
        if (!c.IsLive)
        {
            return;
        }

        c.IsLive = false;
        // Must give the same answer as in Enable, because the slot in HookSlots is an index into
        // one particular list. Remove does nothing for a hook the type does not override.
        bool look = HookTable.IsPresentation(c.GetType());
        (look ? lookUpdate : update).Remove(c);
        (look ? lookLateUpdate : lateUpdate).Remove(c);
        (look ? lookFixedUpdate : fixedUpdate).Remove(c);
        try
        {
            c.OnDisable();
        }
        catch (Exception e)
        {
            Report(c, nameof(Component.OnDisable), e);
        }
    }

    /// <summary>Brings the hooks of a subtree in line with its new activity.</summary>
    public void ApplyActivity(GameObject root, bool active)
    {
        if (active)
        {
            Activate(root);
        }
        else
        {
            Deactivate(root);
        }
    }

    public void RunStarts()
    {
        // An index loop rather than foreach, since a Start hook may enable other components and
        // grow the list; those start in this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            // A component disabled before its start is dropped here; IsStarted stays false, so the
            // next Enable queues it again.
            if (!c.IsLive || c.IsStarted)
            {
                continue;
            }

            c.IsStarted = true;
            try
            {
                c.Start();
            }
            catch (Exception e)
            {
                Report(c, nameof(Component.Start), e);
            }
        }

        pendingStart.Clear();
    }

    public void RunUpdate()
    {
        RunUpdate(update);
        // This snapshot is taken after the game's list has run, so a presentation component
        // enabled by a game Update already runs in this call.
        RunUpdate(lookUpdate);
    }

    private void RunUpdate(HookList list)
    {
        var probe = context.Probe;
        foreach (var c in list.Snapshot())
        {
            // An earlier hook in this pass may have disabled or destroyed the component, which the
            // snapshot still holds.
            if (!c.IsLive)
            {
                continue;
            }

            probe?.Enter(nameof(Component.Update), c.GetType());
            try
            {
                c.Update();
            }
            catch (Exception e)
            {
                Report(c, nameof(Component.Update), e);
            }

            // Reached after a caught exception too, which keeps each Enter paired with an Exit.
            probe?.Exit();
        }
    }

    public void RunLateUpdate()
    {
        RunLateUpdate(lateUpdate);
        RunLateUpdate(lookLateUpdate);
    }

    private void RunLateUpdate(HookList list)
    {
        var probe = context.Probe;
        foreach (var c in list.Snapshot())
        {
            if (!c.IsLive)
            {
                continue;
            }

            probe?.Enter(nameof(Component.LateUpdate), c.GetType());
            try
            {
                c.LateUpdate();
            }
            catch (Exception e)
            {
                Report(c, nameof(Component.LateUpdate), e);
            }

            probe?.Exit();
        }
    }

    public void RunFixedUpdate()
    {
        RunFixedUpdate(fixedUpdate);
        RunFixedUpdate(lookFixedUpdate);
    }

    private void RunFixedUpdate(HookList list)
    {
        var probe = context.Probe;
        foreach (var c in list.Snapshot())
        {
            if (!c.IsLive)
            {
                continue;
            }

            probe?.Enter(nameof(Component.FixedUpdate), c.GetType());
            try
            {
                c.FixedUpdate();
            }
            catch (Exception e)
            {
                Report(c, nameof(Component.FixedUpdate), e);
            }

            probe?.Exit();
        }
    }

    /// <summary>Calls an optional hook on a component, logging what it throws.</summary>
    public void Invoke(Component c, Action<Component> hook, string hookName)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Report(c, hookName, e);
        }
    }

    public void Report(Component c, string hook, Exception e) =>
        context.Log.Error($"{c.GetType().Name}.{hook} on '{c.GameObject?.Name}' threw: {e}");

    private void Activate(GameObject go)
    {
        if (!go.ActiveSelf)
        {
            return;
        }

        var list = go.MutableComponents;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Awaken enables the component itself once Awake has run, so only components already
            // awake need Enable here.
            if (!c.IsAwake)
            {
                Awaken(c);
            }
            else if (c.Enabled)
            {
                Enable(c);
            }
        }

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // Checks the whole chain, as a hook run above may have deactivated a parent. With A
            // active, its child B inactive and B's child C active, the walk enters A, skips B and
            // never reaches C.
            if (child.ActiveInHierarchy)
            {
                Activate(child);
            }
        }
    }

    private void Deactivate(GameObject go)
    {
        var list = go.MutableComponents;
        for (int i = 0; i < list.Count; i++)
        {
            // Disable ignores components that are not live, so branches already inactive get no
            // second OnDisable.
            Disable(list[i]);
        }

        context.Routines.StopAllOf(go);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Deactivate(children[i].GameObject);
        }
    }
}
