/*
 * Carries one pointer press from start to release, once per input phase. Process refreshes the hit
 * object, then runs BeginPress, Move and EndPress in that order, and all three can run in a single
 * frame. They share the press field: its event data remembers which objects took the press, the
 * click and the drag, so later events reach those objects wherever the pointer has gone.
 * FindHandler picks a receiver by climbing the parents, and ExecuteOn delivers to it.
 */
using System.Numerics;

namespace Slapfall.Engine.UI;

public sealed partial class UIInput
{
    private void Process()
    {
        var input = engine.Input;
        var screen = input.PointerPosition;
        if (input.PointerDown || press != null)
        {
            UIWalker.Collect(engine, visuals);
            objectUnderPointer = RaycastCollected(screen);
            hoverStale = false;
        }
        else
        {
            // Nothing pressed: what lies under the pointer is only looked for when asked (most frames nobody asks, and
            // a headless run has no pointer at all), so the interface is not walked every frame for it.
            hoverAt = screen;
            hoverStale = true;
        }

        // A second down during a press is ignored, so one press is tracked at a time.
        if (input.PointerDown && press == null)
        {
            BeginPress(screen);
        }

        if (press != null)
        {
            Move(screen);
            // Not being held also ends the press, so one whose release was never reported does not
            // linger.
            if (input.PointerUp || !input.PointerHeld)
            {
                EndPress();
            }
        }

        lastScreenPosition = screen;
    }

    private void BeginPress(Vector2 screen)
    {
        var hit = ObjectUnderPointer;
        var data = new PointerEventData
        {
            ScreenPosition = screen,
            PressScreenPosition = screen,
            CanvasScale = ReferenceScale(),
            PressRaycast = hit,
            CurrentRaycast = hit,
            EligibleForClick = true,
        };
        press = data;
        // Makes the first Move, in this same frame, see a zero delta instead of the jump from the
        // last hover position.
        lastScreenPosition = screen;
        // The press stays set with no receivers, so sliding onto a widget while held does not
        // press it.
        if (hit == null)
        {
            return;
        }

        var downTarget = Execute<IPointerDownHandler>(hit, h => h.OnPointerDown(data));
        data.PointerClick = FindHandler<IPointerClickHandler>(hit);
        data.PointerPress = downTarget ?? data.PointerClick;
        data.PointerDrag = FindHandler<IDragHandler>(hit);
        if (data.PointerDrag != null)
        {
            ExecuteOn<IInitializePotentialDragHandler>(data.PointerDrag, h => h.OnInitializePotentialDrag(data));
        }
    }

    private void Move(Vector2 screen)
    {
        var data = press!;
        data.ScreenDelta = screen - lastScreenPosition;
        data.ScreenPosition = screen;
        data.CurrentRaycast = ObjectUnderPointer;
        data.CanvasScale = ReferenceScale();
        if (data.PointerDrag == null)
        {
            return;
        }

        // Measured straight from the press point in canvas units: at a scale of 0.5, the default
        // threshold of 16 units is 8 pixels.
        if (!data.Dragging && (data.Position - data.PressPosition).Length() >= DragThreshold)
        {
            data.Dragging = true;
            ExecuteOn<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data));
            // A drag going to another object, such as a list behind a button, releases the pressed
            // one now; clearing PointerPress keeps EndPress from sending a second up. When one
            // object takes both, it keeps the press and can still be clicked.
            if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
            {
                var pressed = data.PointerPress;
                ExecuteOn<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }

        if (data.Dragging && data.ScreenDelta != Vector2.Zero)
        {
            ExecuteOn<IDragHandler>(data.PointerDrag, h => h.OnDrag(data));
        }
    }

    private void EndPress()
    {
        var data = press!;
        // Cleared before the handlers run, so they already see CurrentPress as null.
        press = null;
        if (data.PointerPress != null)
        {
            ExecuteOn<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
            var clickNow = data.CurrentRaycast == null ? null : FindHandler<IPointerClickHandler>(data.CurrentRaycast);
            if (data.EligibleForClick && data.PointerClick != null && data.PointerClick == clickNow)
            {
                ExecuteOn<IPointerClickHandler>(data.PointerClick, h => h.OnPointerClick(data));
            }
        }

        if (data.Dragging && data.PointerDrag != null)
        {
            ExecuteOn<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
        }

        data.Dragging = false;
    }

    /// <summary>
    /// Viewport pixels per canvas unit, which positions are divided by; a zero, negative or
    /// non-finite width gives 1, so that division stays valid.
    /// </summary>
    private float ReferenceScale()
    {
        float width = engine.Input.ScreenSize.X;
        return width > 0f && float.IsFinite(width) ? width / Canvas.ReferenceWidth : 1f;
    }

    /// <summary>The nearest object from <paramref name="start"/> up whose live components include a <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandler<T>(GameObject start)
        where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is T && c.IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    private GameObject? Execute<T>(GameObject start, Action<T> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        if (target != null)
        {
            ExecuteOn(target, call);
        }

        return target;
    }

    /// <summary>Calls every live <typeparamref name="T"/> on the object; a handler that throws is logged and skipped.</summary>
    private void ExecuteOn<T>(GameObject target, Action<T> call)
        where T : class
    {
        // Iterates a copy, so handlers may add or remove components; the live check comes just
        // before each call, so one disabled by an earlier handler is skipped.
        var components = target.Components.ToArray();
        foreach (var c in components)
        {
            if (c is T handler && c.IsActiveAndEnabled)
            {
                try
                {
                    call(handler);
                }
                catch (Exception e)
                {
                    engine.Log.Error($"{c.GetType().Name} on '{target.Name}' threw while handling the pointer: {e}");
                }
            }
        }
    }
}
