namespace Slapfall.Game.Gameplay.Characters;

/// <summary>The kind of whatever deals damage (spelled so: saved data and other code use this name).</summary>
public enum AtackerType
{
    /// <summary>Nothing.</summary>
    None = 0,

    /// <summary>A stickman's slap.</summary>
    Stickman = 1,

    /// <summary>A shark's bite.</summary>
    Shark = 2,

    /// <summary>An exploding barrel.</summary>
    Barrel = 3,

    /// <summary>A thrown physics object.</summary>
    DynamicObject = 4,
}
