using System.Globalization;
using System.Text.Json.Serialization;

namespace Slapfall.Game.Manager.Achievements;

/// <summary>One drawn mission of the day.</summary>
[Serializable]
public sealed class Mission
{
    /// <summary>The template it was drawn from (a copy).</summary>
    public AchievementEntity achievement = new();

    /// <summary>The count needed to complete.</summary>
    public int require;

    /// <summary>The count reached so far, never above <see cref="require"/>.</summary>
    public int current;

    public bool completed;

    public bool claimed;

    [JsonIgnore]
    public string Id => achievement.id;

    /// <summary>The description with the required count in it; the plain text when its placeholder is malformed.</summary>
    [JsonIgnore]
    public string Description
    {
        get
        {
            try
            {
                return string.Format(CultureInfo.InvariantCulture, achievement.description, require);
            }
            catch (FormatException)
            {
                return achievement.description;
            }
        }
    }

    /// <summary>"current/require".</summary>
    [JsonIgnore]
    public string Progress => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, require);

    /// <summary>Completed and waiting for its reward.</summary>
    [JsonIgnore]
    public bool Claimable => completed && !claimed;
}
