namespace Slapfall.Game.Content.Levels.Format;

/// <summary>The player's stickman at the start of the level.</summary>
public sealed class PlayerStartDefinition
{
    /// <summary>Feet position.</summary>
    public float[]? position;

    /// <summary>Facing; 0 faces +z, into the arena.</summary>
    public float yaw;
}

/// <summary>One enemy stickman.</summary>
public sealed class EnemyDefinition
{
    /// <summary>Feet position.</summary>
    public float[]? position;

    /// <summary>Facing; the default 180 faces −z, towards the camera and the player's side.</summary>
    public float yaw = LevelFormat.DefaultEnemyYaw;

    /// <summary>Name of the enemy's AI and fighting profile.</summary>
    public string profile = LevelFormat.DefaultEnemyProfile;

    /// <summary>Colour index, 0 to 7: the body colour and the colour of the loose hands it can pick up.</summary>
    public int? colorIndex;

    /// <summary>Starting hand size, 0 to 1 (0.5 and more knocks a victim out).</summary>
    public float? handSize;

    /// <summary>Name of the stickman template to build.</summary>
    public string template = LevelFormat.DefaultEnemyTemplate;
}
