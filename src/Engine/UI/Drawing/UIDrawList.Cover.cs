namespace Slapfall.Engine.UI;

public sealed partial class UIDrawList
{
    /// <summary>Canvas units a cover may fall short of the canvas's edge by (rounding in the layout), far under a pixel.</summary>
    private const float CoverSlack = 0.01f;

    /// <summary>
    /// Index in <see cref="Commands"/> of the last command that paints the whole canvas opaque, or -1 when none does.
    /// Nothing listed before it shows, nor the 3-D view behind the interface, so the host may skip drawing them.
    /// </summary>
    public int OpaqueCoverIndex { get; private set; } = -1;

    /// <summary>
    /// Whether an image's body hides all of its canvas: a plain rectangle (no picture, no partial fill, no mask, not
    /// turned) whose colours stay fully opaque after tints and fades, spanning the canvas. Its soft edge lies half a
    /// pixel inside and half outside its frame, so every pixel of a canvas it spans is fully covered.
    /// </summary>
    private static bool CoversCanvas(Image image, in UIVisual visual, bool hasPicture)
    {
        if (hasPicture || image.ProceduralShape != UIShape.Rectangle || image.FillMethod != FillMethod.None || visual.Clip != null)
        {
            return false;
        }

        if (visual.Shade(image.Color).W < 1f || visual.Shade(image.GradientBottomColor ?? image.Color).W < 1f)
        {
            return false;
        }

        var toCanvas = visual.Frame.ToCanvas;
        if (toCanvas.M12 != 0f || toCanvas.M21 != 0f)
        {
            return false;
        }

        var bounds = visual.Frame.CanvasBounds();
        var canvas = visual.Canvas.CanvasRect;
        return bounds.X <= canvas.X + CoverSlack && bounds.Y <= canvas.Y + CoverSlack
            && bounds.Right >= canvas.Right - CoverSlack && bounds.Bottom >= canvas.Bottom - CoverSlack;
    }
}
