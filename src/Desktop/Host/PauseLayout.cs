/*
 * Computes where the pause panel, its title and its buttons sit in window pixels, from the
 * viewport alone. Drawing and hit testing each call For, so the same viewport gives both the same
 * rectangles.
 */
using System.Numerics;

namespace Slapfall.Desktop.Host;

/// <summary>A rectangle in window pixels.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>
    /// Edges count as inside; the point must be in window pixels, so the viewport's offset is
    /// already added.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);
}

/// <summary>Where the pause panel's parts sit in a viewport, sized in the 1080×1920 reference canvas.</summary>
public readonly record struct PauseLayout(ScreenRect Panel, Vector2 TitleCentre, float TitleSize, ScreenRect Resume, ScreenRect Settings, ScreenRect Quit, float ButtonTextSize)
{
    private const float PanelWidth = 820f;
    private const float PanelHeight = 1130f;
    /// <summary>
    /// Measured to the title's centre, not its top.
    /// </summary>
    private const float TitleFromTop = 190f;
    private const float TitleHeight = 150f;
    private const float ButtonWidth = 600f;
    private const float ButtonHeight = 170f;
    private const float FirstButtonFromTop = 370f;
    /// <summary>
    /// Top to top: 230 - 170 leaves a gap of 60, and the third button ends at 370 + 2 * 230 + 170 =
    /// 1000 of the panel's 1130.
    /// </summary>
    private const float ButtonSpacing = 230f;
    private const float ButtonText = 88f;

    public static PauseLayout For(GameViewport viewport)
    {
        float s = viewport.CanvasScale;
        // Adding X and Y keeps the panel centred in the game's view when black bars offset it.
        var centre = new Vector2(viewport.X + viewport.Width / 2f, viewport.Y + viewport.Height / 2f);
        var panel = new ScreenRect(centre.X - PanelWidth * s / 2f, centre.Y - PanelHeight * s / 2f, PanelWidth * s, PanelHeight * s);
        ScreenRect Button(int index) => new(
            centre.X - ButtonWidth * s / 2f,
            panel.Y + (FirstButtonFromTop + index * ButtonSpacing) * s,
            ButtonWidth * s,
            ButtonHeight * s);
        return new PauseLayout(
            panel,
            new Vector2(centre.X, panel.Y + TitleFromTop * s),
            TitleHeight * s,
            Button(0),
            Button(1),
            Button(2),
            ButtonText * s);
    }
}
