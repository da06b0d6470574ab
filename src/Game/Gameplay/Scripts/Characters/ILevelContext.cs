using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.Characters;

/// <summary>What the characters ask of the level controller.</summary>
public interface ILevelContext
{
    /// <summary>The level is in its play state.</summary>
    bool IsPlaying { get; }

    /// <summary>The player's stickman, or null.</summary>
    BaseCharacter? Player { get; }

    /// <summary>The player's joystick, or null.</summary>
    IJoystick? Joystick { get; }

    /// <summary>A uniformly random roster stickman that is active, not dead and not <paramref name="exclude"/>; null when none.</summary>
    BaseCharacter? GetRandomStickman(GameObject? exclude);
}
