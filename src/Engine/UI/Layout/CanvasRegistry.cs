/*
 * Keeps one canvas list per engine, joined in OnEnable and left in OnDisable, and works out the
 * draw order afresh at each request, so changes to sort order or parenting need no notice.
 */
namespace Slapfall.Engine.UI;

/// <summary>The enabled canvases of one engine.</summary>
internal sealed class CanvasRegistry
{
    private readonly List<Canvas> canvases = [];
    /// <summary>
    /// Reused result of InDrawOrder: the next call overwrites it, so callers must not call again
    /// while enumerating.
    /// </summary>
    private readonly List<Canvas> ordered = [];
    private long serial;

    /// <summary>Counts the canvases enabled so far: it changes whenever one is added.</summary>
    public long Serial => serial;

    public static CanvasRegistry Of(EngineContext engine)
    {
        var registry = engine.GetService<CanvasRegistry>();
        if (registry == null)
        {
            registry = new CanvasRegistry();
            engine.SetService(registry);
        }

        return registry;
    }

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            // A canvas removed and added again gets a higher serial, so it moves above others of
            // equal sort order.
            canvas.EnableSerial = ++serial;
            canvases.Add(canvas);
        }
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Root canvases (not inside another canvas) by sort order, then by enabling order.</summary>
    public IReadOnlyList<Canvas> InDrawOrder()
    {
        ordered.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled && !IsNested(canvas))
            {
                ordered.Add(canvas);
            }
        }

        // List.Sort is unstable, so ties need the serial.
        ordered.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableSerial.CompareTo(b.EnableSerial));
        return ordered;
    }

    private static bool IsNested(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            var outer = t.GameObject.GetComponent<Canvas>();
            // A disabled outer canvas is passed over, so the inner one counts as a root unless an
            // enabled canvas sits further up.
            if (outer != null && outer.Enabled)
            {
                return true;
            }
        }

        return false;
    }
}
