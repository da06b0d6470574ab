using Slapfall.Engine;
using Slapfall.Engine.Serialization;
using Slapfall.Game.Content.Levels.Validation;

namespace Slapfall.Game.Manager.Achievements;

/// <summary>
/// The mission catalogue (content/Missions.json). Checked when loaded: an entry of an unknown kind, with a target
/// that could be zero or with bounds the wrong way round is left out, with an error naming the file, the entry and
/// the field.
/// </summary>
[Serializable]
public sealed class AchievementData
{
    /// <summary>The asset path of the catalogue.</summary>
    public const string ASSET_NAME = "Missions";

    /// <summary>The mission kinds the game reports progress for.</summary>
    public static readonly IReadOnlyList<string> Kinds =
        ["daily-kill", "slap-times", "explode-times", "win-level", "get-coins", "get-ranks"];

    private static AchievementData? loaded;

    static AchievementData() => GameStatics.Register(() => loaded = null);

    public List<AchievementEntity> achievements = [];

    /// <summary>The shipped catalogue, loaded on first use and kept; empty (with an error) when missing or unreadable.</summary>
    public static AchievementData Catalogue => loaded ??= Load();

    private static AchievementData Load()
    {
        var engine = EngineContext.Current;
        string file = engine.Assets.ResolveFile(ASSET_NAME, ".json") ?? ASSET_NAME;
        string? text = engine.Assets.LoadText(ASSET_NAME);
        if (text == null)
        {
            engine.Log.Error($"The mission catalogue '{ASSET_NAME}' is missing; there are no daily missions.");
            return new AchievementData();
        }

        var (catalogue, errors) = Read(text, file);
        foreach (var error in errors)
        {
            engine.Log.Error(error);
        }

        return catalogue;
    }

    /// <summary>The valid entries of the catalogue text, and one line per problem ("file: field problem").</summary>
    public static (AchievementData Catalogue, IReadOnlyList<string> Errors) Read(string text, string file)
    {
        if (!JsonRecords.TryFromJson<AchievementData>(text, out var data, out var error) || data == null)
        {
            return (new AchievementData(), [$"{file}: cannot be read ({error ?? "empty"}); there are no daily missions."]);
        }

        var check = new FieldChecker(file);
        var valid = new List<AchievementEntity>();
        var entries = data.achievements ?? [];
        for (int i = 0; i < entries.Count; i++)
        {
            if (Check(entries[i], $"achievements[{i}]", check))
            {
                valid.Add(entries[i]);
            }
        }

        return (new AchievementData { achievements = valid }, check.Errors);
    }

    private static bool Check(AchievementEntity? entry, string at, FieldChecker check)
    {
        if (!check.Present(entry, at))
        {
            return false;
        }

        string where = $"{at} ('{entry!.id}')";
        bool ok = check.Text(entry.id, $"{at}.id") && check.Text(entry.name, $"{where}.name") && check.Text(entry.description, $"{where}.description");
        if (ok && !Kinds.Contains(entry.id))
        {
            check.Error($"{where}.id", $"is not a mission kind (one of {string.Join(", ", Kinds)})");
            ok = false;
        }

        if (entry.minRequire < 1)
        {
            check.Error($"{where}.minRequire", $"= {entry.minRequire} gives a zero target; it must be at least 1");
            ok = false;
        }

        if (entry.multipleRequire < 1)
        {
            check.Error($"{where}.multipleRequire", $"= {entry.multipleRequire} gives a zero target; it must be at least 1");
            ok = false;
        }

        if (entry.maxRequire < entry.minRequire)
        {
            check.Error($"{where}.maxRequire", $"= {entry.maxRequire} is below minRequire = {entry.minRequire}");
            ok = false;
        }
        else if ((long)Math.Max(entry.maxRequire - 1, entry.minRequire) * entry.multipleRequire > int.MaxValue)
        {
            check.Error($"{where}.multipleRequire", "makes a target beyond the largest count");
            ok = false;
        }

        return ok;
    }
}
