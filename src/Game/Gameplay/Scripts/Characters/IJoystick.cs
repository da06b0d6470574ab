using System.Numerics;

namespace Slapfall.Game.Gameplay.Characters;

/// <summary>The on-screen joystick as the player's character reads it (see <see cref="OnScreenJoystick"/>; tests script one).</summary>
public interface IJoystick
{
    /// <summary>The current direction: x right, y forward (up the screen), length at most 1.</summary>
    Vector2 Direction { get; }
}
