using System.Numerics;
using Slapfall.Engine.UI;

namespace Slapfall.Game.Gameplay.Characters;

/// <summary>The engine's on-screen joystick as the player's character reads it.</summary>
public sealed class OnScreenJoystick(FloatingJoystick joystick) : IJoystick
{
    /// <inheritdoc/>
    public Vector2 Direction => joystick.IsDestroyed ? Vector2.Zero : joystick.Direction;
}
