using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>
/// The on-screen joystick: a press in the lower part of the screen that no widget catches makes it appear under
/// the pointer; the knob follows the drag, held within <see cref="HandleRange"/> of the base's centre; it hides again
/// on release. <see cref="Direction"/> is the knob's offset over the range (x right, y up, length at most 1, zero at
/// rest). While no press drives it, the keys and the gamepad's stick (<see cref="Input.InputState.MoveAxis"/>) feed
/// the direction instead. It reads the pointer in the engine's input phase, after the pointer router.
/// </summary>
public sealed class FloatingJoystick : Component
{
    public const float DefaultHandleRange = 140f;
    public const float DefaultActivationZoneTop = 0.4f;

    [NonSerialized]
    private bool subscribed;

    /// <summary>The base picture; shown at the press, hidden at rest. Its pivot should be its centre.</summary>
    public UIRect? Background { get; set; }

    /// <summary>The knob, a child of <see cref="Background"/>, centred on it at rest.</summary>
    public UIRect? Handle { get; set; }

    /// <summary>How far the knob may travel from the base's centre, in canvas units (the base's radius).</summary>
    public float HandleRange { get; set; } = DefaultHandleRange;

    /// <summary>Presses start the joystick only below this fraction of the canvas height (0 top, 1 bottom).</summary>
    public float ActivationZoneTop { get; set; } = DefaultActivationZoneTop;

    /// <summary>Offsets shorter than this fraction of the range give no direction.</summary>
    public float DeadZone { get; set; }

    /// <summary>x right, y up, length at most 1.</summary>
    public Vector2 Direction { get; private set; }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    /// <summary>True while a press drives the joystick.</summary>
    public bool IsTouching { get; private set; }

    /// <summary>Where the current press began, in canvas units.</summary>
    public Vector2 Origin { get; private set; }

    protected internal override void Awake() => ShowVisuals(false);

    protected internal override void OnEnable()
    {
        if (!subscribed)
        {
            UIInput.For(GameObject.Context);
            GameObject.Context.InputPhase += Step;
            subscribed = true;
        }
    }

    protected internal override void OnDisable()
    {
        if (subscribed)
        {
            GameObject.Context.InputPhase -= Step;
            subscribed = false;
        }

        Release();
    }

    private void Step()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var input = GameObject.Context.Input;
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas?.Scale ?? ReferenceScale(input.ScreenSize.X);
        var pointer = input.PointerPosition / scale;
        float canvasHeight = canvas?.Size.Y ?? input.ScreenSize.Y / scale;

        if (!IsTouching && input.PointerDown && !UIInput.For(GameObject.Context).PointerOverWidget
            && pointer.Y >= ActivationZoneTop * canvasHeight)
        {
            Press(pointer);
        }

        if (IsTouching)
        {
            if (input.PointerUp || !input.PointerHeld)
            {
                Release();
            }
            else
            {
                Drag(pointer);
            }
        }

        if (!IsTouching)
        {
            var axis = input.MoveAxis;
            Direction = float.IsFinite(axis.X) && float.IsFinite(axis.Y) ? ApplyDeadZone(MathUtil.ClampMagnitude(axis, 1f)) : Vector2.Zero;
        }
    }

    private void Press(Vector2 pointer)
    {
        IsTouching = true;
        Origin = pointer;
        ShowVisuals(true);
        if (Background != null)
        {
            Background.CanvasPosition = pointer;
        }

        Drag(pointer);
    }

    private void Drag(Vector2 pointer)
    {
        float range = HandleRange > 0f ? HandleRange : DefaultHandleRange;
        var offset = MathUtil.ClampMagnitude(pointer - Origin, range);
        if (Handle != null)
        {
            Handle.AnchoredPosition = offset;
        }

        // Screen y grows downwards; the joystick's y points up.
        Direction = ApplyDeadZone(new Vector2(offset.X, -offset.Y) / range);
    }

    private void Release()
    {
        IsTouching = false;
        Direction = Vector2.Zero;
        if (Handle != null)
        {
            Handle.AnchoredPosition = Vector2.Zero;
        }

        ShowVisuals(false);
    }

    private Vector2 ApplyDeadZone(Vector2 direction) => direction.Length() < DeadZone ? Vector2.Zero : direction;

    private void ShowVisuals(bool show)
    {
        if (Background != null && Background.GameObject != GameObject)
        {
            Background.GameObject.SetActive(show);
        }
    }

    private static float ReferenceScale(float screenWidth) => screenWidth > 0f ? screenWidth / Canvas.ReferenceWidth : 1f;
}
