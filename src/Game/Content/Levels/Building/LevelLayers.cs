namespace Slapfall.Game.Content.Levels.Building;

/// <summary>Physics and render layers of the objects a level builds.</summary>
public static class LevelLayers
{
    /// <summary>Platforms, roads and drifting bodies: what characters stand on.</summary>
    public const int Ground = 8;

    /// <summary>The sea plane (drawn only; nothing collides with it).</summary>
    public const int Water = 4;
}
