using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.Characters;

/// <summary>
/// A stickman's identity, carried to a replacement model when the level swaps the player's skin or an enemy's model.
/// </summary>
/// <param name="colorIndex">Colour of the collectible hands the stickman can pick up.</param>
/// <param name="handSize">Strength and size of the hand, 0 to 1.</param>
/// <param name="power">The growth effect template spawned when the hand grows, or null.</param>
/// <param name="profile">The stickman's force and size parameters, or null.</param>
public readonly record struct PlayerInfo(int colorIndex, float handSize, GameObject? power, CharacterProfile? profile);
