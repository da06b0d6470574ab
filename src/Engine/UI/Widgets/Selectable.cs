using System.Numerics;
using Slapfall.Engine.Rendering;

namespace Slapfall.Engine.UI;

/// <summary>
/// Base of the widgets the player presses. While pressed and under the pointer the widget shrinks to
/// <see cref="PressedScale"/> and everything under it is tinted by <see cref="PressedTint"/>; while not interactable
/// it is greyed to <see cref="DisabledSaturation"/> and tinted by <see cref="DisabledTint"/>. It still blocks the
/// pointer when not interactable.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public static readonly Vector4 DefaultPressedTint = new(0.8f, 0.8f, 0.8f, 1f);
    public static readonly Vector4 DefaultDisabledTint = new(0.85f, 0.85f, 0.88f, 1f);
    public const float DefaultPressedScale = 0.95f;
    public const float DefaultDisabledSaturation = 0.2f;

    [NonSerialized]
    private bool pointerDown;

    public bool Interactable { get; set; } = true;

    public Vector4 PressedTint { get; set; } = DefaultPressedTint;

    public Vector4 DisabledTint { get; set; } = DefaultDisabledTint;

    public float PressedScale { get; set; } = DefaultPressedScale;

    /// <summary>How much colour a non-interactable widget keeps (0 grey, 1 full colour).</summary>
    public float DisabledSaturation { get; set; } = DefaultDisabledSaturation;

    /// <summary>The saturation this widget currently lays over its subtree.</summary>
    public float CurrentSaturation { get; private set; } = 1f;

    /// <summary>The tint this widget currently lays over its subtree.</summary>
    public Vector4 CurrentTint { get; private set; } = Colors.White;

    /// <summary>Held down by the pointer, which is still over it, while interactable.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself, active, and inside no fade group that turned interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled && !group.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        RefreshLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        RefreshLook();
    }

    protected internal override void OnEnable() => RefreshLook();

    protected internal override void OnDisable()
    {
        pointerDown = false;
        IsPressed = false;
        CurrentTint = Colors.White;
        CurrentSaturation = 1f;
        SetScale(1f);
    }

    protected internal override void LateUpdate() => RefreshLook();

    /// <summary>Brings the pressed and disabled look up to date (done every frame, and on each press and release).</summary>
    protected void RefreshLook()
    {
        bool interactable = IsInteractable();
        IsPressed = pointerDown && interactable && UIInput.For(GameObject.Context).IsPointerOver(GameObject);
        CurrentTint = !interactable ? DisabledTint : IsPressed ? PressedTint : Colors.White;
        CurrentSaturation = interactable ? 1f : DisabledSaturation;
        SetScale(IsPressed ? PressedScale : 1f);
    }

    private void SetScale(float scale)
    {
        var rect = GetComponent<UIRect>();
        if (rect != null)
        {
            rect.FeedbackScale = scale;
        }
    }
}
