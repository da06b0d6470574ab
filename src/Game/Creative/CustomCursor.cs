using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.UI;

namespace Slapfall.Game.Creative;

/// <summary>
/// A picture that follows the pointer (for recordings). Its node is hidden when the component is created and stays
/// hidden unless content shows it; every frame it moves to the pointer. Its pictures never catch the pointer, or
/// the cursor would swallow every tap.
/// </summary>
public sealed class CustomCursor : Component
{
    public GameObject? customCursor;

    protected override void Awake()
    {
        if (customCursor == null)
        {
            return;
        }

        customCursor.SetActive(false);
        foreach (var graphic in customCursor.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = false;
        }
    }

    protected override void Update()
    {
        if (customCursor == null)
        {
            return;
        }

        var pointer = EngineContext.Current.Input.PointerPosition;
        var rect = customCursor.GetComponent<UIRect>();
        var canvas = customCursor.GetComponentInParent<Canvas>();
        if (rect != null && canvas != null)
        {
            rect.CanvasPosition = canvas.ScreenToCanvas(pointer);
        }
        else
        {
            customCursor.Transform.Position = new Vector3(pointer, 0f);
        }
    }
}
