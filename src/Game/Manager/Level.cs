using Slapfall.Engine;

namespace Slapfall.Game.Manager;

/// <summary>The root component of a level; its object's name identifies the level.</summary>
public sealed class Level : Component
{
    /// <summary>The level's identifying name (its object's name).</summary>
    public string LevelName => GameObject.Name;
}
