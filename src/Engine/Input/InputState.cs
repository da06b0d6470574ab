using System.Numerics;

namespace Slapfall.Engine.Input;

/// <summary>The input of the current frame, written by the host before the frame runs and read by the game.</summary>
public sealed class InputState
{
    private readonly HashSet<string> keysPressed = new(StringComparer.Ordinal);

    /// <summary>Pointer position in screen pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown { get; set; }

    /// <summary>The pointer is held down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer was released this frame.</summary>
    public bool PointerUp { get; set; }

    /// <summary>Movement from keys or a gamepad stick, x right and y up, length at most 1.</summary>
    public Vector2 MoveAxis { get; set; }

    /// <summary>The pause key was pressed this frame.</summary>
    public bool PausePressed { get; set; }

    /// <summary>Screen size in pixels (the game's view inside the window).</summary>
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    /// <summary>Screen density in dots per inch.</summary>
    public float Dpi { get; set; } = 160f;

    /// <summary>A Control key is held.</summary>
    public bool ControlHeld { get; set; }

    /// <summary>A Shift key is held.</summary>
    public bool ShiftHeld { get; set; }

    /// <summary>Named keys pressed this frame ("F1", "Space", …).</summary>
    public IReadOnlySet<string> KeysPressed => keysPressed;

    public void PressKey(string name) => keysPressed.Add(name);

    /// <summary>Clears the one-frame flags; the host calls it before writing the next frame's input.</summary>
    public void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        PausePressed = false;
        keysPressed.Clear();
    }
}
