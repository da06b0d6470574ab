using System.Numerics;
using Raylib_cs;
using Slapfall.Engine;

namespace Slapfall.Desktop.Host;

/// <summary>The host's pause panel drawn over every layer; what it does with the input is <see cref="PauseMenu"/>'s.</summary>
public sealed class PauseLayer : IDrawLayer
{
    private const float CornerRoundness = 0.35f;
    private const int CornerSegments = 12;
    private const float ButtonDepth = 12f;
    private const float TextSpacing = 1f;

    /// <summary>Outline of the labels in canvas units, as the game's own outlined captions have it.</summary>
    private const float TextOutline = 6f;

    /// <summary>Directions the outline is stamped in around a label.</summary>
    private const int OutlineStamps = 12;

    // The game's own palette: the card, its ink, the green and red of its buttons, and the same dimming.
    private static readonly Color Dim = new(13, 20, 46, 153);
    private static readonly Color PanelColor = new(255, 248, 236, 255);
    private static readonly Color Ink = new(30, 42, 74, 255);
    private static readonly Color ResumeColor = new(61, 220, 107, 255);
    private static readonly Color QuitColor = new(255, 77, 90, 255);
    private static readonly Color SettingsColor = new(58, 160, 255, 255);
    private static readonly Color ButtonText = Color.White;

    private readonly PauseMenu menu = new();
    private HostFont? font;

    /// <summary>The game is paused (the panel, or the settings opened from it, is on screen).</summary>
    public bool IsShown => menu.IsPaused;

    /// <summary>Set when the player chose "QUIT".</summary>
    public bool QuitRequested => menu.QuitRequested;

    public void Load(EngineContext engine) => font = new HostFont(engine);

    public void Input(EngineContext engine, GameViewport viewport) => menu.Input(engine, viewport);

    public void Draw(EngineContext engine, GameViewport viewport)
    {
        if (!menu.PanelShown || font == null)
        {
            return;
        }

        var layout = PauseLayout.For(viewport);
        Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height, Dim);
        float outline = TextOutline * viewport.CanvasScale;
        Raylib.DrawRectangleRounded(ToRectangle(layout.Panel), CornerRoundness * 0.5f, CornerSegments, PanelColor);
        Raylib.DrawRectangleRoundedLinesEx(ToRectangle(layout.Panel), CornerRoundness * 0.5f, CornerSegments, outline, Ink);
        DrawCentred("PAUSED", layout.TitleCentre, layout.TitleSize, ButtonText, outline);
        DrawButton("RESUME", layout.Resume, ResumeColor, layout.ButtonTextSize, menu.Hovered == PauseMenu.ResumeButton, viewport.CanvasScale);
        DrawButton("SETTINGS", layout.Settings, SettingsColor, layout.ButtonTextSize, menu.Hovered == PauseMenu.SettingsButton, viewport.CanvasScale);
        DrawButton("QUIT", layout.Quit, QuitColor, layout.ButtonTextSize, menu.Hovered == PauseMenu.QuitButton, viewport.CanvasScale);
    }

    public void Unload()
    {
        font?.Dispose();
        font = null;
    }

    private static Rectangle ToRectangle(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color Darker(Color c, float factor) =>
        new((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);

    private void DrawButton(string label, ScreenRect rect, Color color, float textSize, bool hover, float scale)
    {
        float depth = ButtonDepth * scale;
        var face = hover ? new Color(
            (byte)Math.Min(255, color.R + 20), (byte)Math.Min(255, color.G + 20), (byte)Math.Min(255, color.B + 20), color.A) : color;
        var shadowRect = new Rectangle(rect.X, rect.Y + depth, rect.Width, rect.Height);
        Raylib.DrawRectangleRounded(shadowRect, CornerRoundness, CornerSegments, Darker(color, 0.7f));
        Raylib.DrawRectangleRounded(ToRectangle(rect), CornerRoundness, CornerSegments, face);
        Raylib.DrawRectangleRoundedLinesEx(ToRectangle(rect), CornerRoundness, CornerSegments, TextOutline * 0.5f * scale, Ink);
        DrawCentred(label, rect.Centre, textSize, ButtonText, TextOutline * scale);
    }

    /// <summary>A bold label with an ink outline stamped around it, like the game's captions.</summary>
    private void DrawCentred(string text, Vector2 centre, float size, Color color, float outline)
    {
        var f = font!.Font;
        var measured = Raylib.MeasureTextEx(f, text, size, TextSpacing);
        var at = centre - measured / 2f;
        for (int i = 0; i < OutlineStamps && outline > 0f; i++)
        {
            float angle = i * MathF.PI * 2f / OutlineStamps;
            Raylib.DrawTextEx(f, text, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outline, size, TextSpacing, Ink);
        }

        Raylib.DrawTextEx(f, text, at, size, TextSpacing, color);
    }
}
