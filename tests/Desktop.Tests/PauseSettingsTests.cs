/*
 * Plays window frames through a PauseMenu and a running game together, then looks at the loaded
 * scenes, the pause flag and the clock. Start brings the game to a level, Step plays one frame,
 * and ClickSettings builds a click from two steps. A scene opened or closed in one step is checked
 * only after a further step, so the change has a frame to take effect.
 */
using Slapfall.Desktop.Host;
using Slapfall.Engine;
using Slapfall.Engine.Input;
using Slapfall.Game.Content.Settings;
using Slapfall.Game.Manager;

namespace Slapfall.Desktop.Tests;

/// <summary>The pause panel's way to the game's settings screen and back, on a headless session.</summary>
public class PauseSettingsTests
{
    private const string Settings = "Settings";
    private const float Frame = 1f / 60f;

    /// <summary>Past the first start's title card, so the level is there to pause.</summary>
    private const int StartFrames = 150;

    private static readonly GameViewport Viewport = new(0, 0, 540, 960);

    [Fact]
    public void SettingsFromThePause_KeepTimeStopped_TakeThePointer_EscComesBackToThePanel_AndAResetResumesTheFreshGame()
    {
        using var test = new TestSession();
        var engine = Start(test);
        var pause = new PauseMenu();

        Step(engine, pause, input => input.PausePressed = true);
        Assert.True(pause.IsPaused);
        ClickSettings(engine, pause);
        Step(engine, pause);
        Assert.True(engine.Scenes.IsLoadedScene(Settings));
        Assert.Equal(0f, engine.Clock.TimeScale);
        // True means the press was still there after the panel's turn: while the settings are open
        // the panel must leave it alone, though the game is still paused.
        Assert.True(Step(engine, pause, input => input.PointerDown = true), "the settings screen gets the pointer");

        Step(engine, pause, input => input.PausePressed = true);
        Step(engine, pause);
        Assert.False(engine.Scenes.IsLoadedScene(Settings));
        Assert.True(pause.IsPaused);
        Assert.False(Step(engine, pause, input => input.PointerDown = true), "the panel takes the pointer again");

        ClickSettings(engine, pause);
        Step(engine, pause);
        // The reset comes while the game is paused with the settings open, so it has to undo both:
        // two frames later the scene is gone, the pause is off and time runs at 1.
        PlayerDataReset.Run();
        Step(engine, pause);
        Step(engine, pause);
        Assert.False(engine.Scenes.IsLoadedScene(Settings));
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, engine.Clock.TimeScale);
        Assert.Equal(1, Profile.Instance!.LevelNumber);
    }

    [Fact]
    public void EscOverTheSettingsOfTheHomeScreen_ClosesThem_WithoutPausing()
    {
        using var test = new TestSession();
        var engine = Start(test);
        var pause = new PauseMenu();
        // The settings are opened without the panel, so there is no pause to come back to.
        SettingsButton.Open();
        Step(engine, pause);
        Assert.True(engine.Scenes.IsLoadedScene(Settings));

        // One press does one thing: it closes the settings and must not open the pause panel as
        // well.
        Step(engine, pause, input => input.PausePressed = true);
        Step(engine, pause);

        Assert.False(engine.Scenes.IsLoadedScene(Settings));
        Assert.False(pause.IsPaused);
    }

    private static EngineContext Start(TestSession test)
    {
        Assert.True(test.Session.StartContent());
        var engine = test.Session.Engine;
        engine.RunFrames(StartFrames);
        return engine;
    }

    private static void ClickSettings(EngineContext engine, PauseMenu pause)
    {
        // The button is looked up with the same viewport that Step hands to the panel, so the
        // point lands on it.
        var at = PauseLayout.For(Viewport).Settings.Centre;
        Step(engine, pause, input => (input.PointerPosition, input.PointerDown) = (at, true));
        Step(engine, pause, input => (input.PointerPosition, input.PointerUp) = (at, true));
    }

    /// <summary>One window frame: the host's input, the panel's turn at it, then the engine's frame.</summary>
    /// <returns>Whether a press was left for the game's interface after the panel's turn.</returns>
    private static bool Step(EngineContext engine, PauseMenu pause, Action<InputState>? set = null)
    {
        var input = engine.Input;
        input.BeginFrame();
        set?.Invoke(input);
        pause.Input(engine, Viewport);
        // Read after the panel may have taken the press and before the engine's frame, so it is
        // what the game is about to see.
        bool pressLeft = input.PointerDown;
        engine.Frame(Frame);
        return pressLeft;
    }
}
