/*
 * Flattens the canvases' object trees into one list of graphics, each entry carrying what its
 * ancestors add up to. Collect starts a neutral state for each canvas, and Visit recurses from the
 * canvas object, folding frame, alpha, tint, saturation, clip and raycast flag into the state it
 * hands down. An entry is complete when it is added.
 */
using System.Numerics;
using Slapfall.Engine.Rendering;

namespace Slapfall.Engine.UI;

/// <summary>
/// Walks every canvas in draw order, depth first (an object's graphics, then its children in order), skipping
/// inactive objects and disabled graphics. Later entries are drawn on top and are hit first.
/// </summary>
public static class UIWalker
{
    public static void Collect(EngineContext engine, List<UIVisual> into) => Collect(engine, into, hidden: false);

    /// <summary>Like <see cref="Collect(EngineContext, List{UIVisual})"/>; with <paramref name="hidden"/>, inactive objects' graphics too, laid out where they would show.</summary>
    public static void Collect(EngineContext engine, List<UIVisual> into, bool hidden)
    {
        into.Clear();
        var canvases = CanvasRegistry.Of(engine).InDrawOrder();
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            var state = new WalkState(canvas, UIFrame.ForCanvas(canvas.Size), 1f, Colors.White, 1f, null, true);
            Visit(canvas.GameObject, state, isRoot: true, hidden, into);
        }
    }

    private static void Visit(GameObject go, WalkState state, bool isRoot, bool hidden, List<UIVisual> into)
    {
        // Returning here drops the whole subtree, so an inactive parent also hides its active
        // children. With hidden set inactive objects are walked, but destroyed ones are still
        // skipped.
        if ((!go.ActiveSelf && !hidden) || go.IsDestroyed)
        {
            return;
        }

        if (!isRoot && go.GetComponent<UIRect>() is { } rect)
        {
            state = state with { Frame = state.Frame.Child(rect) };
        }

        // Modifiers are folded in before any graphic is added, so a group, selectable or mask
        // affects the graphics on its own object whatever the component order. Alphas multiply:
        // 0.5 inside 0.5 gives 0.25.
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    state = state with { Alpha = state.Alpha * group.Alpha, BlocksRaycasts = state.BlocksRaycasts && group.BlocksRaycasts };
                    break;
                case Selectable { Enabled: true } selectable:
                    state = state with { Tint = state.Tint * selectable.CurrentTint, Saturation = state.Saturation * selectable.CurrentSaturation };
                    break;
                case RectMask { Enabled: true }:
                    // The first mask's bounds become the clip and nested masks only narrow it; a
                    // rotated mask clips to its bounding rectangle.
                    var bounds = state.Frame.CanvasBounds();
                    state = state with { Clip = state.Clip?.Intersect(bounds) ?? bounds };
                    break;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
            {
                into.Add(new UIVisual(graphic, state.Canvas, state.Frame, state.Alpha, state.Tint, state.Clip, state.BlocksRaycasts, state.Saturation));
            }
        }

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, state, isRoot: false, hidden, into);
        }
    }

    /// <summary>
    /// Being a value, it is copied into each Visit, so what one child folds in reaches its
    /// descendants but not its siblings.
    /// </summary>
    private readonly record struct WalkState(Canvas Canvas, UIFrame Frame, float Alpha, Vector4 Tint, float Saturation, Rect? Clip, bool BlocksRaycasts);
}
