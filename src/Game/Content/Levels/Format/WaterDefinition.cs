namespace Slapfall.Game.Content.Levels.Format;

/// <summary>The sea: a wide plane below the platforms with a scrolling, rippling texture.</summary>
public sealed class WaterDefinition
{
    /// <summary>Height of the water surface.</summary>
    public float height = LevelFormat.DefaultWaterHeight;

    /// <summary>Side of the square plane, centred under the arena.</summary>
    public float size = LevelFormat.DefaultWaterSize;

    /// <summary>Tint multiplied with the host's sea texture (which is sky-blue already); white keeps it as drawn.</summary>
    public string color = LevelFormat.DefaultWaterColor;

    /// <summary>Texture repeats per side of the plane.</summary>
    public float tiling = LevelFormat.DefaultWaterTiling;

    /// <summary>[x, y] direction the texture slides in.</summary>
    public float[] scrollDirection = [-1f, 0f];

    /// <summary>Tiles per second.</summary>
    public float scrollSpeed = LevelFormat.DefaultWaterScrollSpeed;
}
