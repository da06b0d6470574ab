using Raylib_cs;

namespace Slapfall.Desktop.Host;

/// <summary>The names under which keys reach the game (<c>InputState.PressKey</c>): "F1", "Space", "Enter", "7", "Q".</summary>
public static class KeyNames
{
    /// <summary>The game's name of a key, or null for keys the game is not told about.</summary>
    public static string? Of(KeyboardKey key) => key switch
    {
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => "F" + (key - KeyboardKey.F1 + 1),
        KeyboardKey.Space => "Space",
        KeyboardKey.Enter or KeyboardKey.KpEnter => "Enter",
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (key - KeyboardKey.Zero))).ToString(),
        >= KeyboardKey.A and <= KeyboardKey.Z => ((char)('A' + (key - KeyboardKey.A))).ToString(),
        _ => null,
    };
}
