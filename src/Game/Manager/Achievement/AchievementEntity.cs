namespace Slapfall.Game.Manager.Achievements;

/// <summary>One mission template of the catalogue; copied by value into the saved missions.</summary>
[Serializable]
public sealed class AchievementEntity
{
    /// <summary>The mission kind: the id progress reports carry ("slap-times", …); also names the mission's icon.</summary>
    public string id = string.Empty;

    /// <summary>The title in the list and the notice.</summary>
    public string name = string.Empty;

    /// <summary>The description; <c>{0}</c> is replaced by the required count.</summary>
    public string description = string.Empty;

    /// <summary>Lower bound of the drawn base count (inclusive).</summary>
    public int minRequire = 1;

    /// <summary>Upper bound of the drawn base count (exclusive; equal bounds always draw <see cref="minRequire"/>).</summary>
    public int maxRequire = 1;

    /// <summary>Multiplier of the drawn base count.</summary>
    public int multipleRequire = 1;

    /// <summary>A copy, so a drawn mission keeps what it was drawn with when the catalogue changes.</summary>
    public AchievementEntity Copy() => new()
    {
        id = id,
        name = name,
        description = description,
        minRequire = minRequire,
        maxRequire = maxRequire,
        multipleRequire = multipleRequire,
    };
}
