namespace Slapfall.Engine;

/// <summary>The live components that override one per-frame hook; O(1) add and remove, snapshot iteration.</summary>
internal sealed class HookList(HookKind kind)
{
    private readonly List<Component> items = [];
    private Component[] snapshot = new Component[64];

    public int Count => items.Count;

    public void Add(Component c)
    {
        if (c.HookSlots[(int)kind] >= 0)
        {
            return;
        }

        c.HookSlots[(int)kind] = items.Count;
        items.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = c.HookSlots[(int)kind];
        if (slot < 0)
        {
            return;
        }

        int last = items.Count - 1;
        var moved = items[last];
        items[slot] = moved;
        moved.HookSlots[(int)kind] = slot;
        items.RemoveAt(last);
        c.HookSlots[(int)kind] = -1;
    }

    /// <summary>Copies the current members; components added while the snapshot runs wait for the next one.</summary>
    public ReadOnlySpan<Component> Snapshot()
    {
        if (snapshot.Length < items.Count)
        {
            snapshot = new Component[Math.Max(items.Count, snapshot.Length * 2)];
        }

        items.CopyTo(snapshot);
        return snapshot.AsSpan(0, items.Count);
    }
}
