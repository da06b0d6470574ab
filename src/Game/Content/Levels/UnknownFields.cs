using System.Reflection;
using System.Text.Json;

namespace Slapfall.Game.Content.Levels;

/// <summary>
/// Finds members of a content file that its record does not have (a misspelt "thicknes" would otherwise be
/// ignored without a word and its default used).
/// </summary>
internal static class UnknownFields
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The paths ("platforms[1].thicknes") of members <paramref name="type"/> lacks; empty when the text cannot be read.</summary>
    public static List<string> Find(string text, Type type)
    {
        var found = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            Walk(document.RootElement, type, string.Empty, found);
        }
        catch (JsonException)
        {
            // The reader reports unreadable text itself.
        }

        return found;
    }

    private static void Walk(JsonElement element, Type type, string path, List<string> found)
    {
        if (element.ValueKind == JsonValueKind.Array && ElementType(type) is { } item)
        {
            int i = 0;
            foreach (var child in element.EnumerateArray())
            {
                Walk(child, item, $"{path}[{i++}]", found);
            }

            return;
        }

        if (element.ValueKind != JsonValueKind.Object || !IsRecord(type))
        {
            return;
        }

        foreach (var member in element.EnumerateObject())
        {
            string field = path.Length == 0 ? member.Name : $"{path}.{member.Name}";
            var declared = type.GetField(member.Name, BindingFlags.Public | BindingFlags.Instance);
            if (declared is null)
            {
                found.Add(field);
            }
            else
            {
                Walk(member.Value, declared.FieldType, field, found);
            }
        }
    }

    private static Type? ElementType(Type type) => type.IsArray ? type.GetElementType() : null;

    private static bool IsRecord(Type type) => type.IsClass && type != typeof(string) && !type.IsArray;
}
