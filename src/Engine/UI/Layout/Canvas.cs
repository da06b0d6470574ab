using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>
/// The root of an interface: everything under it is laid out in canvas units on a portrait reference resolution
/// (1080×1920) and drawn over the 3-D view. Canvas units map to screen pixels by <see cref="Scale"/> = screen width
/// ÷ reference width (the host letterboxes the window to 9:16). Canvas space has its origin at the top-left corner
/// with y growing downwards, like screen pixels. All canvases are drawn in <see cref="SortOrder"/> (higher on top;
/// equal orders in the order they were enabled).
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Draw order among canvases; higher draws later, on top, and receives the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The size the layout is authored for; only its width sets the scale.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(ReferenceWidth, ReferenceHeight);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            float width = GameObject.Context.Input.ScreenSize.X;
            float reference = ReferenceResolution.X;
            return width > 0f && reference > 0f && float.IsFinite(width) ? width / reference : 1f;
        }
    }

    /// <summary>The canvas in canvas units: the reference width by the screen's height over <see cref="Scale"/>.</summary>
    public Vector2 Size
    {
        get
        {
            float height = GameObject.Context.Input.ScreenSize.Y;
            return new Vector2(ReferenceResolution.X, height > 0f && float.IsFinite(height) ? height / Scale : ReferenceResolution.Y);
        }
    }

    /// <summary>The whole canvas, origin top-left.</summary>
    public Rect CanvasRect => new(Vector2.Zero, Size);

    /// <summary>Order of enabling, which breaks ties between equal sort orders.</summary>
    internal long EnableSerial { get; set; }

    /// <summary>Every enabled canvas of the engine, in draw order (bottom first).</summary>
    public static IReadOnlyList<Canvas> InDrawOrder(EngineContext engine) => CanvasRegistry.Of(engine).InDrawOrder();

    /// <summary>Layout is computed when it is read, so it is always up to date; kept for code that asks for a layout pass.</summary>
    public static void ForceUpdateCanvases()
    {
    }

    /// <summary>Screen pixels (origin top-left) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale;

    /// <summary>
    /// A camera's viewport point (x, y in 0–1 with the origin bottom-left, as <c>Camera.WorldToViewportPoint</c> gives)
    /// to canvas units.
    /// </summary>
    public Vector2 ViewportToCanvas(Vector2 viewport)
    {
        var size = Size;
        return new Vector2(viewport.X * size.X, (1f - viewport.Y) * size.Y);
    }

    protected internal override void OnEnable()
    {
        UIInput.For(GameObject.Context);
        CanvasRegistry.Of(GameObject.Context).Add(this);
    }

    protected internal override void OnDisable() => CanvasRegistry.Of(GameObject.Context).Remove(this);
}
