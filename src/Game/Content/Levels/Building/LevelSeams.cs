using Slapfall.Engine;

namespace Slapfall.Game.Content.Levels.Building;

/// <summary>
/// The parts of a level that other areas of the game own. The builder lays out the objects; these add the
/// components. Each may be left out: the objects are still built, only without that component.
/// </summary>
public sealed class LevelSeams
{
    /// <summary>Builds the player and the enemies; without it the level has no stickmen.</summary>
    public IStickmanFactory? Stickmen { get; init; }

    /// <summary>Adds the `Wave` component to a wave's object ("Wave 1", "Wave 2", ...); the number is 1-based.</summary>
    public Action<GameObject, int>? DecorateWave { get; init; }

    /// <summary>Builds the level's tutorial canvas on the "Tutorial" object; the text is the kind the file names.</summary>
    public Action<GameObject, string>? DecorateTutorial { get; init; }

    /// <summary>Gives the "Key" object its model, pick-up volume and `Key` component.</summary>
    public Action<GameObject>? DecorateKey { get; init; }
}

