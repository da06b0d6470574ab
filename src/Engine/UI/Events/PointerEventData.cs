using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>What the pointer router tells a handler about one press of the pointer.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer now, in viewport pixels (origin top-left).</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Movement since the last event, in viewport pixels.</summary>
    public Vector2 ScreenDelta { get; internal set; }

    /// <summary>Where the press began, in viewport pixels.</summary>
    public Vector2 PressScreenPosition { get; internal set; }

    /// <summary>Canvas units per viewport pixel of the reference canvas (1080 wide), for converting the above.</summary>
    public float CanvasScale { get; internal set; } = 1f;

    /// <summary>The pointer now, in canvas units.</summary>
    public Vector2 Position => ScreenPosition / CanvasScale;

    /// <summary>Movement since the last event, in canvas units.</summary>
    public Vector2 Delta => ScreenDelta / CanvasScale;

    public Vector2 PressPosition => PressScreenPosition / CanvasScale;

    /// <summary>The graphic's object hit when the press began.</summary>
    public GameObject? PressRaycast { get; internal set; }

    /// <summary>The graphic's object under the pointer now.</summary>
    public GameObject? CurrentRaycast { get; internal set; }

    /// <summary>The object that took the press (its down handler, or its click handler when it has no down handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that gets the click if the press ends over it.</summary>
    public GameObject? PointerClick { get; internal set; }

    /// <summary>The object that receives the drag.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once a drag took the press away from the pressed object.</summary>
    public bool EligibleForClick { get; internal set; }
}
