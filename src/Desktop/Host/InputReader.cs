/*
 * Polls raylib once per call and copies the result into the engine's input state, with positions
 * made relative to the game viewport. Held keys and the stick merge into one movement axis, while
 * key presses come from raylib's queue and reach the game by name, except Escape, which asks for a
 * pause.
 */
using System.Numerics;
using Raylib_cs;
using Slapfall.Engine.Input;

namespace Slapfall.Desktop.Host;

/// <summary>Writes one frame of window input (mouse as the pointer, keys, gamepad 0) into the engine's input.</summary>
internal static class InputReader
{
    private const int Gamepad = 0;

    public static void Read(InputState input, GameViewport viewport)
    {
        input.BeginFrame();
        var mouse = Raylib.GetMousePosition();
        // Window pixels become viewport pixels: with the viewport at X 100, a mouse at 300 gives
        // 200. Over the letterbox bars the result is negative or beyond ScreenSize, as nothing
        // clamps it.
        input.PointerPosition = mouse - new Vector2(viewport.X, viewport.Y);
        input.ScreenSize = new Vector2(viewport.Width, viewport.Height);
        input.PointerDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerUp = Raylib.IsMouseButtonReleased(MouseButton.Left);

        // Stays zero without a gamepad, leaving movement to the keys.
        var stick = Vector2.Zero;
        bool gamepadPause = false;
        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            // Gamepad y grows downwards; the game's axis has y up.
            stick = new Vector2(
                Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
            gamepadPause = Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.MiddleRight);
        }

        input.MoveAxis = MoveAxisMapper.Combine(
            Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
            Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right),
            Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up),
            Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down),
            stick);

        // GetKeyPressed takes one key off the queue per call and returns Null once it is empty, so
        // several presses in one frame all get through.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key == KeyboardKey.Escape)
            {
                input.PausePressed = true;
            }
            else if (KeyNames.Of(key) is { } name)
            {
                input.PressKey(name);
            }
        }

        // Or-ed in, so an idle gamepad does not erase an Escape press found above.
        input.PausePressed |= gamepadPause;
        input.ControlHeld = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        input.ShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
    }
}
