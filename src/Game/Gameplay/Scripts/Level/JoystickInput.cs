using System.Numerics;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.Characters;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>The on-screen joystick as the player's stickman reads it.</summary>
public sealed class JoystickInput(FloatingJoystick joystick) : IJoystick
{
    public Vector2 Direction => joystick.IsDestroyed ? Vector2.Zero : joystick.Direction;
}
