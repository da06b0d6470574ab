namespace Slapfall.Game.Content.Levels.Format;

/// <summary>content/Levels/levels.json: the two level orders, as file names inside content/Levels.</summary>
public sealed class LevelListDefinition
{
    /// <summary>The normal order.</summary>
    public string[]? listA;

    /// <summary>The order of the fast-paced variant.</summary>
    public string[]? listB;
}
