namespace Slapfall.Game.Content.Levels.Format;

/// <summary>
/// One level file (content/Levels/*.json). Members left out keep the defaults below; required members are
/// nullable so that the validator can tell "missing" from "zero". Positions are [x, y, z] in metres with +z away
/// from the camera; y is the height of the feet (or of a platform's top). Angles are degrees.
/// </summary>
public sealed class LevelDefinition
{
    /// <summary>The level's name; also the name of the level object (the per-level tutorial flag follows it).</summary>
    public string? name;

    /// <summary>At least one platform.</summary>
    public PlatformDefinition[]? platforms;

    /// <summary>The sea under the arena; a default sea when left out.</summary>
    public WaterDefinition? water;

    /// <summary>Where the player's stickman stands when the level starts.</summary>
    public PlayerStartDefinition? playerStart;

    /// <summary>Enemies present from the start that belong to no wave.</summary>
    public EnemyDefinition[]? enemies;

    /// <summary>Waves in order, each a list of enemies; the first wave stands from the start, the others appear later.</summary>
    public EnemyDefinition[][]? waves;

    /// <summary>Fog, camera and light of the level; when left out the previous level's settings stay.</summary>
    public EnvironmentDefinition? environment;

    /// <summary>Kind of the level's own tutorial canvas ("move", "waves", ...), or none.</summary>
    public string? tutorial;

    /// <summary>Fields of collectible hands lying on platforms.</summary>
    public HandFieldDefinition[]? handFields;

    /// <summary>Sharks swimming around the platforms.</summary>
    public SharkDefinition[]? sharks;

    /// <summary>Explosive barrels.</summary>
    public BarrelDefinition[]? barrels;

    /// <summary>Loose physics objects that knock stickmen over when they fly into them.</summary>
    public ThrownObjectDefinition[]? thrownObjects;

    /// <summary>Pads that launch whoever steps on them.</summary>
    public KickerDefinition[]? kickers;

    /// <summary>Where the chest-room key lies, when the level has one.</summary>
    public KeyDefinition? key;
}
