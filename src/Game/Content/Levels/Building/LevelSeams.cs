using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Navigation;

namespace Slapfall.Game.Content.Levels.Building;

/// <summary>
/// The parts of a level that other areas of the game own. The builder lays out the objects; these add the
/// components. Each may be left out: the objects are still built, only without that component.
/// </summary>
public sealed class LevelSeams
{
    /// <summary>Builds the player and the enemies; without it the level has no stickmen.</summary>
    public IStickmanFactory? Stickmen { get; init; }

    /// <summary>
    /// Adds the `Platform` component to an object that owns a platform body: a static or drifting platform's
    /// object, and each slat of a conveyor road.
    /// </summary>
    public Action<GameObject>? DecoratePlatform { get; init; }

    /// <summary>Adds the `Wave` component to a wave's object ("Wave 1", "Wave 2", ...); the number is 1-based.</summary>
    public Action<GameObject, int>? DecorateWave { get; init; }

    /// <summary>
    /// Marks an object whose top is walkable, for the navigation mesh: each static platform and each conveyor road
    /// (not its slats), with the top in the object's own frame.
    /// </summary>
    public Action<GameObject, WalkableTop>? MarkWalkable { get; init; }

    /// <summary>Builds the level's tutorial canvas on the "Tutorial" object; the text is the kind the file names.</summary>
    public Action<GameObject, string>? DecorateTutorial { get; init; }
}

/// <summary>A walkable top in its object's frame: centred on the object's origin, at local height 0.</summary>
/// <param name="Shape">Box or disc.</param>
/// <param name="Size">Full box size along the object's x and z.</param>
/// <param name="Radius">Disc radius.</param>
/// <param name="Area">Navigation area (<see cref="LevelNavAreas"/>).</param>
public sealed record WalkableTop(NavSurfaceShape Shape, Vector2 Size, float Radius, int Area);
