using Slapfall.Engine;
using Slapfall.Engine.UI;

namespace Slapfall.Game.Manager;

/// <summary>
/// A guard against double taps on a widget: after a click the widget's graphic stops catching the pointer for
/// <see cref="antiTime"/> seconds of game time (a paused game keeps the guard up).
/// </summary>
public sealed class AntiDoubleClick : Component, IPointerClickHandler
{
    public float antiTime = 1f;
    public Graphic? graphic;
    public float timeSinceAnti;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (graphic == null)
        {
            return;
        }

        timeSinceAnti = antiTime;
        graphic.RaycastTarget = false;
    }

    protected override void Awake() => graphic = GetComponent<Graphic>();

    protected override void Update()
    {
        if (timeSinceAnti <= 0f)
        {
            return;
        }

        timeSinceAnti -= Time.DeltaTime;
        if (timeSinceAnti <= 0f && graphic != null)
        {
            graphic.RaycastTarget = true;
        }
    }
}
