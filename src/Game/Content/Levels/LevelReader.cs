using System.Text.Json;
using Slapfall.Engine.Assets;
using Slapfall.Engine.Serialization;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Content.Levels.Validation;

namespace Slapfall.Game.Content.Levels;

/// <summary>
/// The outcome of reading one level file: the definition when it is sound, else the problems; and warnings about
/// members the format does not know, which are ignored.
/// </summary>
public sealed record LevelReadResult(LevelDefinition? Definition, IReadOnlyList<string> Errors)
{
    public bool Succeeded => Definition is not null;

    public IReadOnlyList<string> Warnings { get; init; } = [];
}

/// <summary>Reads level files from content/Levels and checks them; never throws on bad input.</summary>
public static class LevelReader
{
    /// <summary>Reads and checks content/Levels/<paramref name="fileName"/> (".json" may be left out).</summary>
    public static LevelReadResult Read(AssetStore assets, string fileName)
    {
        string file = DisplayPath(fileName);
        string? text = assets.LoadText(AssetPath(fileName));
        return text is null
            ? new LevelReadResult(null, [$"{file}: the file is missing or cannot be read"])
            : Parse(text, file);
    }

    /// <summary>Parses and checks the text of a level file; <paramref name="file"/> names it in the messages.</summary>
    public static LevelReadResult Parse(string text, string file)
    {
        if (!TryDeserialize<LevelDefinition>(text, file, "a level", out var level, out var error))
        {
            return new LevelReadResult(null, [error]);
        }

        var errors = LevelValidator.Validate(level, file);
        var warnings = UnknownFields.Find(text, typeof(LevelDefinition))
            .Select(field => $"{file}: {field} is not a field of a level; it is ignored")
            .ToList();
        return new LevelReadResult(errors.Count == 0 ? level : null, errors) { Warnings = warnings };
    }

    /// <summary>Reads a record of a content file, turning every failure into one message naming the file and field.</summary>
    internal static bool TryDeserialize<T>(string text, string file, string what, out T value, out string error)
        where T : class
    {
        value = null!;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = $"{file}: the file is empty";
            return false;
        }

        try
        {
            var read = JsonSerializer.Deserialize<T>(text, JsonRecords.Options);
            if (read is null)
            {
                error = $"{file}: the file must hold {what} as one JSON object, found null";
                return false;
            }

            value = read;
            error = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            error = JsonErrorText.Describe(e, file, what);
            return false;
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = $"{file}: cannot be read: {e.Message}";
            return false;
        }
    }

    /// <summary>"content/Levels/level01.json" for "level01" or "level01.json".</summary>
    public static string DisplayPath(string fileName) => $"content/{LevelFormat.Folder}/{WithExtension(fileName)}";

    /// <summary>The asset path of a level file, for <see cref="AssetStore"/>.</summary>
    public static string AssetPath(string fileName) => $"{LevelFormat.Folder}/{WithoutExtension(fileName)}";

    private static string WithExtension(string fileName) =>
        fileName.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? fileName : fileName + ".json";

    private static string WithoutExtension(string fileName) =>
        fileName.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? fileName[..^".json".Length] : fileName;
}
