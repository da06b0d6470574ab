namespace Slapfall.Engine.UI;

public sealed partial class UIDrawList
{
    private readonly List<UIVisual> hiddenVisuals = [];
    private readonly List<int> needs = [];
    private readonly List<UIMeshCommand> matched = [];
    private long reservedForCanvases = -1;

    /// <summary>
    /// When canvases were added (a level or screen was built), the storage their hidden images will need is laid
    /// aside among the spares, so that a panel that shows later finds room for its triangles instead of allocating
    /// in the frame it appears. What the spares already hold is counted first: building the same screens again
    /// adds nothing.
    /// </summary>
    private void ReserveOnNewCanvases(EngineContext engine)
    {
        long serial = CanvasRegistry.Of(engine).Serial;
        if (serial == reservedForCanvases)
        {
            return;
        }

        reservedForCanvases = serial;
        needs.Clear();
        UIWalker.Collect(engine, hiddenVisuals, hidden: true);
        int unseenGraphics = 0;
        foreach (var visual in hiddenVisuals)
        {
            if (kept.ContainsKey(visual.Graphic))
            {
                continue;
            }

            unseenGraphics++;
            if (visual.Graphic is not Image image)
            {
                continue;
            }

            // Meshed without its picture's size: asking for it would load (or have the host make) every hidden
            // picture now; an image that keeps its aspect fits inside its frame, so it needs no more triangles.
            meshedDecoration.Clear();
            meshedBody.Clear();
            ImageMesher.Build(image, visual with { Alpha = 1f }, visual.Canvas.Scale, null, meshedDecoration, meshedBody, scratch);
            needs.Add(meshedDecoration.Vertices.Count);
            needs.Add(meshedBody.Vertices.Count);
        }

        // The lists a frame fills, and the graphics' kept entries, have room for everything on the canvases too.
        visuals.EnsureCapacity(hiddenVisuals.Count);
        commands.EnsureCapacity(2 * hiddenVisuals.Count);
        kept.EnsureCapacity(kept.Count + unseenGraphics);
        unseen.EnsureCapacity(kept.Count + unseenGraphics);
        while (spareKept.Count < unseenGraphics)
        {
            spareKept.Push(new KeptCommands());
        }

        hiddenVisuals.Clear();
        meshedDecoration.Clear();
        meshedBody.Clear();
        Reserve();

        // Every mesh and entry there is may come back among the spares at once.
        spareMeshes.EnsureCapacity(spareMeshes.Count + (2 * kept.Count));
        spareKept.EnsureCapacity(spareKept.Count + kept.Count);
    }

    /// <summary>Adds a spare for every need (largest first) that no spare left over holds.</summary>
    private void Reserve()
    {
        needs.Sort(static (a, b) => b.CompareTo(a));
        matched.Clear();
        foreach (int vertices in needs)
        {
            var spare = TakeSpare(vertices);
            if (spare == null)
            {
                spare = new UIMeshCommand();
                spare.Mesh.Vertices.Capacity = vertices;
            }

            matched.Add(spare);
        }

        spareMeshes.AddRange(matched);
        matched.Clear();
        needs.Clear();
    }
}
