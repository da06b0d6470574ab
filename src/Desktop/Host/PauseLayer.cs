using System.Numerics;
using Raylib_cs;
using Slapfall.Engine;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;

namespace Slapfall.Desktop.Host;

/// <summary>
/// The host's pause panel: Esc shows it and stops game time, Esc or "RESUME" hides it, "SETTINGS" opens the game's
/// settings screen over the paused game (Esc or its close button comes back here; a reset of the player's data
/// there resumes the fresh game), "QUIT" ends the run. While the panel is shown the pointer and movement do not
/// reach the game; while the settings screen is open only the pointer does, for that screen.
/// </summary>
public sealed class PauseLayer : IDrawLayer
{
    private const float CornerRoundness = 0.35f;
    private const int CornerSegments = 12;
    private const float ButtonDepth = 12f;
    private const float TextSpacing = 1f;

    private const int ResumeButton = 0;
    private const int SettingsButton = 1;
    private const int QuitButton = 2;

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

    private readonly PauseController controller = new();
    private HostFont? font;
    private int pressed = -1;
    private int hovered = -1;
    private bool settingsOpen;
    private int resetsAtOpen;

    public bool IsShown => controller.IsPaused;

    /// <summary>Set when the player chose "QUIT".</summary>
    public bool QuitRequested { get; private set; }

    public void Load(EngineContext engine) => font = new HostFont(engine);

    public void Input(EngineContext engine, GameViewport viewport)
    {
        var input = engine.Input;
        if (settingsOpen)
        {
            InputWithSettings(engine);
            return;
        }

        if (input.PausePressed)
        {
            controller.Toggle(engine.Clock);
            pressed = -1;
        }

        if (!controller.IsPaused)
        {
            return;
        }

        controller.Hold(engine.Clock);
        var layout = PauseLayout.For(viewport);
        var pointer = input.PointerPosition + new Vector2(viewport.X, viewport.Y);
        hovered = layout.Resume.Contains(pointer) ? ResumeButton
            : layout.Settings.Contains(pointer) ? SettingsButton
            : layout.Quit.Contains(pointer) ? QuitButton
            : -1;
        if (input.PointerDown)
        {
            pressed = hovered;
        }

        if (input.PointerUp)
        {
            if (pressed == hovered)
            {
                Choose(engine, pressed);
            }

            pressed = -1;
        }

        // The panel takes the pointer and the movement: the game below sees none of it.
        input.PointerDown = false;
        input.PointerHeld = false;
        input.PointerUp = false;
        input.MoveAxis = Vector2.Zero;
    }

    public void Draw(EngineContext engine, GameViewport viewport)
    {
        if (!controller.IsPaused || settingsOpen || font == null)
        {
            return;
        }

        var layout = PauseLayout.For(viewport);
        Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height, Dim);
        float outline = TextOutline * viewport.CanvasScale;
        Raylib.DrawRectangleRounded(ToRectangle(layout.Panel), CornerRoundness * 0.5f, CornerSegments, PanelColor);
        Raylib.DrawRectangleRoundedLinesEx(ToRectangle(layout.Panel), CornerRoundness * 0.5f, CornerSegments, outline, Ink);
        DrawCentred("PAUSED", layout.TitleCentre, layout.TitleSize, ButtonText, outline);
        DrawButton("RESUME", layout.Resume, ResumeColor, layout.ButtonTextSize, hovered == ResumeButton, viewport.CanvasScale);
        DrawButton("SETTINGS", layout.Settings, SettingsColor, layout.ButtonTextSize, hovered == SettingsButton, viewport.CanvasScale);
        DrawButton("QUIT", layout.Quit, QuitColor, layout.ButtonTextSize, hovered == QuitButton, viewport.CanvasScale);
    }

    public void Unload()
    {
        font?.Dispose();
        font = null;
    }

    private void Choose(EngineContext engine, int button)
    {
        switch (button)
        {
            case ResumeButton:
                controller.Resume(engine.Clock);
                break;
            case SettingsButton:
                if (SceneMaster.Instance is { } scenes && scenes.OpenScene(SceneID.Settings))
                {
                    settingsOpen = true;
                    resetsAtOpen = PlayerDataReset.Count;
                }

                break;
            case QuitButton:
                QuitRequested = true;
                break;
        }
    }

    /// <summary>
    /// The settings screen is open over the paused game: game time stays stopped and the pointer goes to that screen.
    /// Esc closes it; once it is gone the panel is back, or, after a reset of the player's data, the fresh game runs.
    /// </summary>
    private void InputWithSettings(EngineContext engine)
    {
        var input = engine.Input;
        string settings = nameof(SceneID.Settings);
        bool open = engine.Scenes.WillBeLoaded(settings) || engine.Scenes.IsLoadedScene(settings);
        if (open && input.PausePressed)
        {
            SceneMaster.Instance?.CloseScene(SceneID.Settings);
        }

        if (!open)
        {
            settingsOpen = false;
            if (PlayerDataReset.Count != resetsAtOpen)
            {
                controller.Resume(engine.Clock);
                return;
            }
        }

        controller.Hold(engine.Clock);
        input.MoveAxis = Vector2.Zero;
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
