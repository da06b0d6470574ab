using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>
/// The pointer router of one engine, run in the engine's input phase (after the host wrote the frame's input,
/// before the per-frame hooks). It hit-tests the canvases from the top-most graphic down and delivers down, up,
/// click and drag events to the first graphic hit that is a raycast target, or to the nearest of its parents that
/// handles them, so a widget blocks the input below it. Pointer positions come from
/// <see cref="Input.InputState.PointerPosition"/> in viewport pixels; <see cref="Input.InputState.ScreenSize"/> is
/// the viewport's size.
/// </summary>
public sealed partial class UIInput
{
    /// <summary>How far (canvas units) the held pointer must move before a drag begins.</summary>
    public const float DefaultDragThreshold = 16f;

    private readonly EngineContext engine;
    private readonly List<UIVisual> visuals = [];
    private PointerEventData? press;
    private Vector2 lastScreenPosition;
    private GameObject? objectUnderPointer;

    /// <summary>Whether the object under the pointer is still to be found, at <see cref="hoverAt"/>, on the first ask.</summary>
    private bool hoverStale;
    private Vector2 hoverAt;

    private UIInput(EngineContext engine)
    {
        this.engine = engine;
        engine.InputPhase += Process;
    }

    /// <summary>True when the pointer is over a widget that catches it (the current engine); false without an engine.</summary>
    public static bool IsPointerOverWidget => EngineContext.HasCurrent && For(EngineContext.Current).PointerOverWidget;

    /// <summary>True when the pointer is over a widget that catches it.</summary>
    public bool PointerOverWidget => ObjectUnderPointer != null;

    /// <summary>
    /// The object of the top-most raycast target under the pointer this frame, or null; while nothing is pressed it is
    /// looked for when first asked.
    /// </summary>
    public GameObject? ObjectUnderPointer
    {
        get
        {
            if (hoverStale)
            {
                hoverStale = false;
                objectUnderPointer = Raycast(hoverAt);
            }

            return objectUnderPointer;
        }
    }

    /// <summary>The press in progress, or null while the pointer is up.</summary>
    public PointerEventData? CurrentPress => press;

    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The router of <paramref name="engine"/>, created (and hooked into its input phase) on first use.</summary>
    public static UIInput For(EngineContext engine)
    {
        var router = engine.GetService<UIInput>();
        if (router == null)
        {
            router = new UIInput(engine);
            engine.SetService(router);
        }

        return router;
    }

    /// <summary>True when the pointer is over <paramref name="go"/>'s graphics or its children's.</summary>
    public bool IsPointerOver(GameObject go) => ObjectUnderPointer != null && ObjectUnderPointer.Transform.IsChildOf(go.Transform);

    /// <summary>The object of the top-most raycast target at a viewport pixel, or null.</summary>
    public GameObject? Raycast(Vector2 screenPosition)
    {
        UIWalker.Collect(engine, visuals);
        return RaycastCollected(screenPosition);
    }

    private GameObject? RaycastCollected(Vector2 screenPosition)
    {
        for (int i = visuals.Count - 1; i >= 0; i--)
        {
            var visual = visuals[i];
            if (!visual.Graphic.RaycastTarget || !visual.BlocksRaycasts)
            {
                continue;
            }

            var point = visual.Canvas.ScreenToCanvas(screenPosition);
            if (visual.Clip is { } clip && !clip.Contains(point))
            {
                continue;
            }

            if (visual.Frame.ContainsCanvasPoint(point))
            {
                return visual.Graphic.GameObject;
            }
        }

        return null;
    }
}
