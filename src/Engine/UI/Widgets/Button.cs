namespace Slapfall.Engine.UI;

/// <summary>A pressable widget: a press that begins and ends over it (no drag taking it away) raises <see cref="OnClick"/>, if interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on each click while interactable.</summary>
    public event Action? OnClick;

    /// <summary>Clicks the button as a tap would: only when it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            OnClick?.Invoke();
        }
    }

    /// <summary>Forgets every click listener.</summary>
    public void RemoveAllListeners() => OnClick = null;

    public void OnPointerClick(PointerEventData eventData) => Click();
}
