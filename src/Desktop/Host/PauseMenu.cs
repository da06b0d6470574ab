using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;

namespace Slapfall.Desktop.Host;

/// <summary>
/// What the pause panel does with the input, apart from its drawing: Esc shows it and stops game time, Esc or
/// "RESUME" hides it, "SETTINGS" opens the game's settings screen over the paused game (Esc or its close button
/// comes back here; a reset of the player's data there resumes the fresh game), "QUIT" ends the run; Esc over the
/// settings opened from the home screen closes them. While the panel is shown the pointer and movement do not reach
/// the game; while the settings screen is open over it only the pointer does, for that screen.
/// </summary>
public sealed class PauseMenu
{
    public const int ResumeButton = 0;
    public const int SettingsButton = 1;
    public const int QuitButton = 2;

    private readonly PauseController controller = new();
    private int pressed = -1;
    private bool settingsOpen;
    private int resetsAtOpen;

    /// <summary>The game is paused (the panel, or the settings opened from it, is on screen).</summary>
    public bool IsPaused => controller.IsPaused;

    /// <summary>The panel itself is to be drawn: paused, and the settings screen is not over it.</summary>
    public bool PanelShown => controller.IsPaused && !settingsOpen;

    /// <summary>The button under the pointer, or -1.</summary>
    public int Hovered { get; private set; } = -1;

    /// <summary>Set when the player chose "QUIT".</summary>
    public bool QuitRequested { get; private set; }

    public void Input(EngineContext engine, GameViewport viewport)
    {
        var input = engine.Input;
        if (settingsOpen)
        {
            InputWithSettings(engine);
            return;
        }

        if (input.PausePressed && !controller.IsPaused && SettingsShown(engine))
        {
            // Esc over the settings opened from the home screen is "back": it closes them rather than pausing.
            SceneMaster.Instance?.CloseScene(SceneID.Settings);
        }
        else if (input.PausePressed)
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
        Hovered = layout.Resume.Contains(pointer) ? ResumeButton
            : layout.Settings.Contains(pointer) ? SettingsButton
            : layout.Quit.Contains(pointer) ? QuitButton
            : -1;
        if (input.PointerDown)
        {
            pressed = Hovered;
        }

        if (input.PointerUp)
        {
            if (pressed == Hovered)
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
        bool open = SettingsShown(engine);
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

    private static bool SettingsShown(EngineContext engine)
    {
        string settings = nameof(SceneID.Settings);
        return engine.Scenes.WillBeLoaded(settings) || engine.Scenes.IsLoadedScene(settings);
    }
}
