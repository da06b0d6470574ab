using Slapfall.Engine.Assets;
using Slapfall.Engine.Logging;
using Slapfall.Game.Content.Levels.Building;
using Slapfall.Game.Content.Levels.Format;

namespace Slapfall.Game.Content.Levels;

/// <summary>
/// The two level orders of content/Levels/levels.json, with every listed file read and checked. A file that is
/// missing or broken is logged as an error naming the file and the field and gets no template, but keeps its slot
/// in the order: the levels after it keep their numbers, and the level controller skips the slot at play time.
/// </summary>
public sealed class LevelCatalog
{
    private LevelCatalog(LevelOrder listA, LevelOrder listB, IReadOnlyList<string> errors)
    {
        ListA = listA.Sound;
        ListB = listB.Sound;
        AssetPathsA = listA.Slots;
        AssetPathsB = listB.Slots;
        Errors = errors;
    }

    /// <summary>The normal order, sound levels only.</summary>
    public IReadOnlyList<LevelAsset> ListA { get; }

    /// <summary>The fast-paced order, sound levels only.</summary>
    public IReadOnlyList<LevelAsset> ListB { get; }

    /// <summary>
    /// One asset path per entry of the normal order, broken ones included (they have no template; a blank entry
    /// is an empty path), for the configuration's level list.
    /// </summary>
    public IReadOnlyList<string> AssetPathsA { get; }

    /// <summary>One asset path per entry of the fast-paced order.</summary>
    public IReadOnlyList<string> AssetPathsB { get; }

    /// <summary>Whether any entry of either order can be played.</summary>
    public bool HasPlayableLevel => ListA.Count > 0 || ListB.Count > 0;

    /// <summary>Every problem found while loading (each also logged as an error).</summary>
    public IReadOnlyList<string> Errors { get; }

    /// <summary>An empty catalogue.</summary>
    public static LevelCatalog Empty { get; } = new(LevelOrder.None, LevelOrder.None, []);

    /// <summary>Reads levels.json and every level it lists.</summary>
    public static LevelCatalog Load(AssetStore assets, Logger log)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(log);
        var errors = new List<string>();
        var lists = ReadList(assets, errors);
        var read = new Dictionary<string, LevelAsset?>(StringComparer.Ordinal);
        var listA = Resolve(assets, lists?.listA, "listA", read, errors, log);
        var listB = Resolve(assets, lists?.listB, "listB", read, errors, log);
        WarnDuplicateNames(read.Values, log);
        foreach (var error in errors)
        {
            log.Error(error);
        }

        return new LevelCatalog(listA, listB, errors);
    }

    /// <summary>Registers each level's template factory in the asset store under "Levels/&lt;file&gt;".</summary>
    public void RegisterTemplates(AssetStore assets, LevelBuilder builder)
    {
        foreach (var level in ListA.Concat(ListB).Distinct())
        {
            assets.RegisterFactory(level.AssetPath, level.TemplateFactory(builder));
        }
    }

    private static LevelListDefinition? ReadList(AssetStore assets, List<string> errors)
    {
        string file = LevelReader.DisplayPath(LevelFormat.ListFile);
        string? text = assets.LoadText(LevelReader.AssetPath(LevelFormat.ListFile));
        if (text is null)
        {
            errors.Add($"{file}: the file is missing or cannot be read");
            return null;
        }

        if (!LevelReader.TryDeserialize<LevelListDefinition>(text, file, "the level lists", out var lists, out var error))
        {
            errors.Add(error);
            return null;
        }

        if (lists.listA is null)
        {
            errors.Add($"{file}: listA is missing");
        }

        if (lists.listB is null)
        {
            errors.Add($"{file}: listB is missing");
        }

        return lists;
    }

    private static LevelOrder Resolve(
        AssetStore assets, string?[]? names, string listName, Dictionary<string, LevelAsset?> read, List<string> errors, Logger log)
    {
        var sound = new List<LevelAsset>();
        var slots = new List<string>();
        for (int i = 0; names is not null && i < names.Length; i++)
        {
            string? name = names[i];
            if (string.IsNullOrWhiteSpace(name))
            {
                errors.Add($"{LevelReader.DisplayPath(LevelFormat.ListFile)}: {listName}[{i}] must name a level file");
                slots.Add(string.Empty);
                continue;
            }

            slots.Add(LevelReader.AssetPath(name));

            if (!read.TryGetValue(name, out var asset))
            {
                var outcome = LevelReader.Read(assets, name);
                errors.AddRange(outcome.Errors);
                foreach (var warning in outcome.Warnings)
                {
                    log.Warning(warning);
                }

                asset = outcome.Definition is null ? null : new LevelAsset(name, outcome.Definition);
                read[name] = asset;
            }

            if (asset is not null)
            {
                sound.Add(asset);
            }
        }

        return new LevelOrder(sound, slots);
    }

    /// <summary>Levels that share a name share their tutorial flag; worth a warning, not a refusal.</summary>
    private static void WarnDuplicateNames(IEnumerable<LevelAsset?> levels, Logger log)
    {
        foreach (var group in levels.OfType<LevelAsset>().GroupBy(l => l.Name, StringComparer.Ordinal).Where(g => g.Count() > 1))
        {
            log.Warning($"Levels {string.Join(", ", group.Select(l => l.DisplayPath))} share the name \"{group.Key}\".");
        }
    }

    /// <summary>One order as read: its sound levels, and one asset path per entry.</summary>
    private sealed record LevelOrder(IReadOnlyList<LevelAsset> Sound, IReadOnlyList<string> Slots)
    {
        public static LevelOrder None { get; } = new([], []);
    }
}
